using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Headless;
using Cumbre.Platform.Hosting;
using Cumbre.Web.Hosting;

namespace Cumbre.Web.Tests.Unit;

/// <summary>
/// A level's stored solution tapped on the wall clock into a game paced the way the browser host paces it, on a
/// 60 Hz display that misses some vsyncs (a busy main thread) or stalls once: the frames the display misses must still be run.
/// </summary>
/// <remarks>
/// The characters' encounters wait for less than a frame at each typing and zoom step, so each step takes one game
/// frame: a game run on fewer frames than the wall clock holds types and zooms slower, and the taps timed for the
/// headless run come while a line is still typing (a tap then is used up and lost) or before the climber holds the wall.
/// Level 2 has no encounter and stood it before; Levels 1 and 3 did not.
/// </remarks>
public sealed class PacedSolutionTests
{
    private const double DisplayHz = 60;
    private const double LimitSeconds = 120;

    /// <summary>Where the stall of the stalled cases begins: during the climber's entry run, before any tap.</summary>
    private const int StallFrom = 120;

    [Theory]
    [InlineData("Level1", 4, 0)]
    [InlineData("Level1", 10, 0)]
    [InlineData("Level2", 4, 0)]
    [InlineData("Level3", 4, 0)]
    [InlineData("Level3", 10, 0)]
    // one stall of 0.35 s, as the first frames of a loaded page can be: the game's clock must not fall behind by it
    [InlineData("Level1", 0, 21)]
    [InlineData("Level2", 0, 21)]
    public void A_stored_solution_on_the_wall_clock_reaches_the_goal_on_a_display_that_misses_vsyncs(string scene, int missEvery,
        int stallVsyncs)
    {
        double[] taps = Levels.All.Single(level => level.Name == scene).Solution;
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage(), Seed = 1 });
        session.Boot(scene);
        var runtime = session.Runtime;
        var pacer = new FramePacer();
        const double origin = 5.0; // the page's clock when the first frame comes: the run's time 0
        int next = 0;
        var fingers = new List<int>();
        string outcome = "not at the goal in time";
        for (int vsync = 0; vsync / DisplayHz < LimitSeconds; vsync++)
        {
            if ((missEvery > 0 && vsync % missEvery == missEvery - 1) || (vsync > StallFrom && vsync <= StallFrom + stallVsyncs))
            {
                continue;
            }
            double now = origin + vsync / DisplayHz;
            // a tap made since the last display frame is in the page's input before this one
            while (next < taps.Length && origin + taps[next] < now)
            {
                fingers.Add(session.Press());
                next++;
            }
            int due = pacer.FramesDue(now, runtime.App.TargetFrameRate, out double delta);
            for (int i = 0; i < due; i++)
            {
                session.Clock.Advance(delta);
                runtime.Frame(delta);
                fingers.ForEach(session.Release);
                fingers.Clear();
            }
            if (runtime.FindOne<CheckLevelComplete>() is { nivelCompletado: true })
            {
                outcome = "at the goal";
                break;
            }
            if (runtime.FindOne<PlayerController>() is not { } player || player.DevuelveDie())
            {
                outcome = $"died at {now - origin:F2} s with {next} taps sent";
                break;
            }
        }
        Assert.Equal("at the goal", outcome);
    }
}
