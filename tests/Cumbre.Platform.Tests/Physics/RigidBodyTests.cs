/*
 * Checks how a rigid body turns forces, impulses, gravity, drag and its own settings into motion,
 * without collisions. Most tests get a single body from `Lone`, run a known number of frames and
 * compare the result with the formula worked out by hand. That works because a frame runs exactly
 * one step of `Dt`, 0.02 s, and because the body has no collider that could disturb it. Forces
 * wait for the next step while impulses and direct writes to the velocity show at once, so where a
 * test places its `RunFrame` calls matters.
 */
using System.Numerics;
using Cumbre.Platform;
using Cumbre.Testing;
using Xunit;

namespace Cumbre.Platform.Tests.Physics;

public class RigidBodyTests
{
    private const float Dt = TimeState.StepLength;

    /// <summary>A lone body with no collider at the origin; <paramref name="setUp"/> shapes it.</summary>
    private static (Cumbre.Headless.HeadlessSession Session, RigidBody Body) Lone(Action<RigidBody> setUp, Action<StepProbe>? step = null)
    {
        RigidBody? body = null;
        var session = PhysicsScene.Boot(scene =>
        {
            var o = scene.Object("Body");
            body = o.Add<RigidBody>();
            // Runs while the scene is being built, so the settings are in place before the first
            // step.
            setUp(body);
            if (step != null)
            {
                o.Add<StepProbe>().Step = step;
            }
        });
        return (session, body!);
    }

    [Theory]
    [InlineData("body")]
    [InlineData("object")]
    [InlineData("parent")]
    public void A_body_switched_off_hangs_where_it_is_and_falls_on_once_switched_on_again(string how)
    {
        SceneObject? holder = null;
        RigidBody? body = null;
        var session = PhysicsScene.Boot(scene =>
        {
            holder = scene.Object("Holder");
            body = scene.Object("Body", holder).Add<RigidBody>();
        });
        // Switches the body through its own flag, its object or its parent. An unknown `how` would
        // change nothing, and the body would fall on and fail the check against `held`.
        void Switch(bool on)
        {
            switch (how)
            {
                case "body": body!.Enabled = on; break;
                case "object": body!.Object.SetActive(on); break;
                case "parent": holder!.SetActive(on); break;
            }
        }
        session.RunFrames(2);
        Switch(false);
        session.RunFrame();
        // Read after a frame with the body already off, so the three frames that follow must not
        // move it at all; the comparison is exact.
        float held = body!.Object.Position.Y;
        Assert.True(held < 0f);

        session.RunFrames(3);
        Assert.Equal(held, body.Object.Position.Y);
        Switch(true);
        session.RunFrame();
        Assert.True(body.Object.Position.Y < held);
    }

    [Fact]
    public void A_force_adds_F_dt_over_m_in_the_next_step_and_lasts_that_step_only()
    {
        var (session, body) = Lone(b =>
        {
            b.GravityScale = 0;
            b.Mass = 2;
        });
        body.AddForce(new Vector2(30, 0));
        body.AddForce(new Vector2(20, -10));
        // accumulated, not applied yet
        Assert.Equal(Vector2.Zero, body.Velocity);

        session.RunFrame();
        // The two forces sum to (50, -10), which over one step and a mass of 2 gives (0.5, -0.1).
        Vector2 expected = new Vector2(50, -10) * Dt / 2;
        Assert.Equal(expected.X, body.Velocity.X, 1e-6f);
        Assert.Equal(expected.Y, body.Velocity.Y, 1e-6f);

        // Had the force outlived its step, each of these frames would add another (0.5, -0.1).
        session.RunFrames(3);
        Assert.Equal(expected.X, body.Velocity.X, 1e-6f);
        Assert.Equal(expected.Y, body.Velocity.Y, 1e-6f);
    }

    [Fact]
    public void A_force_added_in_the_step_callback_acts_in_that_same_step()
    {
        // The callback has to run before the step uses up its forces. If it ran after, only four
        // of the five pushes would count and the speed would be 0.8 instead of 1.
        var (session, body) = Lone(b => b.GravityScale = 0, step: p => p.Object.Get<RigidBody>()!.AddForce(new Vector2(10, 0)));

        session.RunFrames(5);

        // five steps of 10 · 0.02 / 1 each
        Assert.Equal(5 * 10 * Dt, body.Velocity.X, 1e-5f);
    }

    [Fact]
    public void An_impulse_adds_J_over_m_at_once()
    {
        var (_, body) = Lone(b => b.Mass = 2);
        body.Velocity = new Vector2(3, -1);

        body.AddImpulse(new Vector2(-1, 6.5f));

        // No frame has run: (3, -1) + (-1, 6.5) / 2 = (2.5, 2.25), values a float holds exactly,
        // so no tolerance is needed.
        Assert.Equal(new Vector2(2.5f, 2.25f), body.Velocity);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 10f)]
    public void Gravity_times_scale_then_drag_set_the_velocity_of_one_step(float gravityScale, float drag)
    {
        var (session, body) = Lone(b =>
        {
            b.GravityScale = gravityScale;
            b.LinearDrag = drag;
            b.Velocity = new Vector2(1, 0);
        });

        session.RunFrame();

        // v = (v0 + g · scale · dt) / (1 + drag · dt)
        float damping = 1f / (1f + drag * Dt);
        Assert.Equal(1f * damping, body.Velocity.X, 1e-6f);
        // Drag also damps the speed gravity has just added. For scale 3 and drag 10 that is -9.81
        // · 3 · 0.02 / 1.2 = -0.4905.
        Assert.Equal(-9.81f * gravityScale * Dt * damping, body.Velocity.Y, 1e-6f);
    }

    [Fact]
    public void A_kinematic_body_keeps_its_velocity_ignores_gravity_forces_and_impulses_and_turns_dynamic_again()
    {
        var (session, body) = Lone(b =>
        {
            b.Kind = BodyKind.Kinematic;
            b.Velocity = new Vector2(1, 0);
        });
        body.AddImpulse(new Vector2(0, 100));
        body.AddForce(new Vector2(0, 100));

        session.RunFrames(10);

        Assert.Equal(new Vector2(1, 0), body.Velocity);
        Assert.Equal(10 * Dt, body.Object.Position.X, 1e-5f);
        Assert.Equal(0f, body.Object.Position.Y);

        // The earlier push must have been dropped, not stored: a force of 100 kept until now would
        // add 2 to Y in this step, where only gravity's -0.1962 is expected.
        body.Kind = BodyKind.Dynamic;
        session.RunFrame();
        Assert.Equal(1f, body.Velocity.X);
        Assert.Equal(-9.81f * Dt, body.Velocity.Y, 1e-6f);
    }

    [Theory]
    [InlineData(BodyKind.Static, true)]
    [InlineData(BodyKind.Dynamic, false)]
    public void Static_and_disabled_bodies_stay_where_they_are(BodyKind kind, bool enabled)
    {
        var (session, body) = Lone(b =>
        {
            b.Kind = kind;
            b.Enabled = enabled;
            b.Velocity = new Vector2(2, 2);
        });

        // With the velocity of (2, 2) in effect, ten steps would move the body by 0.4 on each
        // axis.
        session.RunFrames(10);

        Assert.Equal(Vector3.Zero, body.Object.Position);
    }

    [Theory]
    [InlineData(false, 45f)]
    [InlineData(true, 0f)]
    public void Angular_velocity_turns_the_object_unless_rotation_is_frozen(bool frozen, float expectedDegrees)
    {
        var (session, body) = Lone(b =>
        {
            b.GravityScale = 0;
            b.FreezeRotation = frozen;
            b.AngularVelocity = 90;
        });

        session.RunFrames(25);

        // Angular velocity is in degrees per second: 90 · 25 · 0.02 = 45. Freezing stops the
        // turning but leaves the stored value at 90.
        Assert.Equal(expectedDegrees, body.Object.Rotation, 1e-3f);
        Assert.Equal(90f, body.AngularVelocity);
    }

    [Fact]
    public void Values_that_cannot_be_right_and_changes_to_a_removed_body_are_logged_and_ignored()
    {
        var (session, body) = Lone(b => b.Mass = 2);
        var log = session.Runtime.Log;

        body.Mass = 0;
        body.LinearDrag = -1;
        body.Velocity = new Vector2(float.NaN, 0);
        body.AddImpulse(new Vector2(float.PositiveInfinity, 0));

        Assert.Equal(2f, body.Mass);
        Assert.Equal(0f, body.LinearDrag);
        Assert.Equal(Vector2.Zero, body.Velocity);
        // One error for each of the four rejected values. The count is taken before the body is
        // destroyed, since writes to a removed body add log lines too.
        Assert.Equal(4, log.Lines.Count(l => l.Level == LogLevel.Error));

        session.Runtime.Destroy(body);
        body.Velocity = new Vector2(1, 1);
        body.Kind = BodyKind.Kinematic;

        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(BodyKind.Dynamic, body.Kind);
        Assert.Contains(log.Lines, l => l.Text == "RigidBody.Velocity on Body: the body was removed; ignored");
        // Nothing is asserted after this; the frame only has to run without throwing once the body
        // is gone.
        session.RunFrame();
    }

    [Fact]
    public void A_teleported_body_keeps_its_velocity_and_moves_on_from_where_it_was_put()
    {
        var (session, body) = Lone(b =>
        {
            b.GravityScale = 0;
            b.Velocity = new Vector2(1, 0);
        });
        session.RunFrames(5);

        body.Object.Position = new Vector3(10, 3, 2);
        session.RunFrame();

        Assert.Equal(new Vector2(1, 0), body.Velocity);
        // One step from the new place: 10 + 1 · 0.02. Z is not simulated, so the 2 set by the
        // teleport stays.
        Assert.Equal(10 + Dt, body.Object.Position.X, 1e-5f);
        Assert.Equal(3f, body.Object.Position.Y);
        Assert.Equal(2f, body.Object.Position.Z);
    }
}
