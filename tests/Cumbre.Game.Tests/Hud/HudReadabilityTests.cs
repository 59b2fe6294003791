/*
 * Measures the HUD of a real level on several phone shapes and fails if something is too small to
 * read, leaves the screen or overlaps. Sizes are judged in CSS pixels, that is device pixels
 * divided by the screen's pixel ratio, while positions are compared in device pixels. Rect
 * supplies the screen rectangle of a named object for these checks.
 */
using System.Drawing;
using Cumbre.Game.Core.Hud;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Hud;

/// <summary>The HUD as a phone shows it: hearts, icons and counts large enough to read, nothing in the top row overlapping, the pause dim over the whole screen.</summary>
public sealed class HudReadabilityTests
{
    /// <summary>How much of the lives picture's height one heart fills (the files' hearts with their outline).</summary>
    private const float HeartShareOfHeight = 0.84f;

    /// <summary>Everything the top row shows during play, each on its own backing.</summary>
    private static readonly string[] RowItems =
        ["Vidas", "PlacaPalabraVida", "PlacaLlaves", "PlacaCorazones", "Anillo", "PlacaPalabraAnillo", "BotonPausa"];

    [Theory]
    [InlineData(360, 780, 3f)] // a narrow 19.5:9 phone
    [InlineData(412, 915, 2.625f)]
    [InlineData(768, 1024, 2f)] // 4:3
    [InlineData(360, 840, 3f)] // 21:9
    public void Hearts_icons_and_counts_stand_at_least_20_css_pixels_clear_of_each_other_and_the_dim_covers_the_screen(int cssWidth, int cssHeight, float ratio)
    {
        // The session takes device pixels, and the cast drops fractions: 412 × 2.625 = 1081.5
        // becomes 1081.
        int width = (int)(cssWidth * ratio), height = (int)(cssHeight * ratio);
        var session = new HeadlessSession(new HeadlessOptions { Install = CumbreGame.Install, ScreenWidth = width, ScreenHeight = height });
        session.Boot("Level2");
        session.RunSeconds(1);
        var ui = session.Runtime.Ui;

        var hud = session.Runtime.Find("Hud")!.Get<Canvas>()!;
        // The canvas scale gives device pixels per canvas unit; dividing by the ratio turns a font
        // size in units into CSS pixels.
        float cssPerUnit = hud.ScaleFactor(width, height) / ratio;
        // The life ring changes the width of the lives picture, so the whole row is checked in
        // both states. The ring stays on for the checks after the loop.
        foreach (bool lifeRing in new[] { false, true })
        {
            session.Runtime.FindOne<HudVidaController>()!.EquiparAnilloVida(lifeRing);
            session.RunFrame();
            var lives = Rect(session, "Vidas");
            // With hearts filling 0.84 of the picture, it must be at least 20 / 0.84, or about
            // 23.8, CSS pixels tall.
            Assert.True(lives.Height / ratio * HeartShareOfHeight >= 20f, $"hearts {lives.Height / ratio * HeartShareOfHeight:0.#} CSS px tall");
            for (int i = 0; i < RowItems.Length; i++)
            {
                var a = Rect(session, RowItems[i]);
                Assert.True(a.Left >= 0 && a.Right <= width && a.Top >= 0 && a.Bottom <= height, $"{RowItems[i]} {a} leaves the screen");
                // Starts after i, so each pair is compared once and no item is compared with
                // itself. Items that only touch at an edge do not count as overlapping.
                for (int j = i + 1; j < RowItems.Length; j++)
                {
                    Assert.False(a.IntersectsWith(Rect(session, RowItems[j])), $"{RowItems[i]} {a} overlaps {RowItems[j]} (ring {lifeRing})");
                }
            }
        }

        foreach (string icon in new[] { "IconoLlaves", "IconoCorazones", "ImagenAnillo", "IconoPausa" })
        {
            Assert.True(Rect(session, icon).Height / ratio >= 20f, $"{icon} is {Rect(session, icon).Height / ratio:0.#} CSS px tall");
        }
        foreach (string count in new[] { "NumeroLlaves", "NumeroCorazonesAzules" })
        {
            float px = session.Runtime.Find(count)!.Get<Cumbre.Platform.Text>()!.FontSize * cssPerUnit;
            Assert.True(px >= 20f, $"{count} is set in {px:0.#} CSS px");
        }
        Assert.True(ui.TryGetScreenRect(session.Runtime.Find("ImagenFondoPausa")!, out var dim));
        Assert.True(dim.X <= 0 && dim.Y <= 0 && dim.X + dim.Width >= width && dim.Y + dim.Height >= height, $"the dim {dim} leaves part of {width}x{height} bare");
    }

    private static RectangleF Rect(HeadlessSession session, string name)
    {
        // An object without a screen rectangle fails here under its own name, before an empty
        // rectangle could pass the overlap check.
        Assert.True(session.Runtime.Ui.TryGetScreenRect(session.Runtime.Find(name)!, out var r), name);
        return new RectangleF(r.X, r.Y, r.Width, r.Height);
    }
}
