/*
 * Replays the tap times stored with the level definition against a headless session and watches
 * what the climber meets on the way. Each pass of the loop sends the taps that are due, runs one
 * frame, then latches three facts with |=, because each may hold for only some frames. The facts
 * are asserted after the loop, which also stops at 90 seconds so a failed climb cannot hang.
 */
using Cumbre.Game.Core.Player;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Game.World.Mechanisms;
using Cumbre.Headless;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.World;

/// <summary>The rock and lift level on its stored climb.</summary>
public class LiftLevelTests
{
    [Fact]
    public void The_stored_climb_grips_the_rock_first_then_rides_the_lift_to_its_far_end_on_the_way_to_the_goal()
    {
        var level = Level7.Definition;
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage() });
        session.Boot(level.Name);
        var rt = session.Runtime;
        session.RunFrame();
        var lift = rt.FindOne<ElevadorController>()!;
        float rest = lift.Object.Position.Y;
        bool banner = false, boarded = false, rose = false;
        int next = 0;

        while (rt.Scenes.ActiveName == level.Name && session.Seconds < 90 && !rt.Log.Contains("CAMBIAR NIVEL"))
        {
            // A tap is due once the session clock reaches its time; the 1e-9 keeps rounding in the
            // clock from delaying it a frame, which could spoil the climb.
            while (next < level.Solution.Length && level.Solution[next] <= session.Seconds + 1e-9)
            {
                session.Tap();
                next++;
            }
            session.RunFrame();
            var player = rt.FindOne<PlayerController>()!;
            // Counting the banner only while the lift is not yet activated is what proves the rock
            // was gripped first.
            banner |= rt.Find("CanvasBannerTutorialAgarre") is { } b && b.GetChild(0).ActiveSelf && !lift.DevuelveElevadorActivado();
            // aboard, the climber a child of the platform, and the two-second hold started
            boarded |= lift.DevuelveElevadorActivado() && player.Object.Parent == lift.Object && player.DevuelvePrimerContactoPared();
            // ridden: carried the whole two units up with the climber aboard
            rose |= player.Object.Parent == lift.Object && lift.Object.Position.Y >= rest + 2f - 1e-3f;
        }

        Assert.True(rt.Log.Contains("CAMBIAR NIVEL"), "the goal was not reached");
        Assert.True(banner, "the first rock contact showed no grip banner");
        Assert.True(boarded, "the climb went past the lift");
        Assert.True(rose, "the climber jumped off before the lift reached its far end");
    }
}
