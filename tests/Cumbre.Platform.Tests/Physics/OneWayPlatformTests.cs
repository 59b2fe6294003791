/*
 * Checks one-way box colliders: a body passes through the plank from below or from the side and is
 * held only when it comes down onto the top. Tests take a new session from `Scene`, set the
 * climber moving by impulse, position or velocity, then check where it ends up or which contacts
 * its recorder noted. A frame runs one physics step of 0.02 s here, so frame counts convert
 * directly to time.
 */
using System.Numerics;
using Cumbre.Platform;
using Cumbre.Testing;
using Xunit;

namespace Cumbre.Platform.Tests.Physics;

public class OneWayPlatformTests
{
    /// <summary>Ground with its top at 0, a wooden plank 0.1 thick with its top at 2, and a 0.5 box resting on the ground.</summary>
    private static (Cumbre.Headless.HeadlessSession Session, RigidBody Body, ContactRecorder Recorder) Scene()
    {
        // Both are assigned inside the callback, so the `!` on return relies on `Boot` having run
        // it by then.
        RigidBody? body = null;
        ContactRecorder? recorder = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            var plank = scene.StaticBox("Plank", new Vector2(0, 1.95f), new Vector2(3, 0.1f), tag: "OneSide");
            plank.Get<BoxCollider>()!.IsOneWay = true;
            body = scene.DynamicBox("Climber", new Vector2(0, 0.25f), new Vector2(0.5f, 0.5f));
            recorder = body.Object.Add<ContactRecorder>();
        });
        return (session, body!, recorder!);
    }

    [Fact]
    public void A_body_jumping_up_through_the_plank_gets_no_contact_and_lands_on_it_from_above()
    {
        var (session, body, recorder) = Scene();
        session.RunFrames(2);
        // up at 8: its bottom rises to about 3.26, well clear of the plank's top at 2
        body.AddImpulse(new Vector2(0, 8));
        float highest = 0;
        long landed = 0;
        for (int i = 0; i < 120; i++)
        {
            session.RunFrame();
            highest = MathF.Max(highest, body.Object.Position.Y);
            // Only the first frame with an enter is examined. A contact made on the way up would
            // fail here, with the centre still far below 3.
            if (landed == 0 && recorder.Count("contact enter", "Plank") > 0)
            {
                landed = session.Runtime.Time.StepCount;
                // it comes down onto the plank: the highest point was reached before the contact
                Assert.True(highest > 3f);
                Assert.True(body.Velocity.Y <= 0f);
            }
        }

        Assert.True(landed > 0);
        Assert.Equal(1, recorder.Count("contact enter", "Plank"));
        // No exit by the end means the body still rests on the plank, its centre at 2 + 0.25.
        Assert.Equal(0, recorder.Count("contact exit", "Plank"));
        Assert.Equal(2.25f, body.Object.Position.Y, 1e-4f);
    }

    [Fact]
    public void A_plank_made_solid_while_the_game_runs_holds_the_jump_and_made_one_way_again_lets_it_through()
    {
        var (session, body, _) = Scene();
        var plank = session.Runtime.Find("Plank")!.Get<BoxCollider>()!;
        session.RunFrames(2);
        plank.IsOneWay = false;
        body.AddImpulse(new Vector2(0, 8));
        // Unblocked, 0.6 s would carry the centre above 3; under the solid plank it cannot pass
        // 1.9 - 0.25 = 1.65.
        session.RunFrames(30);
        // held under the plank's bottom at 1.9
        Assert.True(body.Object.Position.Y < 1.7f, $"{body.Object.Position.Y}");

        // Leaves time to fall back to the ground, so the second jump starts where the first did.
        session.RunFrames(60);
        plank.IsOneWay = true;
        body.AddImpulse(new Vector2(0, 8));
        session.RunFrames(60);
        Assert.True(body.Object.Position.Y > 2.2f, $"{body.Object.Position.Y}");
    }

    [Fact]
    public void Jumping_off_the_plank_ends_the_contact_at_once()
    {
        var (session, body, recorder) = Scene();
        body.Object.Position = new Vector3(0, 2.25f, 0);
        session.RunFrames(3);
        Assert.Equal(3, recorder.Count("contact stay", "Plank"));

        body.AddImpulse(new Vector2(0, 2));
        session.RunFrame();

        // Step 4 is the first after the impulse; the exact match rules out a stay beside the exit.
        Assert.Equal(new[] { "contact exit Plank" }, recorder.At(4));
    }

    [Fact]
    public void A_plank_never_holds_a_body_back_sideways()
    {
        var (session, body, recorder) = Scene();
        body.GravityScale = 0;
        // The box starts level with the plank, meets its left side at x = -1.75 and ends at -3 +
        // 20 · 6 · 0.02 = -0.6, still overlapping it.
        body.Object.Position = new Vector3(-3, 1.95f, 0);
        body.Velocity = new Vector2(6, 0);

        session.RunFrames(20);

        Assert.Equal(-3 + 20 * 6 * TimeState.StepLength, body.Object.Position.X, 1e-3f);
        Assert.Equal(0, recorder.Count("contact enter", "Plank"));
    }

    [Fact]
    public void A_body_that_peaks_inside_the_plank_falls_back_through_it()
    {
        var (session, body, recorder) = Scene();
        session.RunFrames(2);
        // the top of its rise (v² / 2g ≈ 1.83) leaves its bottom inside the plank's 1.9..2.0
        body.AddImpulse(new Vector2(0, 6f));

        // The jump takes about 2 · 6 / 9.81 ≈ 1.22 s and the run 2.4 s, so the body is back at
        // rest when checked.
        session.RunFrames(120);

        Assert.Equal(0, recorder.Count("contact enter", "Plank"));
        Assert.Equal(0.25f, body.Object.Position.Y, 1e-4f);
    }
}
