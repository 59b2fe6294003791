/*
 * Checks that physics follows objects that appear or vanish during play: copies spawned from a
 * template join the simulation while the template stays out, and a reloaded scene begins with no
 * remembered contacts.
 */
using System.Numerics;
using Cumbre.Platform;
using Cumbre.Testing;
using Xunit;

namespace Cumbre.Platform.Tests.Physics;

public class SpawnAndLoadTests
{
    [Fact]
    public void A_spawned_copy_of_a_template_falls_and_lands_while_the_template_never_takes_part()
    {
        SceneObject? template = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            template = scene.Template("Block");
            template.Add<RigidBody>().FreezeRotation = true;
            template.Add<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
            template.Add<ContactRecorder>();
        });
        session.RunFrames(2);

        var first = session.Runtime.Spawn(template!, new Vector3(-2, 3, 0));
        var second = session.Runtime.Spawn(template!, new Vector3(2, 1, 0));
        // The higher copy drops 2.75, which takes about 0.75 s of these 1.2 s, so both are at rest
        // with their centres at 0.25.
        session.RunFrames(60);

        Assert.Equal(0.25f, first.Position.Y, 1e-4f);
        Assert.Equal(0.25f, second.Position.Y, 1e-4f);
        Assert.Equal(1, first.Get<ContactRecorder>()!.Count("contact enter", "Ground"));
        // The template has a rigid body as well, so it would have fallen from the origin if it
        // were stepped.
        Assert.Equal(Vector3.Zero, template!.Position);
    }

    [Fact]
    public void Reloading_the_scene_starts_the_contacts_afresh()
    {
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            scene.DynamicBox("Crate", new Vector2(0, 0.5f), new Vector2(1, 1)).Object.Add<ContactRecorder>();
        });
        session.RunFrames(5);
        // Must be fetched before the load, as `Find` returns the new crate afterwards.
        var old = session.Runtime.Find("Crate")!.Get<ContactRecorder>()!;

        // the load takes effect at the end of frame 6; the new crate's first step is step 7
        session.Runtime.Scenes.Load(PhysicsScene.SceneName);
        session.RunFrames(5);

        var fresh = session.Runtime.Find("Crate")!.Get<ContactRecorder>()!;
        Assert.NotSame(old, fresh);
        // Unloading a touching crate reports no exit to it.
        Assert.Equal(0, old.Count("contact exit", "Ground"));
        // The step count runs on across the load. A contact carried over from the old crate would
        // show a stay without the enter.
        Assert.Equal(new[] { "contact enter Ground", "contact stay Ground" }, fresh.At(7));
        Assert.Equal(0, fresh.Count("contact exit", "Ground"));
        Assert.DoesNotContain(session.Runtime.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
