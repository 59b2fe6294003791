/*
 * Compares the world transforms of a three-object chain with a plain vector calculation, and
 * checks the way back from world to local space. Start builds the chain, Chain then turns and
 * scales the upper two objects, and Reference gives the expected points. Forward results are
 * compared exactly, while those that pass through an inverse are compared to four decimals.
 */
using System.Numerics;
using Cumbre.Platform;
using Cumbre.Headless;
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Core;

public class TransformTests
{
    /// <summary>The world point as the vector form works it out: each object up the chain scales, turns, then moves it.</summary>
    private static Vector3 Reference(SceneObject o, Vector3 point)
    {
        // The walk starts with the object itself, so the point is taken in its local space and
        // Vector3.Zero yields the object's own position. The order matters: moving before scaling
        // would scale the offset too.
        for (var at = o; at != null; at = at.Parent)
        {
            point *= at.LocalScale;
            if (at.LocalRotation != 0f)
            {
                // The angle stays in double until after the sine and cosine. Exact comparison
                // depends on this rounding, so a change of precision here can fail the tests.
                double radians = at.LocalRotation * (Math.PI / 180.0);
                float cos = (float)Math.Cos(radians);
                float sin = (float)Math.Sin(radians);
                point = new Vector3(point.X * cos - point.Y * sin, point.X * sin + point.Y * cos, point.Z);
            }
            point += at.LocalPosition;
        }
        return point;
    }

    /// <summary>
    /// Needs the hierarchy that Start builds. The negative Y scale mirrors the root, so the chain
    /// covers a flip as well as turns and uneven scales.
    /// </summary>
    private static (SceneObject Root, SceneObject Mid, SceneObject Leaf) Chain(HeadlessSession session)
    {
        var root = session.Runtime.Find("Root")!;
        var mid = root.GetChild(0);
        var leaf = mid.GetChild(0);
        root.LocalRotation = 30f;
        root.LocalScale = new Vector3(2f, -1f, 1f);
        mid.LocalRotation = -75f;
        mid.LocalScale = new Vector3(0.5f, 3f, 1f);
        return (root, mid, leaf);
    }

    private static HeadlessSession Start() => TestWorld.Start(scene =>
    {
        var root = scene.Object("Root", position: new Vector3(1f, 2f, 0f));
        var mid = scene.Object("Mid", root, position: new Vector3(0.5f, -3f, 1f));
        scene.Object("Leaf", mid, position: new Vector3(1.25f, 0.75f, 2f));
    });

    [Fact]
    public void World_positions_down_a_turned_and_scaled_chain_come_out_bit_for_bit_and_follow_a_moved_root()
    {
        var session = Start();
        var (root, mid, leaf) = Chain(session);

        Assert.Equal(Reference(leaf, Vector3.Zero), leaf.Position);
        Assert.Equal(Reference(mid, new Vector3(0.3f, -0.7f, 0f)), mid.TransformPoint(new Vector3(0.3f, -0.7f, 0f)));
        // Scales multiply down the chain: 2 × 0.5 = 1 and -1 × 3 = -3. Rotations simply add up, 30
        // - 75 = -45, even under the mirrored root.
        Assert.Equal(new Vector3(1f, -3f, 1f), leaf.LossyScale);
        Assert.Equal(-45f, leaf.Rotation);

        // a kept world transform is dropped when an ancestor moves, whichever object is read first
        _ = leaf.Position;
        root.LocalPosition = new Vector3(-4f, 0.5f, 0f);
        Assert.Equal(Reference(leaf, Vector3.Zero), leaf.Position);
        Assert.Equal(Reference(mid, Vector3.Zero), mid.Position);
    }

    [Fact]
    public void A_world_point_maps_back_into_local_space_and_a_world_move_lands_there()
    {
        var session = Start();
        var (_, mid, leaf) = Chain(session);

        Vector3 back = mid.InverseTransformPoint(leaf.Position);
        Assert.Equal(leaf.LocalPosition.X, back.X, 4);
        Assert.Equal(leaf.LocalPosition.Y, back.Y, 4);
        Assert.Equal(leaf.LocalPosition.Z, back.Z, 4);

        var target = new Vector3(7f, -2.5f, 3f);
        // Setting a world position must pass back through both turned and scaled ancestors; this
        // works as no scale in the chain is zero.
        leaf.Position = target;
        Assert.Equal(target.X, leaf.Position.X, 4);
        Assert.Equal(target.Y, leaf.Position.Y, 4);
        Assert.Equal(target.Z, leaf.Position.Z, 4);
    }
}
