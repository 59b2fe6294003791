/*
 * Boots small physics scenes, lets them run and checks where bodies end up, how fast they still
 * move and, in some tests, which contacts were recorded. Each test builds its scene in a callback
 * given to PhysicsScene.Boot, which fills the test's captured locals; they are null until then.
 * RunFrames then advances the session, one step of 0.02 seconds to a frame, so 5 units a second is
 * 0.1 a step. Mover and HalfOf serve the two high-speed tests and must agree on the size of each
 * shape.
 */
using System.Numerics;
using Cumbre.Platform;
using Cumbre.Testing;
using Xunit;

namespace Cumbre.Platform.Tests.Physics;

public class CollisionTests
{
    /// <summary>A mover with gravity off, so its speed stays what it is given.</summary>
    private static SceneObject Mover(SceneBuilder scene, string shape, Vector2 start, Vector2 velocity)
    {
        var o = scene.Object("Mover", position: new Vector3(start, 0));
        var body = o.Add<RigidBody>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        body.Velocity = velocity;
        // The names are matched literally: "circle" and "small box" are picked out, and any other
        // text gives the 0.5 box. HalfOf repeats these sizes, so the two must change together.
        if (shape == "circle")
        {
            o.Add<CircleCollider>().Radius = 0.25f;
        }
        else
        {
            o.Add<BoxCollider>().Size = shape == "small box" ? new Vector2(0.2f, 0.2f) : new Vector2(0.5f, 0.5f);
        }
        return o;
    }

    /// <summary>
    /// Distance from the centre to a side of the shapes Mover builds. The circle's radius of 0.25
    /// equals half of the 0.5 box, so only the small box, half of 0.2, needs its own case.
    /// </summary>
    private static float HalfOf(string shape) => shape == "small box" ? 0.1f : 0.25f;

    /// <summary>
    /// At 30 units a second a mover covers 0.6 a step, six times the plank's thickness. Unstopped,
    /// the small box would be centred at 0.7 after 11 steps, at 0.1 (just touching) after 12 and at
    /// -0.5 after 13, wholly below the plank, so looking only at where a step ends would miss it.
    /// </summary>
    [Theory]
    [InlineData("box", false)]
    [InlineData("circle", false)]
    [InlineData("small box", false)]
    [InlineData("box", true)]
    [InlineData("small box", true)]
    [InlineData("circle", true)]
    public void Nothing_falls_through_a_tile_or_a_thin_one_way_plank_at_thirty_units_a_second(string shape, bool oneWay)
    {
        ContactRecorder? mover = null;
        var session = PhysicsScene.Boot(scene =>
        {
            // the top at y 0: a 1-unit tile, or a plank 0.1 thick
            var floor = scene.StaticBox("Tile", oneWay ? new Vector2(0, -0.05f) : new Vector2(0, -0.5f), oneWay ? new Vector2(1, 0.1f) : new Vector2(1, 1));
            floor.Get<BoxCollider>()!.IsOneWay = oneWay;
            mover = Mover(scene, shape, new Vector2(0, 7.3f), new Vector2(0, -30)).Add<ContactRecorder>();
        });

        session.RunFrames(30);

        // The floor's top is at y 0, so a stopped mover's centre is one half extent above it:
        // 0.25, or 0.1 for the small box.
        Assert.Equal(HalfOf(shape), mover!.Object.Position.Y, 1e-4f);
        // The mover touches the floor for many of the 30 steps, so a single enter shows that the
        // contact is not dropped and begun again.
        Assert.Equal(1, mover.Count("contact enter", "Tile"));
    }

    /// <summary>
    /// The start points are chosen so that each path meets the wall's left face. The small diagonal
    /// mover needs 4.95 units in x to bring its centre to 3.9, and falls as far, from 10 to 5.05,
    /// within the tile's 4.5..5.5. A speed of 21.2 on both axes is about 30 along the diagonal. The
    /// row at y 5.4 has its top level with the tile's top, 5.5.
    /// </summary>
    [Theory]
    [InlineData("box", 30f, 0f, -3.3f, 5f)]
    [InlineData("circle", 30f, 0f, -3.3f, 5f)]
    [InlineData("small box", 30f, 0f, -3.3f, 5.4f)]
    [InlineData("small box", 30f, -30f, -1.05f, 10f)]
    [InlineData("box", 21.2f, -21.2f, -1.05f, 10f)]
    public void Nothing_runs_through_a_wall_tile_at_thirty_units_a_second(string shape, float vx, float vy, float x, float y)
    {
        ContactRecorder? mover = null;
        var session = PhysicsScene.Boot(scene =>
        {
            // the wall tile spans x 4..5, y 4.5..5.5; the diagonal movers reach its left face
            scene.StaticBox("Wall", new Vector2(4.5f, 5), new Vector2(1, 1));
            mover = Mover(scene, shape, new Vector2(x, y), new Vector2(vx, vy)).Add<ContactRecorder>();
        });

        session.RunFrames(30);

        Assert.Equal(1, mover!.Count("contact enter", "Wall"));
        // Only x is bounded, since a diagonal mover may end anywhere along the face in y. For the
        // 0.5 box the limit is 4 - 0.25 = 3.75.
        Assert.True(mover.Object.Position.X <= 4 - HalfOf(shape) + 1e-4f, $"ended at {mover.Object.Position}");
    }

    public static TheoryData<string> RestingShapes => new() { "box", "circle" };

    [Theory]
    [MemberData(nameof(RestingShapes))]
    public void A_resting_body_does_not_move_by_a_single_bit(string shape)
    {
        RigidBody? body = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            var o = scene.Object("Crate", position: new Vector3(0.3f, 2, 0));
            body = o.Add<RigidBody>();
            body.FreezeRotation = true;
            body.Mass = 3;
            // Both shapes reach 0.4 below their centre, so one expected rest height serves the two
            // cases.
            if (shape == "circle")
            {
                o.Add<CircleCollider>().Radius = 0.4f;
            }
            else
            {
                o.Add<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
            }
        });
        // The crate has 1.6 units to fall, from 2 to 0.4. It must be at rest before the reference
        // position is taken, or the loop would compare against a point of the fall.
        session.RunFrames(50);
        var rest = body!.Object.Position;

        // Each frame is compared without a tolerance, so a drift too small to see in one step
        // still fails. The zero velocity shows that the pull of gravity is fully taken away again
        // within each step.
        for (int i = 0; i < 200; i++)
        {
            session.RunFrame();
            Assert.Equal(rest, body.Object.Position);
            Assert.Equal(Vector2.Zero, body.Velocity);
        }
        // The height itself may be slightly off 0.4; only its steadiness is checked exactly.
        Assert.Equal(0.4f, rest.Y, 1e-4f);
    }

    [Fact]
    public void A_body_pushed_into_a_wall_every_step_stays_put_and_keeps_its_contact()
    {
        RigidBody? body = null;
        ContactRecorder? recorder = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            scene.StaticBox("Npc", new Vector2(2, 1), new Vector2(0.5f, 2));
            body = scene.DynamicBox("Player", new Vector2(0, 0.5f), new Vector2(0.5f, 1));
            body.Mass = 1;
            // The force is added anew in the step callback, so the body is driven at the wall
            // again in every step instead of coasting to a stop against it.
            body.Object.Add<StepProbe>().Step = p => p.Object.Get<RigidBody>()!.AddForce(new Vector2(40, 0));
            recorder = body.Object.Add<ContactRecorder>();
        });
        // The frames must be enough to cover the 1.5 units to the wall, because the position read
        // next is the reference for the loop.
        session.RunFrames(60);
        var pressed = body!.Object.Position;

        for (int i = 0; i < 100; i++)
        {
            session.RunFrame();
            Assert.Equal(pressed, body.Object.Position);
        }
        // The wall's left side is at 2 - 0.25 = 1.75 and the player is 0.25 wide on each side of
        // its centre, which gives 1.5.
        Assert.Equal(1.5f, pressed.X, 1e-4f);
        Assert.Equal(0.5f, pressed.Y, 1e-4f);
        Assert.Equal(1, recorder!.Count("contact enter", "Npc"));
        // No exit from either collider means that pressing against the wall breaks neither that
        // contact nor the one with the ground.
        Assert.Equal(0, recorder.Count("contact exit", "Npc"));
        Assert.Equal(0, recorder.Count("contact exit", "Ground"));
    }

    [Fact]
    public void A_body_runs_over_a_floor_of_separate_tiles_without_catching_on_the_seams()
    {
        RigidBody? body = null;
        var session = PhysicsScene.Boot(scene =>
        {
            // The tiles share their edges, so there are seams at x 0.5, 1.5 and so on, and the
            // floor reaches from -0.5 to 11.5. The runner goes from 0 to 10, passing ten seams
            // without reaching the end.
            for (int i = 0; i < 12; i++)
            {
                scene.StaticBox($"Tile{i}", new Vector2(i, -0.5f), new Vector2(1, 1), tag: "Ground");
            }
            body = scene.DynamicBox("Runner", new Vector2(0, 0.5f), new Vector2(0.5f, 1));
            body.Velocity = new Vector2(5, 0);
        });

        session.RunFrames(100);

        // 100 steps of 0.1 with nothing holding it back
        Assert.Equal(10f, body!.Object.Position.X, 1e-3f);
        Assert.Equal(0.5f, body.Object.Position.Y, 1e-4f);
        // Compared exactly: neither the floor nor a seam may take any speed, so a body sliding on
        // these colliders has no friction.
        Assert.Equal(5f, body.Velocity.X);
    }

    [Fact]
    public void A_body_left_inside_a_floor_is_pushed_out_onto_it()
    {
        RigidBody? body = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            // The crate spans y -0.3..0.7 and so starts 0.3 deep in the ground, whose top is at 0.
            body = scene.DynamicBox("Crate", new Vector2(0, 0.2f), new Vector2(1, 1));
        });

        session.RunFrames(3);

        Assert.Equal(0.5f, body!.Object.Position.Y, 1e-4f);
        // Being pushed out must move the crate without giving it upward speed, or it would hop off
        // the floor.
        Assert.Equal(0f, body.Velocity.Y);
    }

    /// <summary>A floor changed by code while a hazard trigger is moved by code every step, as a level's spike rows are.</summary>
    [Theory]
    [InlineData("trigger made solid", true, 0f, 0.5f)]
    [InlineData("solid made a trigger", false, 0f, float.NaN)]
    [InlineData("solid moved down", false, -1f, -0.5f)]
    public void A_floor_changed_by_code_holds_bodies_as_it_now_is_while_a_trigger_moves_every_step(string change, bool startsAsTrigger, float moveTo, float restHeight)
    {
        RigidBody? body = null;
        SceneObject? floor = null;
        SceneObject? zone = null;
        var session = PhysicsScene.Boot(scene =>
        {
            floor = scene.StaticBox("Floor", new Vector2(0, -0.5f), new Vector2(10, 1));
            floor.Get<BoxCollider>()!.IsTrigger = startsAsTrigger;
            // At x 20 the zone is far from the floor (x -5..5) and the crate. It touches neither,
            // and is there only to give the physics a moved collider in every frame.
            zone = scene.StaticBox("Zone", new Vector2(20, 0), new Vector2(1, 1));
            zone.Get<BoxCollider>()!.IsTrigger = true;
            // In the row that starts as a trigger the crate hangs at 3, so that it is still above
            // the floor when the floor turns solid at frame 5. In the others it stands on the
            // floor from the start.
            body = scene.DynamicBox("Crate", new Vector2(0, startsAsTrigger ? 3f : 0.5f), new Vector2(1, 1));
        });
        for (int frame = 0; frame < 60; frame++)
        {
            zone!.Position = new Vector3(20, frame * 0.01f, 0);
            if (frame == 5)
            {
                floor!.Get<BoxCollider>()!.IsTrigger = false;
                // Only the row that starts solid and is not moved ends as a trigger. A floor that
                // started as a trigger stays solid from the line above, and the one with moveTo -1
                // stays solid and is lowered, its centre to -1.5 and its top to -1.
                floor.Get<BoxCollider>()!.IsTrigger = !startsAsTrigger && moveTo == 0f;
                floor.Position = new Vector3(0, moveTo - 0.5f, 0);
            }
            session.RunFrames(1);
        }

        // NaN marks the row with nothing to rest on. The floor's underside is at y -1, so a crate
        // centred below that has gone through it.
        if (float.IsNaN(restHeight))
        {
            Assert.True(body!.Object.Position.Y < -1f, change);
        }
        else
        {
            Assert.Equal(restHeight, body!.Object.Position.Y, 1e-4f);
            Assert.Equal(0f, body.Velocity.Y);
        }
    }

    [Theory]
    [InlineData("box on circle", 0.5f + 0.25f)]
    [InlineData("circle on circle", 0.5f + 0.5f)]
    [InlineData("circle on box", 0.5f + 0.5f)]
    public void Shapes_come_to_rest_touching_each_other(string pairing, float restHeight)
    {
        RigidBody? body = null;
        var session = PhysicsScene.Boot(scene =>
        {
            // a static shape centred at the origin, 1 across; the mover, 0.5 (box) or 1 (circle) across, drops on it
            var under = scene.Object("Under");
            // The pairing reads "mover on under": its end picks the static shape and its start,
            // further down, the falling one. The expected height is the sum of the two half
            // extents, such as 0.5 + 0.25 for the small box on the circle.
            if (pairing.EndsWith("box", StringComparison.Ordinal))
            {
                under.Add<BoxCollider>();
            }
            else
            {
                under.Add<CircleCollider>();
            }
            var mover = scene.Object("Mover", position: new Vector3(0, 3, 0));
            body = mover.Add<RigidBody>();
            body.FreezeRotation = true;
            if (pairing.StartsWith("box", StringComparison.Ordinal))
            {
                mover.Add<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
            }
            else
            {
                mover.Add<CircleCollider>();
            }
        });

        session.RunFrames(80);

        Assert.Equal(restHeight, body!.Object.Position.Y, 1e-4f);
        // Exactly 0: dropped on the very top of a circle, the mover must get no sideways push,
        // which would make it roll or slide off.
        Assert.Equal(0f, body.Object.Position.X);
    }

    [Fact]
    public void Shapes_stay_upright_when_their_object_turns()
    {
        RigidBody? body = null;
        var session = PhysicsScene.Boot(scene =>
        {
            var ground = scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            // A ground turned by 30 degrees would be a slope, and a unit box turned by 45 would
            // stand about 0.71 high on its corner. A rest height of 0.5 rules out both.
            ground.LocalRotation = 30;
            var crate = scene.Object("Crate", position: new Vector3(0, 3, 0));
            crate.LocalRotation = 45;
            body = crate.Add<RigidBody>();
            body.FreezeRotation = true;
            crate.Add<BoxCollider>().Size = new Vector2(1, 1);
        });

        session.RunFrames(80);

        // as if neither were turned: the crate's half height above the ground's top
        Assert.Equal(0.5f, body!.Object.Position.Y, 1e-4f);
        Assert.Equal(45f, body.Object.Rotation);
    }

    [Fact]
    public void Dynamic_bodies_hold_each_other_up_without_pushing()
    {
        RigidBody? lower = null;
        RigidBody? upper = null;
        ContactRecorder? recorder = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            // The two overlap by 0.8 in x, so the upper crate lands off centre. It comes to rest
            // at 1.5, on the lower one's top at 1.
            upper = scene.DynamicBox("Upper", new Vector2(0.2f, 4), new Vector2(1, 1));
            lower = scene.DynamicBox("Lower", new Vector2(0, 0.5f), new Vector2(1, 1));
            recorder = lower.Object.Add<ContactRecorder>();
        });

        session.RunFrames(80);

        Assert.Equal(0.5f, lower!.Object.Position.Y, 1e-4f);
        Assert.Equal(1.5f, upper!.Object.Position.Y, 1e-4f);
        Assert.Equal(1, recorder!.Count("contact enter", "Upper"));
        // Seen from the lower crate, the normal points up to the one standing on it.
        Assert.Equal(new Vector2(0, 1), recorder.LastNormal);
    }

    [Fact]
    public void A_kinematic_body_passes_through_walls_and_pushes_a_dynamic_body_out_of_its_way()
    {
        RigidBody? mover = null;
        RigidBody? crate = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(20, 1));
            scene.StaticBox("Wall", new Vector2(2, 1), new Vector2(1, 2));
            crate = scene.DynamicBox("Crate", new Vector2(4, 0.5f), new Vector2(1, 1));
            mover = scene.DynamicBox("Mover", new Vector2(0, 0.5f), new Vector2(1, 1));
            // DynamicBox makes a dynamic body, so the kind is changed before the first step;
            // otherwise the wall at x 1.5..2.5 would stop it.
            mover.Kind = BodyKind.Kinematic;
            mover.Velocity = new Vector2(5, 0);
        });

        session.RunFrames(60);

        // 60 steps of 0.1, straight through the wall; the crate it caught up with was pushed ahead of it
        Assert.Equal(6f, mover!.Object.Position.X, 1e-3f);
        // The mover's right side ends at 6 + 0.5 and the crate needs another 0.5, which makes 7.
        // This is a lower bound because the crate may have been pushed a little further ahead.
        Assert.True(crate!.Object.Position.X >= 7f - 1e-3f, $"crate at {crate.Object.Position}");
    }

    [Fact]
    public void A_body_pushed_into_another_body_does_not_move_it()
    {
        RigidBody? pushed = null;
        RigidBody? pusher = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            pushed = scene.DynamicBox("Pushed", new Vector2(1, 0.5f), new Vector2(1, 1));
            pusher = scene.DynamicBox("Pusher", new Vector2(-1, 0.5f), new Vector2(1, 1));
            pusher.Object.Add<StepProbe>().Step = p => p.Object.Get<RigidBody>()!.AddForce(new Vector2(30, 0));
        });

        session.RunFrames(60);

        // Exact, as the pushed body must not yield at all. The pusher stops against its left side
        // at 0.5, with its own centre at 0.
        Assert.Equal(1f, pushed!.Object.Position.X);
        Assert.Equal(0f, pusher!.Object.Position.X, 1e-4f);
    }

    [Fact]
    public void A_collider_takes_its_size_and_offset_from_the_lossy_scale_of_its_object()
    {
        RigidBody? body = null;
        var session = PhysicsScene.Boot(scene =>
        {
            // Both the size and the offset have to be scaled for the crate to rest at 0.5. With an
            // offset left at 0.25 the ground's top would be at -1 + 0.25 + 0.5 = -0.25.
            var root = scene.Object("Level");
            root.LocalScale = new Vector3(2, 2, 1);
            // a 5 x 0.5 box scaled twice: 10 x 1 world units, its centre at 2 · (0, -0.5 + 0.25 offset)
            var ground = scene.Object("Ground", root, "Ground", new Vector3(0, -0.5f, 0));
            var box = ground.Add<BoxCollider>();
            box.Size = new Vector2(5, 0.5f);
            box.Offset = new Vector2(0, 0.25f);
            // mirrored: the size stays positive
            var crate = scene.Object("Crate", position: new Vector3(0, 3, 0));
            crate.LocalScale = new Vector3(-1, 1, 1);
            body = crate.Add<RigidBody>();
            crate.Add<BoxCollider>().Size = new Vector2(1, 1);
        });

        session.RunFrames(60);

        // the ground's top: 2 · (-0.5 + 0.25 + 0.25) = 0
        Assert.Equal(0.5f, body!.Object.Position.Y, 1e-4f);
    }

    [Theory]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(2f, 3f, 0.25f, -0.5f)]
    [InlineData(-1.5f, 0.7f, 0.3f, 0.1f)]
    public void A_root_object_and_the_same_object_under_a_plain_parent_give_the_same_shape_to_the_bit(float scaleX, float scaleY, float offsetX, float offsetY)
    {
        BoxCollider? root = null;
        BoxCollider? child = null;
        var session = PhysicsScene.Boot(scene =>
        {
            var parent = scene.Object("Parent");
            // The first pass makes a root object and the second the same object under a parent
            // with no transform of its own, from identical numbers. Any difference in the shapes
            // comes from how the parent is taken into account.
            foreach (var under in new[] { null, parent })
            {
                var o = scene.Object(under == null ? "Root" : "Child", under, position: new Vector3(1.3f, -2.7f, 0));
                o.LocalScale = new Vector3(scaleX, scaleY, 1);
                var box = o.Add<BoxCollider>();
                box.Size = new Vector2(0.9f, 1.1f);
                box.Offset = new Vector2(offsetX, offsetY);
                if (under == null)
                {
                    root = box;
                }
                else
                {
                    child = box;
                }
            }
        });
        session.RunFrames(2);

        var colliders = session.Runtime.Physics.Colliders;
        // A collider's Slot is its index in the physics' collider list, where the computed shape
        // is kept.
        var a = colliders[root!.Slot].Shape;
        var b = colliders[child!.Slot].Shape;
        Assert.Equal((a.Center, a.Half, a.Left, a.Bottom), (b.Center, b.Half, b.Left, b.Bottom));
        // The bits are compared as well because float equality treats 0 and -0 as the same value.
        Assert.Equal(BitConverter.SingleToInt32Bits(a.Center.X), BitConverter.SingleToInt32Bits(b.Center.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(a.Center.Y), BitConverter.SingleToInt32Bits(b.Center.Y));
    }
}
