/*
 * Opens the game-over screen at several phone sizes and follows the orbiting particles for a full
 * turn. The rectangles of the texts and buttons are taken once, before the loop, while each
 * particle's radius and position are converted to screen pixels every frame. Crosses then tests
 * that circle against each rectangle.
 */
using System.Drawing;
using System.Numerics;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.GameOver;

/// <summary>The game-over screen on phones from 4:3 to 21:9: the orbiting ring never crosses a text or a button.</summary>
public sealed class GameOverLayoutTests
{
    private static readonly string[] Texts = ["Titulo", "Texto", "Texto2", "BotonReviveCorazon", "BotonRevivePubli", "BotonNoRevivir"];

    [Theory]
    [InlineData(1536, 2048)] // 4:3
    [InlineData(1080, 1920)] // 16:9
    [InlineData(1080, 2160)] // "2.00", the widened camera
    [InlineData(1080, 2340)] // "2.17", the widened camera
    [InlineData(1080, 2400)] // 20:9, the default camera
    [InlineData(1080, 2520)] // 21:9
    public void The_ring_orbits_clear_of_every_text_and_button(int width, int height)
    {
        var g = GameOverScreen.Open(width: width, height: height).Ready();
        var camera = g.Runtime.Render.MainCamera!;
        var particles = new List<CircularMovement>();
        g.Runtime.FindAll(particles);
        // Without this, an empty list would let the loops below pass without checking anything.
        Assert.NotEmpty(particles);
        var rects = new List<(string Name, RectangleF Rect)>();
        foreach (string name in Texts)
        {
            Assert.True(g.Runtime.Ui.TryGetScreenRect(g.Runtime.Find(name)!, out var r), name);
            rects.Add((name, new RectangleF(r.X, r.Y, r.Width, r.Height)));
        }

        // a whole turn at 65 degrees a second
        for (int frame = 0; frame < 360; frame++)
        {
            g.Session.RunFrame();
            foreach (var p in particles)
            {
                var sprite = p.Object.Get<SpriteRenderer>()!.Sprite!;
                // Half the sprite's world width times the pixels per world unit. For example, a
                // width of 1 with a 1920-pixel viewport and an orthographic size of 5 gives 0.5 *
                // 1920 / 10 = 96 pixels.
                float radius = sprite.WorldWidth / 2f * camera.ViewportPixels.Height / (2f * camera.OrthographicSize);
                var at = camera.WorldToScreen(p.Object.Position);
                foreach (var (name, rect) in rects)
                {
                    Assert.False(Crosses(at, radius, rect), $"{p.Object.Name} at {at} crosses {name} {rect} on {width}x{height}");
                }
            }
        }
    }

    private static bool Crosses(Vector2 centre, float radius, RectangleF rect)
    {
        // The gap to the nearest edge, or 0 when the centre lies between the edges: for 100 to
        // 200, a centre at 230 gives 30. Merely touching does not count as crossing.
        float dx = Math.Max(rect.Left - centre.X, Math.Max(0f, centre.X - rect.Right));
        float dy = Math.Max(rect.Top - centre.Y, Math.Max(0f, centre.Y - rect.Bottom));
        return dx * dx + dy * dy < radius * radius;
    }
}
