using System.Numerics;
using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Tests.Support;
using Cumbre.Game.World.Mechanisms;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.World;

/// <summary>The lifts cost nothing frame after frame while they carry the climber.</summary>
public class LiftAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lift_carrying_the_climber_allocates_nothing_per_frame(bool freight)
    {
        MontacargasController? montacargas = null;
        SceneObject? lift = null;
        // long trips, so the lift is still on its way when the count is taken
        var session = GameWorld.Start(scene =>
        {
            if (freight)
            {
                montacargas = LiftPrefabs.MontaCargas(scene, Vector3.Zero, new Vector2(0f, 100f), new Vector3(-5f, 1f, 0f), entrada: 1);
                lift = montacargas.Object;
                Stand.Player(scene, new Vector3(0f, 0.4f, 0f));
            }
            else
            {
                lift = LiftPrefabs.Elevador(scene, Vector3.Zero, new Vector2(0f, 100f), height: 2f, tiempoElevador: 1f, velocidad: 0.05f).Object;
                Stand.Toucher(scene, "Player", new Vector3(-0.76f, 0f, 0f));
            }
        }, setup: runtime => GameArt.Register(runtime.Assets));
        session.RunFrame();
        montacargas?.ActivarMontacargas();
        // past the shake and the dust
        session.RunFrames(300);

        long before = GC.GetAllocatedBytesForCurrentThread();
        session.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.InRange(lift!.Position.Y, 1f, 99f);
        Assert.Same(lift, session.Runtime.FindWithTag("Player")!.Parent);
    }
}
