/*
 * Replays Level7's stored taps and checks what happens on the way as well as the finish. Each
 * frame sends the due taps, advances the session, then samples the banner, the player's grip and
 * the lift's height. The loop ends when the level change is logged or at 60 seconds, and the
 * samples are asserted afterwards.
 */
using Cumbre.Game.Core.Player;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Game.World.Mechanisms;
using Cumbre.Game.World.Tutorials;
using Cumbre.Headless;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Levels;

public class Level7Tests
{
    [Fact]
    public void The_stored_climb_meets_a_rock_first_and_rides_the_lift_to_its_far_end()
    {
        var level = Level7.Definition;
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage() });
        session.Boot(level.Name);
        var rt = session.Runtime;
        session.RunFrame();
        var lift = rt.FindOne<ElevadorController>()!;
        var banner = rt.FindOne<BannerTutorialAgarre>()!;
        float restY = lift.Object.Position.Y;
        // Negative infinity makes the height check fail if the climber never boards the lift.
        float highestAboard = float.NegativeInfinity;
        bool bannerBeforeAnyWallJump = false;
        int next = 0;

        while (session.Seconds < 60 && !rt.Log.Contains("CAMBIAR NIVEL"))
        {
            while (next < level.Solution.Length && level.Solution[next] <= session.Seconds + 1e-9)
            {
                session.Tap();
                next++;
            }
            session.RunFrame();
            var player = rt.FindOne<PlayerController>()!;
            // next == 0 means no tap has been sent, so the grip cannot come from a wall jump. One
            // matching frame is enough to set the flag for good.
            bannerBeforeAnyWallJump |= next == 0 && banner.DevuelveMostrandoTutorial() && player.DevuelveAgarrandoElevador();
            // The climber counts as aboard while parented to the lift, so heights the lift reaches
            // without it are ignored.
            if (player.Object.Parent == lift.Object)
            {
                highestAboard = Math.Max(highestAboard, lift.Object.Position.Y);
            }
        }

        Assert.True(rt.Log.Contains("CAMBIAR NIVEL"), "the goal was not reached");
        Assert.True(bannerBeforeAnyWallJump, "the first wall contact is a rock and starts the grip banner");
        Assert.True(highestAboard >= restY + 2f - 1e-3, $"the climber rode the lift only to {highestAboard - restY:0.00} above its rest");
    }
}
