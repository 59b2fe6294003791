/*
 * Checks that the physics simulation is deterministic by running one busy scene twice and
 * comparing the results as raw bits. `Run` boots a fresh session, steps it and returns a flat
 * list: two longs per body per frame, then two event counts per pusher. The test depends on that
 * layout, because it reads the counts back from the end of the list.
 */
using System.Numerics;
using Cumbre.Platform;
using Cumbre.Testing;
using Xunit;

namespace Cumbre.Platform.Tests.Physics;

public class DeterminismTests
{
    /// <summary>Every crate's position and velocity bits, frame after frame, and its event counts at the end.</summary>
    private static List<long> Run(int frames)
    {
        var session = PhysicsScene.Boot(scene =>
        {
            PhysicsLevel.Build(scene);
            // a lift, a one-way plank and a falling circle join the crates
            var lift = scene.Object("Lift", position: new Vector3(0, 10, 0));
            lift.Add<BoxCollider>().Size = new Vector2(2, 0.2f);
            var liftBody = lift.Add<RigidBody>();
            liftBody.Kind = BodyKind.Kinematic;
            liftBody.Velocity = new Vector2(0, 1.5f);
            var plank = scene.Object("Plank", position: new Vector3(0, 4.5f, 0));
            var plankBox = plank.Add<BoxCollider>();
            plankBox.Size = new Vector2(3, 0.1f);
            plankBox.IsOneWay = true;
            var ball = scene.Object("Ball", position: new Vector3(0.3f, 30, 0));
            ball.Add<RigidBody>().LinearDrag = 0.5f;
            ball.Add<CircleCollider>().Radius = 0.3f;
        });
        var trace = new List<long>();
        var bodies = new List<RigidBody>();
        // The list is taken once, before the first frame, so its order fixes the order of the
        // trace.
        session.Runtime.FindAll(bodies);
        for (int f = 0; f < frames; f++)
        {
            session.RunFrame();
            for (int i = 0; i < bodies.Count; i++)
            {
                var p = bodies[i].Object.Position;
                var v = bodies[i].Velocity;
                // X fills the upper 32 bits and Y the lower; the `uint` cast keeps a negative Y
                // from sign-extending over X.
                trace.Add(((long)BitConverter.SingleToInt32Bits(p.X) << 32) | (uint)BitConverter.SingleToInt32Bits(p.Y));
                trace.Add(((long)BitConverter.SingleToInt32Bits(v.X) << 32) | (uint)BitConverter.SingleToInt32Bits(v.Y));
            }
        }
        var pushers = new List<PhysicsLevel.Pusher>();
        session.Runtime.FindAll(pushers);
        foreach (var pusher in pushers)
        {
            // The test takes the last `2 * Crates` entries for counts, which holds only with one
            // pusher per crate; with fewer, packed float bits would slip in.
            trace.Add(pusher.contacts);
            trace.Add(pusher.triggers);
        }
        return trace;
    }

    [Fact]
    public void The_same_scene_gives_the_same_trajectories_bit_for_bit()
    {
        var first = Run(400);
        var second = Run(400);

        Assert.Equal(first, second);
        // and the scene is busy: the crates met things
        Assert.Contains(first.Skip(first.Count - 2 * PhysicsLevel.Crates), n => n > 100);
    }
}
