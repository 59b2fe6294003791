/*
 * Checks the bobbing title's motion by counting simulation steps, and its scale for several screen
 * sizes, with the title alone in a small world at (1, 2).
 */
using System.Numerics;
using Cumbre.Game.Screens.Title;
using Cumbre.Game.Tests.Support;
using Cumbre.Headless;

namespace Cumbre.Game.Tests.Screens;

/// <summary>The entry map's bobbing title, on its own object.</summary>
public class EntryMapTitleTests
{
    private static HeadlessSession Start(int width = 1080, int height = 1920) =>
        GameWorld.Start(scene => scene.Object("Titulo", position: new Vector3(1f, 2f, 0f)).Add<TituloVeskarMapInicial>(),
            width: width, height: height);


    [Fact]
    public void The_title_goes_down_to_its_lower_bound_in_40_steps_then_up_to_the_upper_in_80()
    {
        var s = Start();
        var title = s.Runtime.FindOne<TituloVeskarMapInicial>()!.Object;
        long first = s.Runtime.Time.StepCount;
        var lows = new List<long>();
        var highs = new List<long>();
        // The first turn is due at step 40 and the second at 40 + 80 = 120, so 130 steps cover
        // both.
        while (s.Runtime.Time.StepCount < first + 130)
        {
            s.RunFrame();
            float y = title.Position.Y;
            // Exact equality on purpose: the title must land on the bound itself, not just near or
            // past it.
            if (y == 2f - 0.3f)
            {
                lows.Add(s.Runtime.Time.StepCount - first);
            }
            if (y == 2f + 0.3f)
            {
                highs.Add(s.Runtime.Time.StepCount - first);
            }
        }
        Assert.True(lows.Count > 0 && highs.Count > 0);
        // a frame may hold more than one step, so a bound is seen at the first frame after it is reached
        Assert.InRange(lows[0], 40, 41);
        Assert.InRange(highs[0], 120, 121);
        Assert.Equal(1f, title.Position.X);
    }

    [Theory]
    [InlineData(1536, 2048, 0.8f)]
    [InlineData(1080, 1920, 0.7f)]
    [InlineData(1125, 2436, 0.8f)]
    [InlineData(1000, 1500, 1f)]
    public void The_title_is_fitted_to_the_screen_ratio(int width, int height, float scale)
    {
        var s = Start(width, height);
        var title = s.Runtime.FindOne<TituloVeskarMapInicial>()!.Object;
        // The scale does not simply follow the ratio: 0.75 gives 0.8, 0.5625 gives 0.7, 0.46 gives
        // 0.8 again and 0.67 gives 1.
        Assert.Equal(new Vector3(scale, scale, 1f), title.LocalScale);
    }
}
