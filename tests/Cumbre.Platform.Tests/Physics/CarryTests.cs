/*
 * Checks that bodies travel with lifts and parents that move by velocity, by code or through a
 * parent of their own. Each test boots a scene, keeps the objects made in the boot callback in
 * captured variables, runs frames and compares the passenger's offset from its carrier with the
 * starting one. StepProbe callbacks move things during the steps. The expected distances count one
 * step of StepLength for each frame run.
 */
using System.Numerics;
using Cumbre.Platform;
using Cumbre.Testing;
using Xunit;

namespace Cumbre.Platform.Tests.Physics;

public class CarryTests
{
    public static TheoryData<string, Vector2> Lifts => new()
    {
        // how the lift moves, and its velocity in units a second (0.25 a step is the lifts' default speed)
        { "kinematic body", new Vector2(0, 3) },
        { "kinematic body", new Vector2(0, -5) },
        { "kinematic body", new Vector2(4, 0) },
        { "moved by code", new Vector2(0, 12.5f) },
        { "moved by code", new Vector2(0, -5) },
        { "moved by code", new Vector2(-4, 0) },
        { "parent moved by code", new Vector2(0, 12.5f) },
        { "parent moved by code", new Vector2(0, -5) },
        { "parent moved by code", new Vector2(4, 0) },
    };

    [Theory]
    [MemberData(nameof(Lifts))]
    public void A_body_resting_on_a_moving_lift_rides_it_without_losing_contact(string how, Vector2 velocity)
    {
        SceneObject? lift = null;
        RigidBody? rider = null;
        ContactRecorder? recorder = null;
        // The step callbacks read this captured flag at each step, so setting it after the first
        // frame sets off a lift that is already carrying its rider.
        bool moving = false;
        var session = PhysicsScene.Boot(scene =>
        {
            lift = scene.StaticBox("Lift", new Vector2(0, 0), new Vector2(3, 0.2f));
            if (how == "kinematic body")
            {
                var body = lift.Add<RigidBody>();
                body.Kind = BodyKind.Kinematic;
                lift.Add<StepProbe>().Step = p => p.Object.Get<RigidBody>()!.Velocity = moving ? velocity : Vector2.Zero;
            }
            else
            {
                // This lift has no body and so no velocity to read: the rider can only follow the
                // change of position, 12.5 × 0.02 = 0.25 a step at the fastest.
                lift.Add<StepProbe>().Step = p => p.Object.Position += moving ? new Vector3(velocity * TimeState.StepLength, 0) : Vector3.Zero;
            }
            // resting on the lift's top (0.1); it turns round every step, as a running character may
            rider = scene.DynamicBox("Rider", new Vector2(0.5f, 0.35f), new Vector2(0.5f, 0.5f), parent: how == "parent moved by code" ? lift : null);
            recorder = rider.Object.Add<ContactRecorder>();
            rider.Object.Add<StepProbe>().Step = p => p.Object.LocalScale = new Vector3(-p.Object.LocalScale.X, 1, 1);
        });
        // the rider has stood on the lift for a step before it sets off, as a body that boarded it has
        session.RunFrame();
        moving = true;

        for (int i = 0; i < 40; i++)
        {
            session.RunFrame();
            var offset = rider!.Object.Position - lift!.Position;
            // Checked after each frame and not just at the end, so that a slip or bounce that
            // later evens out is caught as well.
            Assert.Equal(0.5f, offset.X, 1e-3f);
            Assert.Equal(0.35f, offset.Y, 1e-3f);
        }
        Assert.Equal(40 * velocity.X * TimeState.StepLength, lift!.Position.X, 1e-3f);
        Assert.Equal(40 * velocity.Y * TimeState.StepLength, lift.Position.Y, 1e-3f);
        Assert.Equal(1, recorder!.Count("contact enter", "Lift"));
        // One frame at rest and 40 in motion make 41 stays; with a single enter and no exit,
        // contact was never broken, not even by the rider's turning.
        Assert.Equal(41, recorder.Count("contact stay", "Lift"));
        Assert.Equal(0, recorder.Count("contact exit", "Lift"));
    }

    [Fact]
    public void A_body_under_a_moving_object_moves_with_it_and_keeps_its_world_position_when_reparented()
    {
        SceneObject? carrier = null;
        RigidBody? body = null;
        var session = PhysicsScene.Boot(scene =>
        {
            carrier = scene.Object("Carrier");
            carrier.Add<StepProbe>().Step = p => p.Object.Position += new Vector3(0.1f, 0.05f, 0);
            body = scene.DynamicBox("Passenger", new Vector2(1, 2), new Vector2(0.5f, 0.5f), parent: carrier);
            body.GravityScale = 0;
            body.Velocity = new Vector2(0, -1);
        });

        session.RunFrames(20);

        // the carrier's 20 moves plus its own 20 steps of -0.02
        Assert.Equal(1 + 2f, body!.Object.Position.X, 1e-4f);
        Assert.Equal(2 + 1f - 0.4f, body.Object.Position.Y, 1e-4f);

        var before = body.Object.Position;
        body.Object.SetParent(null);
        // Leaving the parent must not shift the world position at all, hence the exact comparison.
        Assert.Equal(before, body.Object.Position);
        session.RunFrame();
        Assert.Equal(before.X, body.Object.Position.X, 1e-5f);
        // The carrier goes on moving, but the freed body now covers only its own -1 × 0.02 and
        // gains nothing sideways.
        Assert.Equal(before.Y - 0.02f, body.Object.Position.Y, 1e-5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_under_a_kinematic_body_is_taken_along_by_its_move_exactly_once(bool liftBodyAddedLater)
    {
        SceneObject? lift = null;
        RigidBody? passenger = null;
        var session = PhysicsScene.Boot(scene =>
        {
            lift = scene.StaticBox("Lift", new Vector2(0, 0), new Vector2(3, 0.2f));
            if (!liftBodyAddedLater)
            {
                lift.Add<RigidBody>();
            }
            passenger = scene.DynamicBox("Passenger", new Vector2(0, 0.35f), new Vector2(0.5f, 0.5f), parent: lift);
        });
        // a body added after the passenger's joins the world after it, yet must still move (and be written) first
        var liftBody = lift!.Get<RigidBody>() ?? lift.Add<RigidBody>();
        liftBody.Kind = BodyKind.Kinematic;
        liftBody.Velocity = new Vector2(2, 5);

        session.RunFrames(30);

        var offset = passenger!.Object.Position - lift.Position;
        // The lift moves (0.04, 0.1) a step. A passenger taken along twice, once as child and once
        // as rider, would drift by that much each step and be far off after 30.
        Assert.Equal(0f, offset.X, 1e-3f);
        Assert.Equal(0.35f, offset.Y, 1e-3f);
        Assert.Equal(30 * 5 * TimeState.StepLength, lift.Position.Y, 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_put_under_a_kinematic_body_that_long_moved_alone_is_taken_along(bool reparented)
    {
        SceneObject? lift = null;
        RigidBody? loose = null;
        var session = PhysicsScene.Boot(scene =>
        {
            lift = scene.StaticBox("Lift", new Vector2(0, 0), new Vector2(3, 0.2f));
            var liftBody = lift.Add<RigidBody>();
            liftBody.Kind = BodyKind.Kinematic;
            liftBody.Velocity = new Vector2(2, 5);
            if (reparented)
            {
                loose = scene.DynamicBox("Passenger", new Vector2(0, 0.35f), new Vector2(0.5f, 0.5f));
                // With no gravity the passenger is not pressed onto the lift, so keeping its place
                // depends on being the lift's child.
                loose.GravityScale = 0;
            }
        });
        // the lift's write-backs have nothing under them to mark for a while
        session.RunFrames(10);
        RigidBody passenger;
        if (reparented)
        {
            // After 10 frames the lift has moved on by (0.4, 1), so the loose body is first set to
            // its place above it; joining the parent then keeps that world position.
            loose!.Object.Position = lift!.Position + new Vector3(0, 0.35f, 0);
            loose.Object.SetParent(lift);
            passenger = loose;
        }
        else
        {
            // The other way in: an object created under the lift while the session runs, placed by
            // local position and given its body only afterwards.
            var o = session.Runtime.CreateObject("Passenger", lift!);
            o.LocalPosition = new Vector3(0, 0.35f, 0);
            passenger = o.Add<RigidBody>();
            passenger.GravityScale = 0;
            o.Add<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        }

        session.RunFrames(20);

        // Were the new child not noticed, it would stay behind while the lift covers another (0.8,
        // 2) in these 20 frames.
        var offset = passenger.Object.Position - lift!.Position;
        Assert.Equal(0f, offset.X, 1e-3f);
        Assert.Equal(0.35f, offset.Y, 1e-3f);
    }
}
