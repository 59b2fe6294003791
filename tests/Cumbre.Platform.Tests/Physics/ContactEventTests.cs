/*
 * Checks which contact and trigger events behaviours receive, in which step and in what order, as
 * colliders meet, part, move or are switched off. Each test boots a scene with ContactRecorders on
 * the objects of interest, runs frames, often changes something in between, and reads the recorded
 * events. Steps are numbered from 1, one to a frame, so a change made after three frames shows up
 * in At(4). Events holds lines that begin with the step number, while At returns those of one step
 * without it. The small behaviours at the end misbehave, change the scene or listen to a single
 * event from inside a callback.
 */
using System.Numerics;
using Cumbre.Platform;
using Cumbre.Testing;
using Xunit;

namespace Cumbre.Platform.Tests.Physics;

public class ContactEventTests
{
    [Fact]
    public void Body_falling_onto_ground_gets_enter_then_stay_every_step_and_no_exit_while_resting()
    {
        ContactRecorder? crate = null;
        ContactRecorder? ground = null;
        var session = PhysicsScene.Boot(scene =>
        {
            ground = scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(10, 1)).Add<ContactRecorder>();
            crate = scene.DynamicBox("Crate", new Vector2(0, 1), new Vector2(1, 1)).Object.Add<ContactRecorder>();
        });

        session.RunFrames(100);

        // the crate falls 0.5 and lands in some step; from then on each step has exactly one stay
        int first = crate!.Events.FindIndex(e => e.EndsWith("contact enter Ground", StringComparison.Ordinal));
        // FindIndex gives -1 when nothing matches, and the next line would then fail on the index
        // instead of on a clear assertion.
        Assert.True(first >= 0);
        // The first word of a recorded line is its step number.
        long landing = long.Parse(crate.Events[first].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        // The step of the landing has both events: a stay is sent in the same step as the enter,
        // not from the next one on.
        Assert.Equal(new[] { "contact enter Ground", "contact stay Ground" }, crate.At(landing));
        for (long step = landing + 1; step <= 100; step++)
        {
            Assert.Equal(new[] { "contact stay Ground" }, crate.At(step));
        }
        Assert.Equal(0, crate.Count("contact exit", "Ground"));
        Assert.Equal(1, ground!.Count("contact enter", "Crate"));
        // There is a stay in every step from the landing to step 100, both included. A landing in
        // step 20 would give 81.
        Assert.Equal(101 - landing, ground.Count("contact stay", "Crate"));
        // the normal points from the receiver towards the other collider
        Assert.Equal(new Vector2(0, -1), crate.LastNormal);
        Assert.Equal(new Vector2(0, 1), ground.LastNormal);
    }

    [Fact]
    public void Sensor_children_get_their_own_events_and_their_parent_none()
    {
        ContactRecorder? root = null;
        ContactRecorder? feet = null;
        ContactRecorder? wall = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            scene.StaticBox("Wall", new Vector2(1, 2), new Vector2(1, 4));
            var player = scene.DynamicBox("Player", new Vector2(0, 0.5f), new Vector2(0.8f, 1)).Object;
            root = player.Add<ContactRecorder>();
            // The child sits at world y 0.05 and is 0.1 high, so its underside is level with the
            // body's at 0 and both touch the ground. It is left solid, so it gets contact events.
            var feetObject = scene.Object("Feet", player, "PlayerGround", new Vector3(0, -0.45f, 0));
            feetObject.Add<BoxCollider>().Size = new Vector2(0.6f, 0.1f);
            feet = feetObject.Add<ContactRecorder>();
            var wallObject = scene.Object("WallSensor", player, "PlayerPared", new Vector3(0.3f, 0, 0));
            var sensor = wallObject.Add<BoxCollider>();
            sensor.Size = new Vector2(0.4f, 0.5f);
            // A pair is an overlap as soon as one side is a trigger: the wall is solid, yet the
            // sensor gets trigger events from it. The sensor's right side only meets the wall's
            // left side at 0.5, and touching is enough.
            sensor.IsTrigger = true;
            wall = wallObject.Add<ContactRecorder>();
        });

        session.RunFrames(5);

        // the body and its feet both rest on the ground: each gets its own pair
        Assert.Equal(1, root!.Count("contact enter", "Ground"));
        Assert.Equal(1, feet!.Count("contact enter", "Ground"));
        // only the wall sensor (x 0.1..0.5) reaches the wall (x 0.5..1.5); the body (x -0.4..0.4) stays clear of it
        Assert.Equal(1, wall!.Count("trigger enter", "Wall"));
        Assert.Equal(0, root.Count("trigger enter", "Wall"));
        Assert.Equal(0, root.Count("contact enter", "Wall"));
        // nothing is relayed between the parts of one body, and no part meets another
        Assert.DoesNotContain(root.Events, e => e.Contains("Feet", StringComparison.Ordinal) || e.Contains("WallSensor", StringComparison.Ordinal));
        Assert.DoesNotContain(feet.Events, e => !e.EndsWith("Ground", StringComparison.Ordinal));
        // The sensor may report the wall and would be allowed to report the ground, but nothing of
        // its own player.
        Assert.DoesNotContain(wall.Events, e => !e.EndsWith("Wall", StringComparison.Ordinal) && !e.EndsWith("Ground", StringComparison.Ordinal));
    }

    [Fact]
    public void A_body_that_leaves_one_floor_and_reaches_the_next_in_one_step_gets_the_exit_first()
    {
        ContactRecorder? runner = null;
        var session = PhysicsScene.Boot(scene =>
        {
            // This floor ends at x 1 and the next begins at 1.3. The gap is wider than the runner,
            // but one step of 0.6 carries it across, so no step ends with it over neither floor.
            scene.StaticBox("FloorA", new Vector2(0, -0.5f), new Vector2(2, 1));
            scene.StaticBox("FloorB", new Vector2(2.3f, -0.5f), new Vector2(2, 1));
            // 0.2 wide, 0.6 a step with no gravity: step 1 ends over A's edge (0.95..1.15), step 2 over B only (1.55..1.75)
            var body = scene.DynamicBox("Runner", new Vector2(0.45f, 0.5f), new Vector2(0.2f, 1));
            // Without gravity the runner keeps its height whatever is below it, so the two events
            // depend on x alone.
            body.GravityScale = 0;
            body.Velocity = new Vector2(30, 0);
            runner = body.Object.Add<ContactRecorder>();
        });

        session.RunFrames(2);

        Assert.Equal(new[] { "contact enter FloorA", "contact stay FloorA" }, runner!.At(1));
        // a floor sensor that clears "grounded" on exit and sets it on enter ends the step grounded
        Assert.Equal(new[] { "contact exit FloorA", "contact enter FloorB", "contact stay FloorB" }, runner.At(2));
    }

    [Fact]
    public void A_body_that_leaves_one_corner_and_reaches_another_in_one_step_near_both_gets_both_events()
    {
        ContactRecorder? ball = null;
        var session = PhysicsScene.Boot(scene =>
        {
            // corners at (0, 0) and (0.5, 0); a ball of radius 0.3 at height 0.2 touches the left one up to x 0.230
            // and the right one from x 0.270, and the bounds of both hold it from x 0.195 to 0.305
            scene.StaticBox("Left", new Vector2(-0.5f, -0.5f), new Vector2(1, 1));
            scene.StaticBox("Right", new Vector2(1f, -0.5f), new Vector2(1, 1));
            var o = scene.Object("Ball", position: new Vector3(0.125f, 0.2f, 0));
            var body = o.Add<RigidBody>();
            // A kinematic body is not stopped or pushed aside by the corners, so it moves exactly
            // 2.5 · 0.02 = 0.05 in each step.
            body.Kind = BodyKind.Kinematic;
            body.Velocity = new Vector2(2.5f, 0);
            o.Add<CircleCollider>().Radius = 0.3f;
            ball = o.Add<ContactRecorder>();
        });

        // x 0.175, then 0.225 (both near, the left one touched), then 0.275 (both near, the right one touched)
        session.RunFrames(3);

        // At x 0.225 the ball's centre is about 0.301 from the left corner, slightly more than its
        // radius of 0.3. The contact still stands because touching has a small margin, which is
        // why the range above goes to 0.230 and not to 0.224.
        Assert.Equal(new[] { "contact stay Left" }, ball!.At(2));
        Assert.Equal(new[] { "contact exit Left", "contact enter Right", "contact stay Right" }, ball.At(3));
    }

    /// <summary>
    /// Each name selects a case of the switch in the test below. A name without a case would change
    /// nothing, and the test would fail for want of an exit.
    /// </summary>
    public static TheoryData<string> WaysAFloorGoes => new() { "deactivate", "disable", "destroy", "destroy collider", "trigger" };

    [Theory]
    [MemberData(nameof(WaysAFloorGoes))]
    public void A_floor_that_goes_away_under_a_body_sends_exit_at_the_next_step(string how)
    {
        ContactRecorder? crate = null;
        SceneObject? floor = null;
        var session = PhysicsScene.Boot(scene =>
        {
            floor = scene.StaticBox("Floor", new Vector2(0, -0.5f), new Vector2(4, 1));
            crate = scene.DynamicBox("Crate", new Vector2(0, 0.5f), new Vector2(1, 1)).Object.Add<ContactRecorder>();
        });
        session.RunFrames(3);
        // One stay for each of the three steps shows that the crate was in contact from step 1,
        // before the floor goes.
        Assert.Equal(3, crate!.Count("contact stay", "Floor"));

        var collider = floor!.Get<BoxCollider>()!;
        switch (how)
        {
            case "deactivate": floor.SetActive(false); break;
            case "disable": collider.Enabled = false; break;
            case "destroy": session.Runtime.Destroy(floor); break;
            case "destroy collider": session.Runtime.Destroy(collider); break;
            case "trigger": collider.IsTrigger = true; break;
        }
        session.RunFrame();

        // Only contact events are compared, since the "trigger" row gets trigger events from the
        // same floor in this step. No stay may stand beside the exit.
        Assert.Equal(new[] { "contact exit Floor" }, crate.At(4).Where(e => e.StartsWith("contact", StringComparison.Ordinal)));
        if (how == "trigger")
        {
            // the same pair goes on as an overlap, and the crate starts falling through
            Assert.Contains("trigger enter Floor", crate.At(4));
        }
        session.RunFrames(10);
        Assert.Equal(1, crate.Count("contact exit", "Floor"));
        // Amounts to exactly one enter: the contact must not begin again after the floor has gone.
        Assert.Equal(0, crate.Count("contact enter", "Floor") - 1);
        // The crate stood at 0.5, so being below 0.3 shows that the floor no longer holds it
        // either, and not just that the events stopped.
        Assert.True(crate.Object.Position.Y < 0.3f);
    }

    [Theory]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(float.PositiveInfinity, 0.5f)]
    [InlineData(0f, float.NegativeInfinity)]
    public void A_body_moved_to_a_place_that_is_no_number_leaves_its_pairs_and_meets_them_again_when_moved_back(float x, float y)
    {
        ContactRecorder? crate = null;
        var session = PhysicsScene.Boot(scene =>
        {
            // The crate rests on this floor and lies inside the zone below, so one move has to end
            // both a contact and an overlap.
            scene.StaticBox("Floor", new Vector2(0, -0.5f), new Vector2(4, 1));
            var zone = scene.StaticBox("Zone", new Vector2(0, 0.5f), new Vector2(2, 2));
            zone.Get<BoxCollider>()!.IsTrigger = true;
            crate = scene.DynamicBox("Crate", new Vector2(0, 0.5f), new Vector2(1, 1)).Object.Add<ContactRecorder>();
        });
        session.RunFrames(3);

        // Comparisons with NaN are false and infinite bounds give no usable distances, so such a
        // position must count as touching nothing.
        crate!.Object.Position = new Vector3(x, y, 0f);
        session.RunFrame();
        Assert.Equal(new[] { "contact exit Floor", "trigger exit Zone" }, crate.At(4));
        session.RunFrame();
        // The pairs were dropped with their exits, so a second step at the same place sends no
        // stays and no repeated exits.
        Assert.Empty(crate.At(5));

        crate.Object.Position = new Vector3(0f, 0.5f, 0f);
        session.RunFrame();
        // The return counts as a fresh meeting. All enters come before all stays, and within each
        // group the contact comes before the overlap.
        Assert.Equal(new[] { "contact enter Floor", "trigger enter Zone", "contact stay Floor", "trigger stay Zone" }, crate.At(6));
        Assert.DoesNotContain(session.Runtime.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Each name selects a case of the Switch function in the test below, one for each way in which
    /// a zone can stop or start touching the crate.
    /// </summary>
    public static TheoryData<string> WaysAZoneIsSwitched => new() { "object", "parent", "collider", "reparent", "trigger flag", "offset", "moved", "parent moved", "size" };

    [Theory]
    [MemberData(nameof(WaysAZoneIsSwitched))]
    public void A_static_zone_switched_off_and_on_again_is_left_and_met_at_the_next_step_each_time(string how)
    {
        ContactRecorder? crate = null;
        SceneObject? zone = null;
        SceneObject? holder = null;
        SceneObject? away = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            holder = scene.Object("Holder");
            away = scene.Object("Away");
            // touches the crate's right side: as a solid it neither pushes nor blocks
            zone = scene.StaticBox("Zone", new Vector2(1f, 0.5f), new Vector2(1, 1), parent: holder);
            zone.Get<BoxCollider>()!.IsTrigger = true;
            crate = scene.DynamicBox("Crate", new Vector2(0, 0.5f), new Vector2(1, 1)).Object.Add<ContactRecorder>();
        });
        // The "reparent" row hangs the zone under this object, and being under an inactive parent
        // is what switches it off.
        away!.SetActive(false);
        var collider = zone!.Get<BoxCollider>()!;
        // Off means out of the crate's reach by the named way, and on restores the starting state
        // exactly. Lifting by 5 or shifting the holder by 3 takes the zone away, and a size of 0.2
        // leaves its left side at 0.9, 0.4 short of the crate. Clearing the trigger flag keeps the
        // touch but turns the overlap into a contact.
        void Switch(bool on)
        {
            switch (how)
            {
                case "object": zone.SetActive(on); break;
                case "parent": holder!.SetActive(on); break;
                case "collider": collider.Enabled = on; break;
                case "reparent": zone.SetParent(on ? holder : away); break;
                case "trigger flag": collider.IsTrigger = on; break;
                case "offset": collider.Offset = on ? Vector2.Zero : new Vector2(0, 5); break;
                case "moved": zone.Position = new Vector3(1f, on ? 0.5f : 5f, 0); break;
                case "parent moved": holder!.Position = new Vector3(on ? 0f : 3f, 0, 0); break;
                case "size": collider.Size = on ? Vector2.One : new Vector2(0.2f, 0.2f); break;
            }
        }
        session.RunFrames(3);
        Assert.Contains("trigger stay Zone", crate!.At(3));

        // The zone is on for steps 1 to 3, off for 4 to 6 and on again for 7 and 8, and each
        // change must show in the first step after it.
        Switch(false);
        session.RunFrames(3);
        Switch(true);
        session.RunFrames(2);

        Assert.Contains("trigger exit Zone", crate.At(4));
        // Only trigger events are ruled out, because in the "trigger flag" row the pair still
        // touches as two solids and sends contact events.
        Assert.DoesNotContain(crate.At(6), e => e.StartsWith("trigger", StringComparison.Ordinal));
        Assert.Contains("trigger enter Zone", crate.At(7));
        Assert.Contains("trigger stay Zone", crate.At(8));
        // One enter at the start and one after switching on; more would mean that the pair
        // flickered while the zone stayed as it was.
        Assert.Equal(2, crate.Count("trigger enter", "Zone"));
    }

    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    [InlineData("body kind")]
    public void A_resting_body_switched_off_and_on_again_leaves_and_meets_its_floor_each_time(string how)
    {
        ContactRecorder? ground = null;
        RigidBody? crate = null;
        var session = PhysicsScene.Boot(scene =>
        {
            ground = scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(10, 1)).Add<ContactRecorder>();
            scene.StaticBox("Wall", new Vector2(3f, 0.5f), new Vector2(1, 1));
            crate = scene.DynamicBox("Crate", new Vector2(0, 0.5f), new Vector2(1, 1));
        });
        // The "body kind" row never takes the crate away. As a static body it no longer meets the
        // static ground, because two static solids form no pair, so the contact ends all the same.
        void Switch(bool on)
        {
            switch (how)
            {
                case "collider": crate!.Object.Get<BoxCollider>()!.Enabled = on; break;
                case "object": crate!.Object.SetActive(on); break;
                case "body kind": crate!.Kind = on ? BodyKind.Dynamic : BodyKind.Static; break;
            }
        }
        session.RunFrames(3);
        Switch(false);
        session.RunFrames(3);
        Switch(true);
        session.RunFrames(3);

        // Recorded on the ground, not on the crate, since an inactive crate could not receive the
        // exit in the "object" row.
        Assert.Equal(1, ground!.Count("contact exit", "Crate"));
        Assert.Equal(2, ground.Count("contact enter", "Crate"));
        // Step 9 is the last of the three runs of three, so the contact was not only met again but
        // lasted.
        Assert.Contains("contact stay Crate", ground.At(9));
    }

    [Fact]
    public void Removing_the_body_ends_its_contacts_with_static_colliders_and_keeps_its_overlaps()
    {
        ContactRecorder? block = null;
        RigidBody? body = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(4, 1));
            var hazard = scene.StaticBox("Hazard", new Vector2(0, 0.5f), new Vector2(2, 2));
            hazard.Get<BoxCollider>()!.IsTrigger = true;
            body = scene.DynamicBox("Block", new Vector2(0, 0.5f), new Vector2(1, 1));
            block = body.Object.Add<ContactRecorder>();
        });
        session.RunFrames(2);
        // Kept for the exact comparison at the end: once its body is gone, the block must neither
        // fall nor be moved.
        float y = session.Runtime.Find("Block")!.Position.Y;

        // Without a body the block is a static solid. It can no longer meet the ground, also a
        // static solid, but it still overlaps the hazard, which is a trigger.
        session.Runtime.Destroy(body);
        session.RunFrames(5);

        Assert.Equal(1, block!.Count("contact exit", "Ground"));
        Assert.Equal(0, block.Count("trigger exit", "Hazard"));
        // Two steps with the body and five without: the overlap goes through its removal without
        // missing a step.
        Assert.Equal(7, block.Count("trigger stay", "Hazard"));
        // the collider stays where the body left it
        Assert.Equal(y, session.Runtime.Find("Block")!.Position.Y);
    }

    [Fact]
    public void A_kinematic_body_keeps_its_contacts_and_overlaps()
    {
        ContactRecorder? player = null;
        RigidBody? body = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(4, 1));
            var wall = scene.StaticBox("Wall", new Vector2(1, 1), new Vector2(1, 2));
            wall.Get<BoxCollider>()!.IsTrigger = true;
            // The player spans x 0.2..0.6 and the wall trigger begins at 0.5, so they overlap by
            // 0.1 from the start, while the player's underside is on the ground.
            body = scene.DynamicBox("Player", new Vector2(0.4f, 0.5f), new Vector2(0.4f, 1));
            player = body.Object.Add<ContactRecorder>();
        });
        session.RunFrames(3);
        Assert.Equal(1, player!.Count("contact enter", "Ground"));
        Assert.Equal(1, player.Count("trigger enter", "Wall"));

        // frozen, as the first wall contact does: velocity zero and kinematic
        body!.Velocity = Vector2.Zero;
        body.Kind = BodyKind.Kinematic;
        session.RunFrames(50);

        Assert.Equal(0, player.Count("contact exit", "Ground"));
        Assert.Equal(0, player.Count("trigger exit", "Wall"));
        // Three steps before the freeze and fifty after it. A kinematic body at rest must go on
        // sending stays in every step, for contacts and overlaps alike.
        Assert.Equal(53, player.Count("contact stay", "Ground"));
        Assert.Equal(53, player.Count("trigger stay", "Wall"));
    }

    /// <summary>
    /// A zone three units off the crate grows to reach it and is nudged in one frame: the nudge must not keep its old
    /// size; moved alone at the next frames, it keeps the new one.
    /// </summary>
    [Theory]
    [InlineData("grown, then moved")]
    [InlineData("moved, then grown")]
    [InlineData("parent grown, then moved")]
    [InlineData("moved, then parent grown")]
    public void A_zone_grown_and_moved_in_one_frame_has_its_new_size_while_it_is_moved_on(string how)
    {
        ContactRecorder? crate = null;
        SceneObject? zone = null;
        SceneObject? holder = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            holder = scene.Object("Holder", position: new Vector3(3f, 0.5f, 0f));
            // At the holder's place the zone spans x 2.5..3.5, well clear of the crate, whose
            // right side is at 0.5. Five times as wide it spans 0.5..5.5 and just reaches it.
            zone = scene.StaticBox("Zone", Vector2.Zero, new Vector2(1, 1), parent: holder);
            zone.Get<BoxCollider>()!.IsTrigger = true;
            crate = scene.DynamicBox("Crate", new Vector2(0, 0.5f), new Vector2(1, 1)).Object.Add<ContactRecorder>();
        });
        session.RunFrames(3);
        var grown = how.StartsWith("parent", StringComparison.Ordinal) ? holder! : zone!;
        void Grow() => grown.LocalScale = new Vector3(5f, 1f, 1f);
        // The nudges go away from the crate but add up to only a few thousandths of a unit, little
        // enough for the touch to last.
        void Nudge() => zone!.Position += new Vector3(0.001f, 0f, 0f);
        // The two changes are made in both orders with no step between them, so neither may
        // overwrite or hide what the other did to the shape.
        if (how.EndsWith("then moved", StringComparison.Ordinal))
        {
            Grow();
            Nudge();
        }
        else
        {
            Nudge();
            Grow();
        }
        session.RunFrames(1);
        Nudge();
        session.RunFrames(1);
        Nudge();
        session.RunFrames(1);

        // Step 4 is the first after the change and already sees the new size. Steps 5 and 6 follow
        // a nudge alone, and a shape that went back to its old size there would send an exit.
        Assert.Contains("trigger enter Zone", crate!.At(4));
        Assert.Contains("trigger stay Zone", crate.At(6));
        Assert.Equal(0, crate.Count("trigger exit", "Zone"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Triggers_meet_triggers_and_static_colliders_that_code_moves(bool movedByParent)
    {
        ContactRecorder? fog = null;
        var session = PhysicsScene.Boot(scene =>
        {
            // Tall and standing at x 4.5..5.5, this trigger is met by the fog, itself a trigger.
            // The rock at 2..3 is solid and static. None of the three has a body.
            var destroyer = scene.StaticBox("Destroyer", new Vector2(5, 0), new Vector2(1, 4));
            destroyer.Get<BoxCollider>()!.IsTrigger = true;
            scene.StaticBox("Rock", new Vector2(2.5f, 0), new Vector2(1, 1));
            // moved by its transform each step with no body, as a fog bank is, or riding a moving parent, as a camera's child
            var carrier = scene.Object("Camera");
            var bank = scene.StaticBox("Fog", new Vector2(0, 0), new Vector2(1, 1), parent: movedByParent ? carrier : null);
            bank.Get<BoxCollider>()!.IsTrigger = true;
            fog = bank.Add<ContactRecorder>();
            (movedByParent ? carrier : bank).Add<StepProbe>().Step = p => p.Object.Position += new Vector3(0.25f, 0, 0);
        });

        // The fog moves 0.25 a step and ends at 7.5. Its centre passes the rock between 1.5 and
        // 3.5 and the destroyer between 4 and 6, so each pair begins and ends within the run.
        session.RunFrames(30);

        Assert.Equal(1, fog!.Count("trigger enter", "Rock"));
        Assert.Equal(1, fog.Count("trigger exit", "Rock"));
        Assert.Equal(1, fog.Count("trigger enter", "Destroyer"));
        Assert.Equal(1, fog.Count("trigger exit", "Destroyer"));
    }

    [Fact]
    public void Static_solid_colliders_never_meet_each_other_nor_do_two_colliders_of_one_object()
    {
        ContactRecorder? left = null;
        ContactRecorder? door = null;
        var session = PhysicsScene.Boot(scene =>
        {
            // This box shares its right edge with the next one and has the moving one pass through
            // it, so both touching and overlapping static solids are covered.
            left = scene.StaticBox("Left", new Vector2(0, 0), new Vector2(1, 1)).Add<ContactRecorder>();
            scene.StaticBox("Right", new Vector2(1, 0), new Vector2(1, 1));
            var moving = scene.StaticBox("Moving", new Vector2(0, 3), new Vector2(1, 1));
            // From y 3 down by 0.25 a step, the box is level with the left one after 12 steps and
            // at -2 after 20. Being moved by code does not let a static solid meet other static
            // solids.
            moving.Add<StepProbe>().Step = p => p.Object.Position += new Vector3(0, -0.25f, 0);
            // a solid box and a trigger on one object overlap, but belong together
            var doorObject = scene.StaticBox("Door", new Vector2(5, 0), new Vector2(1, 2));
            doorObject.Add<BoxCollider>().IsTrigger = true;
            door = doorObject.Add<ContactRecorder>();
        });

        session.RunFrames(20);

        Assert.Empty(left!.Events);
        // The recorder would hear of a pair between the solid box and the trigger, as both are on
        // its own object, so an empty list shows that none was formed.
        Assert.Empty(door!.Events);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_receivers_still_get_their_events()
    {
        ContactRecorder? after = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(4, 1));
            var crate = scene.DynamicBox("Crate", new Vector2(0, 0.5f), new Vector2(1, 1)).Object;
            // Added before the recorder on the same object, so an exception that ended the
            // delivery would leave the recorder without its event.
            crate.Add<ThrowsOnContact>();
            after = crate.Add<ContactRecorder>();
        });

        session.RunFrames(3);

        Assert.Equal(1, after!.Count("contact enter", "Ground"));
        Assert.Equal(3, after.Count("contact stay", "Ground"));
        Assert.Contains(session.Runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Exception in Crate.ThrowsOnContact.OnContactEnter", StringComparison.Ordinal));
        // One logged failure for each of the three steps: a behaviour that throws is not switched
        // off and goes on being called.
        Assert.Equal(3, session.Runtime.Log.Lines.Count(l => l.Text.StartsWith("Exception in Crate.ThrowsOnContact.OnContactStay", StringComparison.Ordinal)));
    }

    [Fact]
    public void Disabled_behaviours_and_inactive_objects_get_no_events()
    {
        ContactRecorder? disabled = null;
        ContactRecorder? enabled = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(4, 1));
            var crate = scene.DynamicBox("Crate", new Vector2(0, 0.5f), new Vector2(1, 1)).Object;
            disabled = crate.Add<ContactRecorder>();
            // Both recorders are on the same object and differ only in this flag, so the empty
            // list is due to it and not to a missing contact.
            disabled.Enabled = false;
            enabled = crate.Add<ContactRecorder>();
        });

        session.RunFrames(3);

        Assert.Empty(disabled!.Events);
        // One enter and three stays, one for each step. This shows that there were events which
        // the disabled recorder could have received.
        Assert.Equal(4, enabled!.Events.Count);
    }

    [Fact]
    public void A_behaviour_added_to_an_object_gets_the_events_of_its_colliders_from_the_next_step()
    {
        SceneObject? ground = null;
        var session = PhysicsScene.Boot(scene =>
        {
            ground = scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(4, 1));
            scene.DynamicBox("Crate", new Vector2(0, 0.5f), new Vector2(1, 1));
        });
        session.RunFrames(3);

        // Added between steps 3 and 4, to an object whose pair with the crate already stands.
        var late = ground!.Add<ContactRecorder>();
        session.RunFrames(2);

        // the pair began before the recorder came: it sees the stays, and no enter
        Assert.Equal(new[] { "4 contact stay Crate", "5 contact stay Crate" }, late.Events);
    }

    [Fact]
    public void Behaviours_that_listen_to_some_events_get_those_also_when_inherited_or_added_later()
    {
        SceneObject? ground = null;
        SceneObject? crate = null;
        var session = PhysicsScene.Boot(scene =>
        {
            ground = scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(4, 1));
            crate = scene.DynamicBox("Crate", new Vector2(0, 0.5f), new Vector2(1, 1)).Object;
        });
        // This behaviour has no callback of its own, only the one from its base class, so looking
        // up who listens must also find inherited overrides. It is added before the first step, in
        // time for the enter.
        var enters = ground!.Add<CountsEntersByInheritance>();
        session.RunFrames(3);

        // the ground's events were looked up with the enter listener only: one added now still gets its exit
        var exits = ground.Add<CountsExits>();
        session.RunFrames(1);
        // Switching the crate's collider off ends the pair, and the next step sends the exit that
        // the late listener is waiting for.
        crate!.Get<BoxCollider>()!.Enabled = false;
        session.RunFrames(2);

        Assert.Equal(1, enters.Count);
        Assert.Equal(1, exits.Count);
    }

    [Fact]
    public void Changes_made_in_a_callback_take_effect_at_the_next_step()
    {
        ContactRecorder? crate = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(4, 1));
            // The key lies wholly inside the crate, so both the overlap and the ground contact
            // begin in step 1.
            var key = scene.StaticBox("Key", new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f));
            key.Get<BoxCollider>()!.IsTrigger = true;
            var o = scene.DynamicBox("Crate", new Vector2(0, 0.5f), new Vector2(1, 1)).Object;
            crate = o.Add<ContactRecorder>();
            // picks the key up on its first touch, and adds a collider of its own in the same callback
            o.Add<PicksUpKey>();
        });

        session.RunFrames(3);

        // the key's stay of the first step is still delivered (the pair stood when the step was taken), then it exits
        Assert.Equal(new[] { "contact enter Ground", "trigger enter Key", "contact stay Ground", "trigger stay Key" }, crate!.At(1));
        Assert.Equal(new[] { "trigger exit Key", "contact stay Ground" }, crate.At(2));
        // Destroying one side of a pair and adding a collider while events are being delivered
        // must not make the delivery fail, and callback failures are logged as errors.
        Assert.DoesNotContain(session.Runtime.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_listener_added_in_a_callback_gets_the_stays_of_that_step_also_of_pairs_no_one_listened_to_before()
    {
        SceneObject? ground = null;
        var session = PhysicsScene.Boot(scene =>
        {
            ground = scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            // This crate stands on the ground from the start, at a time when neither it nor the
            // ground has a listener. The other one drops from 3 and lands many steps later.
            scene.DynamicBox("Early", new Vector2(-2, 0.5f), new Vector2(1, 1));
            scene.DynamicBox("Late", new Vector2(2, 3f), new Vector2(1, 1)).Object.Add<GivesTheGroundARecorderOnLanding>();
        });

        session.RunFrames(80);

        // the Early pair's stays went to no one for many steps before the recorder came, in Late's enter
        var recorder = ground!.Get<ContactRecorder>();
        Assert.NotNull(recorder);
        // Makes sure that there are two events before the first is split and two are taken.
        Assert.True(recorder.Events.Count >= 2);
        // The first event the recorder ever got carries the step of the landing, which the test
        // does not need to know beforehand.
        string step = recorder.Events[0].Split(' ')[0];
        Assert.NotEqual("1", step);
        // There is no enter from Late, since the recorder was added while that enter was being
        // delivered. The stays of the step come afterwards and reach it from both pairs.
        Assert.Equal(new[] { $"{step} contact stay Early", $"{step} contact stay Late" }, recorder.Events.Take(2));
    }

    /// <summary>
    /// Adds the recorder to the object it lands on from inside the callback, and so changes who
    /// listens while the events of the step are still being delivered. Each further enter would add
    /// another recorder.
    /// </summary>
    private sealed class GivesTheGroundARecorderOnLanding : Behaviour
    {
        protected override void OnContactEnter(Contact contact) => contact.OtherObject.Add<ContactRecorder>();
    }

    /// <summary>
    /// Fails in the enter and in every stay, so a test can tell whether a behaviour is still called
    /// after it has thrown.
    /// </summary>
    private sealed class ThrowsOnContact : Behaviour
    {
        protected override void OnContactEnter(Contact contact) => throw new InvalidOperationException("boom");

        protected override void OnContactStay(Contact contact) => throw new InvalidOperationException("boom");
    }

    private sealed class PicksUpKey : Behaviour
    {
        protected override void OnTriggerEnter(Contact contact)
        {
            // Other triggers may enter as well, and only the key is to be destroyed.
            if (contact.OtherObject.Name == "Key")
            {
                Runtime.Destroy(contact.OtherObject);
                // The new object is a child of the crate, so its collider belongs to the same
                // body. The crate's event lists must therefore not mention it.
                var extra = Runtime.CreateObject("Extra", Object);
                extra.Add<BoxCollider>().IsTrigger = true;
            }
        }
    }

    /// <summary>
    /// Holds the override for CountsEntersByInheritance, which adds nothing, so that the callback
    /// is found only by looking at the base class.
    /// </summary>
    private abstract class CountsEnters : Behaviour
    {
        public int Count { get; private set; }

        protected override void OnContactEnter(Contact contact) => Count++;
    }

    private sealed class CountsEntersByInheritance : CountsEnters
    {
    }

    /// <summary>
    /// Overrides the exit alone, so an object whose other listener takes only enters has to have
    /// its listeners looked up again once this is added.
    /// </summary>
    private sealed class CountsExits : Behaviour
    {
        public int Count { get; private set; }

        protected override void OnContactExit(Contact contact) => Count++;
    }
}
