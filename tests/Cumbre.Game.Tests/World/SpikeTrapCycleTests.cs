/*
 * Builds one spike trap per scene and reads the positions of its children over time to check
 * order, timing and reach. The block test samples once per period, late enough for the movement to
 * be over. The row tests share RowScene, which sets the direction and the delay of the lowering
 * wave behind the raising one. That delay, compared with the length of a full round, decides
 * whether the children stay within their range or keep climbing.
 */
using System.Numerics;
using Cumbre.Game.Tests.Support;
using Cumbre.Game.World.Hazards;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.World;

/// <summary>The moving cycles of the spike traps, seen through the positions of their spikes.</summary>
public class SpikeTrapCycleTests
{
    /// <summary>
    /// Indexed by child: 0 points down, 1 right, 2 up and 3 left. BlockOut is the same direction
    /// 1.5 units further out.
    /// </summary>
    private static readonly Vector3[] BlockRest = { new(0, -0.5f, 0), new(0.5f, 0, 0), new(0, 0.5f, 0), new(-0.5f, 0, 0) };
    private static readonly Vector3[] BlockOut = { new(0, -2f, 0), new(2f, 0, 0), new(0, 2f, 0), new(-2f, 0, 0) };

    /// <summary>
    /// Each order starts with child 1. Direction 0 counts upwards and wraps from 3 to 0, direction
    /// 1 counts downwards and wraps from 0 to 3, and 5 stays on child 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3, 0, 1 })]
    [InlineData(1, new[] { 1, 0, 3, 2, 1 })]
    [InlineData(5, new[] { 1, 1, 1, 1, 1 })]
    public void Four_spike_block_pops_one_child_out_per_period_in_its_order(int direccion, int[] order)
    {
        PinchosBloqueGrande? trap = null;
        var session = GameWorld.Start(scene =>
        {
            var block = scene.Object("PinchosBloque");
            trap = block.Add<PinchosBloqueGrande>();
            trap.direccion = direccion;
            for (int i = 0; i < 4; i++)
            {
                scene.Object("Pincho" + i, block, "Pincho", BlockRest[i], active: false);
            }
        });
        var block = trap!.Object;

        for (int period = 0; period < order.Length; period++)
        {
            // late in each 0.5 s period: the new child has long finished its six steps out
            Run.To(session, 0.45 + 0.5 * period);
            int active = order[period];
            for (int i = 0; i < 4; i++)
            {
                var child = block.GetChild(i);
                Assert.Equal(i == active, child.ActiveSelf);
                // Children that are not out must be back at rest, so one that had popped out and
                // stayed there while hidden would fail.
                Assert.Equal(i == active ? BlockOut[i] : BlockRest[i], child.Position);
            }
        }
    }

    [Theory]
    [InlineData(1, new[] { 0, 1, 2 })]
    [InlineData(-1, new[] { 2, 1, 0 })]
    public void Row_raises_its_children_one_by_one_in_its_direction(int direccion, int[] order)
    {
        // The lag of 2 s keeps the lowering wave out of the one second observed here.
        var row = RowScene(3, direccion, lagSeconds: 2f, out var session);
        // Zero means not moved yet, so only the first frame above the rest height is stored.
        var firstMove = new double[3];
        while (session.Seconds < 1.0)
        {
            session.RunFrame();
            for (int i = 0; i < 3; i++)
            {
                if (firstMove[i] == 0 && row.GetChild(i).Position.Y > 0f)
                {
                    firstMove[i] = session.Seconds;
                }
            }
        }

        // the start wait of 0.5 s, then a child every 0.08 s of game time (4 or 5 frames at 60 a second)
        Assert.InRange(firstMove[order[0]], 0.5, 0.56);
        // 0.08 s is 4.8 frames, so the gap comes out as 4 frames (0.067 s) or 5 frames (0.083 s).
        Assert.InRange(firstMove[order[1]] - firstMove[order[0]], 0.066, 0.084);
        Assert.InRange(firstMove[order[2]] - firstMove[order[1]], 0.066, 0.084);
    }

    [Fact]
    public void Row_longer_than_the_lag_of_its_lowering_wave_stays_between_rest_and_raised()
    {
        // six children, the lowering wave three periods behind: each child is lowered before it is raised again
        var row = RowScene(6, direccion: 1, lagSeconds: 0.24f, out var session);
        var raisedOnce = new bool[6];
        while (session.Seconds < 5.0)
        {
            session.RunFrame();
            for (int i = 0; i < 6; i++)
            {
                var p = row.GetChild(i).Position;
                Assert.InRange(p.Y, -0.00001f, 0.50001f);
                // Fully raised means both half a unit up and moved in depth from 1 to -1.
                if (p.Y == 0.5f && p.Z == -1f)
                {
                    raisedOnce[i] = true;
                }
            }
        }

        Assert.All(raisedOnce, Assert.True);
    }

    [Fact]
    public void Raises_are_relative_so_a_row_shorter_than_the_lag_climbs_out_of_its_sockets()
    {
        var row = RowScene(3, direccion: 1, lagSeconds: 2f, out var session);

        // just before the lowering wave begins (0.5 s + 2 s): child 0 has been raised every 0.24 s since 0.53 s
        Run.To(session, 2.45);

        // A round of three takes only 0.24 s, so child 0 is raised again long before any lowering.
        // Its second raise, at about 0.77 s, already brings it to about 1.
        Assert.True(row.GetChild(0).Position.Y > 0.5f);
    }

    /// <summary>
    /// Returns the row and hands out the session, because the caller has to advance the time
    /// itself. The children start at height 0 and depth 1, one unit apart.
    /// </summary>
    private static SceneObject RowScene(int children, int direccion, float lagSeconds, out Cumbre.Headless.HeadlessSession session)
    {
        SceneObject? row = null;
        session = GameWorld.Start(scene =>
        {
            row = scene.Object("PinchosFila");
            var trap = row.Add<PinchosMoviblesUnoAUno>();
            trap.direccion = direccion;
            trap.cantidadMueveY = 0.5f;
            trap.tiempoInicioPinchosBajar = lagSeconds;
            for (int i = 0; i < children; i++)
            {
                scene.Object("Pincho" + i, row, "Pincho", new Vector3(i, 0, 1));
            }
        });
        return row!;
    }
}
