/*
 * Builds a scene with a destructible floor, a block that has been told to shake without end, an
 * idle door and a standing player, then checks that 300 frames of it allocate no managed bytes.
 * The shake starts first and sixty frames run before the counter is read, which keeps start-up
 * costs out of the measured span.
 */
using System.Numerics;
using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Tests.Support;
using Cumbre.Game.World.Hazards;

namespace Cumbre.Game.Tests.World;

/// <summary>The floor, the block and the door cost nothing frame after frame while they wait or shake.</summary>
public class WorldAllocationTests
{
    [Fact]
    public void A_hanging_block_shaking_an_idle_door_and_a_floor_allocate_nothing_per_frame()
    {
        BloqueCae? bloque = null;
        var session = GameWorld.Start(scene =>
        {
            WorldPrefabs.SueloDestruible(scene, new Vector3(-6f, -3f, 0f), 4);
            bloque = WorldPrefabs.BloqueCae(scene, new Vector3(5f, 5f, 0f), tipoCaida: 1, temblar: true);
            WorldPrefabs.Puerta(scene, new Vector3(-3f, 0f, 0f));
            Stand.Player(scene, new Vector3(10f, 0f, 0f));
        }, setup: runtime => GameArt.Register(runtime.Assets));
        bloque!.IniciarTemblarInfinito();
        session.RunFrames(60);

        // The counter covers the calling thread only, the one that runs the frames here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        session.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
