/*
 * Loads Level6 and compares a text snapshot of each of its four kinds of spike trap before and
 * after 2.2 seconds, so a trap that is missing or stands still fails the test.
 */
using Cumbre.Game.Scenes.Levels;
using Cumbre.Game.Tests.Support;
using Cumbre.Game.World.Hazards;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.World;

/// <summary>The spike traps in a real level scene.</summary>
public class SpikeLevelTests
{
    [Fact]
    public void The_spike_level_holds_one_trap_of_each_kind_and_every_one_runs_its_cycle()
    {
        var session = GameWorld.Start(LevelScene.For(Level6.Definition), "Level6");
        var rt = session.Runtime;
        session.RunFrame();
        // A kind that is absent from the level gives null here, and the test stops before any
        // comparison.
        var traps = new SceneObject[]
        {
            rt.FindOne<PinchosMovibles>()!.Object,
            rt.FindOne<PinchosBloqueGrande>()!.Object,
            rt.FindOne<PinchosMoviblesCoord>()!.Object,
            rt.FindOne<PinchosMoviblesUnoAUno>()!.Object,
        };
        var before = new List<string>();
        foreach (var trap in traps)
        {
            before.Add(Describe(trap));
        }

        // past the spike's start wait and first pause, and a period of every other kind
        session.RunSeconds(2.2);

        for (int i = 0; i < traps.Length; i++)
        {
            Assert.NotEqual(before[i], Describe(traps[i]));
        }
    }

    /// <summary>
    /// Includes the position and active state of each direct child as well as the trap's own
    /// position, since a trap may move or switch its spikes while its root stays in place.
    /// </summary>
    private static string Describe(SceneObject trap)
    {
        var text = trap.Position.ToString();
        for (int i = 0; i < trap.ChildCount; i++)
        {
            text += trap.GetChild(i).Position.ToString() + trap.GetChild(i).ActiveSelf;
        }
        return text;
    }
}
