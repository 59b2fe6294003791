using Cumbre.Game.Scenes.Levels;
using Cumbre.Game.World.Hazards;
using Cumbre.Game.World.Mechanisms;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.World;

/// <summary>The door, the ice block and the crumbling bridge in the key level, on its stored climb.</summary>
public class DoorLevelTests
{
    [Fact]
    public void The_stored_climb_opens_the_door_on_the_way_to_the_goal_and_the_block_lands_on_the_bridge()
    {
        var level = Level3.Definition;
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage() });
        session.Boot(level.Name);
        var rt = session.Runtime;
        session.RunFrame();
        var puerta = rt.FindOne<PuertaController>()!;
        var bloque = rt.FindOne<BloqueCae>()!;
        var puente = rt.FindOne<SueloDestruible>()!;
        bool opened = false;
        int next = 0;

        while (rt.Scenes.ActiveName == level.Name && session.Seconds < 30 && !rt.Log.Contains("CAMBIAR NIVEL"))
        {
            while (next < level.Solution.Length && level.Solution[next] <= session.Seconds + 1e-9)
            {
                session.Tap();
                next++;
            }
            session.RunFrame();
            opened |= puerta.IsAlive && puerta.DevuelveAnimacionPuertaIniciada();
        }

        Assert.True(rt.Log.Contains("CAMBIAR NIVEL"), "the goal was not reached");
        Assert.True(opened, "the climb went round the door");
        Assert.True(bloque.DevuelveCaer());
        Assert.False(bloque.Object.Get<RigidBody>() is { IsAlive: true }, "the block never landed");
        float bridgeTop = puente.Object.Position.Y + 0.5f;
        Assert.InRange(bloque.Object.Position.Y, bridgeTop + 0.45f, bridgeTop + 0.55f);
    }
}
