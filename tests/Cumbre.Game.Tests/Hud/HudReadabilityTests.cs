using System.Drawing;
using Cumbre.Game.Core.Hud;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Hud;

/// <summary>The HUD as a phone shows it: hearts large enough to read, nothing in the top row overlapping, the pause dim over the whole screen.</summary>
public sealed class HudReadabilityTests
{
    /// <summary>How much of the lives picture's height one heart fills (the files' hearts with their outline).</summary>
    private const float HeartShareOfHeight = 0.84f;

    [Theory]
    [InlineData(360, 780, 3f)] // a narrow 19.5:9 phone
    [InlineData(412, 915, 2.625f)]
    [InlineData(768, 1024, 2f)] // 4:3
    [InlineData(360, 840, 3f)] // 21:9
    public void Hearts_stand_at_least_20_css_pixels_clear_of_the_row_and_the_dim_covers_the_screen(int cssWidth, int cssHeight, float ratio)
    {
        int width = (int)(cssWidth * ratio), height = (int)(cssHeight * ratio);
        var session = new HeadlessSession(new HeadlessOptions { Install = CumbreGame.Install, ScreenWidth = width, ScreenHeight = height });
        session.Boot("Level2");
        session.RunSeconds(1);
        var ui = session.Runtime.Ui;

        foreach (bool lifeRing in new[] { false, true })
        {
            session.Runtime.FindOne<HudVidaController>()!.EquiparAnilloVida(lifeRing);
            session.RunFrame();
            var lives = Rect(session, "Vidas");
            Assert.True(lives.Height / ratio * HeartShareOfHeight >= 20f, $"hearts {lives.Height / ratio * HeartShareOfHeight:0.#} CSS px tall");
            Assert.True(lives.Left >= 0 && lives.Right <= width, $"lives picture {lives} leaves the screen");
            foreach (var other in new[] { "NumeroLlaves", "Anillo", "NumeroCorazonesAzules", "Botones" })
            {
                Assert.False(lives.IntersectsWith(Rect(session, other)), $"lives picture {lives} overlaps {other} (ring {lifeRing})");
            }
        }

        Assert.True(ui.TryGetScreenRect(session.Runtime.Find("ImagenFondoPausa")!, out var dim));
        Assert.True(dim.X <= 0 && dim.Y <= 0 && dim.X + dim.Width >= width && dim.Y + dim.Height >= height, $"the dim {dim} leaves part of {width}x{height} bare");
    }

    private static RectangleF Rect(HeadlessSession session, string name)
    {
        Assert.True(session.Runtime.Ui.TryGetScreenRect(session.Runtime.Find(name)!, out var r), name);
        return new RectangleF(r.X, r.Y, r.Width, r.Height);
    }
}
