/*
 * Replays the stored taps of the key level in a headless session and checks that the climb opens
 * the door and still reaches the goal. Whether the door opened is noted during the climb, because
 * the door is gone by its end.
 */
using Cumbre.Game.Scenes.Levels;
using Cumbre.Game.World.Mechanisms;
using Cumbre.Headless;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.World;

/// <summary>The door of the key level, on its stored climb.</summary>
public class DoorLevelTests
{
    [Fact]
    public void The_stored_climb_takes_the_key_and_opens_the_door_on_the_way_to_the_goal()
    {
        var level = Level3.Definition;
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage() });
        session.Boot(level.Name);
        var rt = session.Runtime;
        session.RunFrame();
        var puerta = rt.FindOne<PuertaController>()!;
        bool opened = false;
        int next = 0;

        // The climb ends on a scene change, on the logged level change or after 90 s, and the
        // first assert below fails if the log line is missing.
        while (rt.Scenes.ActiveName == level.Name && session.Seconds < 90 && !rt.Log.Contains("CAMBIAR NIVEL"))
        {
            while (next < level.Solution.Length && level.Solution[next] <= session.Seconds + 1e-9)
            {
                session.Tap();
                next++;
            }
            session.RunFrame();
            // IsAlive is tested first because an opened door removes itself, and |= keeps the
            // result after that.
            opened |= puerta.IsAlive && puerta.DevuelveAnimacionPuertaIniciada();
        }

        Assert.True(rt.Log.Contains("CAMBIAR NIVEL"), "the goal was not reached");
        Assert.True(opened, "the climb went round the door");
        Assert.False(puerta.IsAlive, "the opened door removes itself");
    }
}
