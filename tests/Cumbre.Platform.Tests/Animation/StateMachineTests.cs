/*
 * Checks the animation state machine: when transitions are taken, how state time is counted, what
 * clips write to their targets and what copies or restarts keep. The tests build a graph in code,
 * attach it to a machine in a one-scene session, set parameters between frames and step an exact
 * number of frames. Parameter setters only store a value; the animation stage of the next frame
 * evaluates transitions and writes clip values, so a frame has to run between a change and its
 * check. Expected values follow from frames times frame length, scaled by speed and divided by
 * clip length.
 */
using Cumbre.Headless;
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Animation;

public class StateMachineTests
{
    // At 60 fps a frame is 166,667 ticks of 0.1 µs, so 30 frames make 0.500001 s and 29 make 0.483334 s.

    /// <summary>Idle (no clip) goes to Fade while the bool "Fade" is true, and back when it is false.</summary>
    private static StateMachineGraph FadeGraph(AnimationClip fade)
    {
        var graph = new StateMachineGraph("Fader").AddBool("Fade");
        // The state added first is the one the machine starts in; the tests here rely on that
        // order and set no default of their own.
        var idle = graph.AddState("Idle");
        var fading = graph.AddState("Fade", fade);
        graph.AddTransition(idle, fading).WhenTrue("Fade");
        graph.AddTransition(fading, idle).WhenFalse("Fade");
        return graph;
    }

    /// <summary>
    /// The empty path aims the curve at the machine's own object, so a SpriteRenderer must sit
    /// beside the machine for the alpha to be written.
    /// </summary>
    private static AnimationClip AlphaFade(float seconds) =>
        new AnimationClip("FadeIn", seconds).Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(seconds, 1f));

    /// <summary>
    /// Red, green and blue get three different values so that a clip writing more than alpha would
    /// be noticed, and alpha starts at 0. The configure callback runs while the scene is built,
    /// after the graph is set, so speed or extra components are in place before the first frame.
    /// </summary>
    private static (HeadlessSession Session, StateMachine Machine, SpriteRenderer Renderer) OneMachine(
        StateMachineGraph graph, int frameRate = 60, Action<StateMachine>? configure = null)
    {
        StateMachine? machine = null;
        SpriteRenderer? renderer = null;
        var session = OneSceneSession.Boot(scene =>
        {
            var o = scene.Object("A");
            renderer = o.Add<SpriteRenderer>();
            renderer.Color = new Color(0.2f, 0.4f, 0.6f, 0f);
            machine = o.Add<StateMachine>();
            machine.Graph = graph;
            configure?.Invoke(machine);
        }, frameRate: frameRate);
        return (session, machine!, renderer!);
    }

    [Fact]
    public void A_bool_takes_the_transition_in_the_next_animation_stage_and_clearing_it_takes_it_back()
    {
        var (session, machine, _) = OneMachine(FadeGraph(AlphaFade(1f)));
        session.RunFrame();
        Assert.Equal("Idle", machine.CurrentStateName);

        machine.SetBool("Fade", true);
        // the transition is taken by the animation stage, not by the setter
        Assert.Equal("Idle", machine.CurrentStateName);
        session.RunFrame();
        Assert.Equal("Fade", machine.CurrentStateName);
        // The frame that takes the transition enters the state at time 0 and does not advance it.
        // Frame counts in other tests therefore allow one frame for entering before playback is
        // measured.
        Assert.Equal(0f, machine.NormalizedTime);

        machine.SetBool("Fade", false);
        session.RunFrame();
        Assert.True(machine.IsInState("Idle"));
    }

    [Fact]
    public void An_exit_time_transition_starts_when_the_state_has_played_through()
    {
        var graph = new StateMachineGraph("Puff");
        var puff = graph.AddState("Puff", new AnimationClip("Puff", 0.5f));
        var gone = graph.AddState("Gone");
        // An exit time of 1 is one full play of the 0.5 s clip. After 29 frames 0.483334 s have
        // passed and the state holds; the thirtieth gives 0.500001 s and the transition needs no
        // parameter.
        graph.AddTransition(puff, gone).AfterExitTime(1f);
        var (session, machine, _) = OneMachine(graph);

        session.RunFrames(29);
        Assert.Equal("Puff", machine.CurrentStateName);
        session.RunFrame();
        Assert.Equal("Gone", machine.CurrentStateName);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(24)]
    [InlineData(7)]
    public void A_fade_ends_at_exactly_its_last_key(int frameRate)
    {
        var (session, machine, renderer) = OneMachine(FadeGraph(AlphaFade(1f)), frameRate);
        machine.SetBool("Fade", true);
        // This frame only enters Fade, so alpha is the value of the first key.
        session.RunFrame();
        Assert.Equal(0f, renderer.Color.A);

        float last = 0f;
        // Two seconds of frames for a one-second fade: the loop covers the climb, the frame that
        // passes the last key and the hold after it. Alpha may neither fall nor exceed 1 on the
        // way, whatever the frame length.
        for (int i = 0; i < 2 * frameRate; i++)
        {
            session.RunFrame();
            Assert.True(renderer.Color.A >= last && renderer.Color.A <= 1f, $"alpha {renderer.Color.A} after {last}");
            last = renderer.Color.A;
        }
        Assert.Equal(1f, renderer.Color.A);
        // the other channels keep what the game set
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), renderer.Color);
    }

    [Fact]
    public void Normalized_time_goes_on_past_one_in_looping_and_held_states()
    {
        var graph = new StateMachineGraph("Two").AddInt("Which");
        var held = graph.AddState("Held", new AnimationClip("Held", 0.5f));
        var looping = graph.AddState("Looping", new AnimationClip("Loop", 0.5f, loop: true));
        graph.AddTransition(held, looping).When("Which", ConditionTest.Equal, 1f);
        var (session, machine, _) = OneMachine(graph);

        // One second on a 0.5 s clip counts as 2 although the clip does not loop and only holds
        // its end.
        session.RunFrames(60);
        Assert.Equal(2.0, machine.NormalizedTime, 4);
        machine.SetInt("Which", 1);
        session.RunFrame();
        // The frame before entered Looping at 0, so these 90 frames are 1.5 s, or three lengths of
        // the clip. The count is not wrapped back at each loop.
        session.RunFrames(90);
        Assert.Equal("Looping", machine.CurrentStateName);
        Assert.Equal(3.0, machine.NormalizedTime, 4);
    }

    [Fact]
    public void A_spawned_copy_is_in_its_default_state_at_once_and_shares_nothing_with_the_template()
    {
        var graph = new StateMachineGraph("Smoke").AddBool("Go");
        var puff = graph.AddState("Puff", new AnimationClip("Puff", 0.6f), speed: 1.5f);
        var after = graph.AddState("After");
        graph.AddTransition(puff, after).WhenTrue("Go");
        SceneObject? template = null;
        var session = OneSceneSession.Boot(scene =>
        {
            template = scene.Template("Smoke");
            template.Add<StateMachine>().Graph = graph;
        });
        session.RunFrame();

        // Spawned between frames and read at once: the state name, length and time must be valid
        // before any animation stage has run on the copy. The length includes the state's speed:
        // 0.6 s at 1.5 is 0.4 s.
        var first = session.Runtime.Spawn(template!, default).Get<StateMachine>()!;
        Assert.Equal("Puff", first.CurrentStateName);
        Assert.Equal(0.4f, first.StateLength, 5);
        Assert.Equal(0f, first.NormalizedTime);

        first.SetBool("Go", true);
        session.RunFrame();
        // Spawned after the first copy has moved on to After. All copies use the same graph, so
        // starting in Puff with "Go" false shows that current state and parameter values belong to
        // the machine, not to the graph or the template.
        var second = session.Runtime.Spawn(template!, default).Get<StateMachine>()!;
        Assert.Equal("After", first.CurrentStateName);
        Assert.Equal("Puff", second.CurrentStateName);
        Assert.False(second.GetBool("Go"));
        Assert.False(template!.Get<StateMachine>()!.GetBool("Go"));
    }

    [Fact]
    public void Real_time_machines_run_at_time_scale_zero_and_game_time_ones_wait()
    {
        // Both machines use this graph and differ only in their clock, so any difference in time
        // comes from the clock.
        var graph = new StateMachineGraph("Clock");
        graph.AddState("Run", new AnimationClip("Run", 1f));
        StateMachine? game = null, real = null;
        var session = OneSceneSession.Boot(scene =>
        {
            game = scene.Object("Game").Add<StateMachine>();
            game.Graph = graph;
            real = scene.Object("Real").Add<StateMachine>();
            real.Graph = graph;
            real.Clock = AnimationClock.RealTime;
        });
        session.Runtime.Time.Scale = 0f;
        session.RunFrames(30);
        Assert.Equal(0f, game!.NormalizedTime);
        Assert.Equal(0.5, real!.NormalizedTime, 4);

        session.Runtime.Time.Scale = 1f;
        // The game-time machine gained nothing while the scale was 0, so these thirty frames are
        // its first half second and bring it to 0.5, not 1.
        session.RunFrames(30);
        Assert.Equal(0.5, game.NormalizedTime, 4);
    }

    [Fact]
    public void Playback_speed_scales_time_and_zero_freezes_it()
    {
        var graph = new StateMachineGraph("Speed");
        graph.AddState("Run", new AnimationClip("Run", 1f, loop: true));
        var (session, machine, _) = OneMachine(graph, configure: m => m.Speed = 2f);
        // Fifteen frames are 0.25 s, doubled to 0.5 s of a one-second clip. With speed 0 the time
        // stays at that value instead of going back to the start.
        session.RunFrames(15);
        Assert.Equal(0.5, machine.NormalizedTime, 4);
        machine.Speed = 0f;
        session.RunFrames(15);
        Assert.Equal(0.5, machine.NormalizedTime, 4);
    }

    [Fact]
    public void A_started_transition_completes_after_its_bool_is_cleared()
    {
        var graph = new StateMachineGraph("Star").AddBool("Brillar");
        // A curve with one key is constant, so Dark stands for alpha 0 and Lit for alpha 1, and
        // the blended alpha directly shows how far the transition has come.
        var dark = graph.AddState("Dark", new AnimationClip("Dark", 1f).Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 0f)));
        var lit = graph.AddState("Lit", new AnimationClip("Lit", 1f).Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 1f)));
        graph.AddTransition(dark, lit).WhenTrue("Brillar").Over(0.25f);
        graph.AddTransition(lit, dark).WhenFalse("Brillar");
        var (session, machine, renderer) = OneMachine(graph);

        machine.SetBool("Brillar", true);
        // The first frame starts the transition and five more advance it: 5/60 s of 0.25 s is a
        // third, so alpha is near 0.33. Until the blend is complete the current state is still the
        // one being left.
        session.RunFrames(6);
        Assert.True(machine.IsInTransition);
        Assert.Equal("Dark", machine.CurrentStateName);
        // halfway through, the alpha is blended between the two states' keys
        Assert.InRange(renderer.Color.A, 0.2f, 0.4f);

        machine.SetBool("Brillar", false);
        // it started in the first frame's animation stage, so 15 more frames make its 0.25 s
        session.RunFrames(9);
        Assert.True(machine.IsInTransition);
        session.RunFrame();
        Assert.False(machine.IsInTransition);
        // it reached Lit, then the cleared bool took it straight back
        Assert.Equal("Dark", machine.CurrentStateName);
        // The way back has no blend, so Dark has already written its key in the frame that
        // completed the first transition.
        Assert.Equal(0f, renderer.Color.A);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_starts()
    {
        var graph = new StateMachineGraph("Bird").AddTrigger("Fly");
        var rest = graph.AddState("Rest");
        var fly = graph.AddState("Fly");
        // The two directions test the same trigger, which is set a single time. Neither has a
        // blend, so either would be complete in the animation stage that takes it.
        graph.AddTransition(rest, fly).WhenTrue("Fly");
        graph.AddTransition(fly, rest).WhenTrue("Fly");
        var (session, machine, _) = OneMachine(graph);

        machine.SetTrigger("Fly");
        session.RunFrames(3);
        Assert.Equal("Fly", machine.CurrentStateName);
    }

    [Fact]
    public void Clip_tracks_drive_child_transforms_active_flags_and_sprite_frames()
    {
        SpriteFramesAsset? frames = null;
        StateMachine? machine = null;
        SceneObject? arm = null;
        // The second callback registers the sprites and fills the captured variable that the first
        // one reads, so it has to run before the scene is built.
        var session = OneSceneSession.Boot(
            scene =>
            {
                var body = scene.Object("Body");
                arm = scene.Object("Arm", body);
                arm.Add<SpriteRenderer>();
                // Starts inactive, so the clip's path has to find an object that is switched off
                // in order to switch it on.
                var hat = scene.Object("Hat", arm, active: false);
                var clip = new AnimationClip("Wave")
                    .Curve("Arm", AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(0.5f, 90f))
                    .Curve("Arm", AnimatedProperty.PositionY, new Keyframe(0f, 1f))
                    .Curve("Arm/Hat", AnimatedProperty.Active, new Keyframe(0f, 0f), new Keyframe(0.25f, 1f))
                    .Frames("Arm", frames!, 10f);
                var graph = new StateMachineGraph("Wave");
                graph.AddState("Wave", clip);
                machine = body.Add<StateMachine>();
                machine.Graph = graph;
            },
            r =>
            {
                r.Assets.AddSprite("f0", "f0.svg", 10, 10);
                r.Assets.AddSprite("f1", "f1.svg", 10, 10);
                r.Assets.AddSprite("f2", "f2.svg", 10, 10);
                frames = r.Assets.AddSpriteFrames("wave", "f0", "f1", "f2");
            });

        // Fifteen frames are just over 0.25 s. The rotation is halfway from 0 to 90, the Active
        // key at 0.25 s has been reached, and at 10 sprites a second 2.5 frames have passed, which
        // shows index 2, "f2".
        session.RunFrames(15);
        Assert.Equal(45f, arm!.LocalRotation, 3);
        Assert.Equal(1f, arm.LocalPosition.Y);
        Assert.True(arm.FindChild("Hat")!.ActiveSelf);
        Assert.Equal("f2", arm.Get<SpriteRenderer>()!.Sprite!.Id);
        // The clip was given no length, so it takes that of its latest key, the rotation at 0.5 s;
        // the three sprites would end at 0.3 s.
        Assert.Equal(0.5f, machine!.StateLength);
    }

    [Theory]
    [InlineData(ParameterKind.Bool)]
    [InlineData(ParameterKind.Int)]
    [InlineData(ParameterKind.Float)]
    [InlineData(ParameterKind.Trigger)]
    public void A_parameter_changed_after_frames_of_no_transition_takes_one_in_the_next_frame(ParameterKind kind)
    {
        // "Other" is tested by no transition and changes every frame, as a controller's speeds do
        var graph = new StateMachineGraph("Waiter").AddFloat("Other");
        var wait = graph.AddState("Wait");
        var go = graph.AddState("Go");
        // Created without a condition; the switch below declares "P" in the kind under test and
        // adds the matching one. Each change then gives "P" a value that meets it, such as 0.75
        // against Greater than 0.5.
        var t = graph.AddTransition(wait, go);
        Action<StateMachine> change;
        switch (kind)
        {
            case ParameterKind.Bool:
                graph.AddBool("P");
                t.WhenTrue("P");
                change = m => m.SetBool("P", true);
                break;
            case ParameterKind.Int:
                graph.AddInt("P");
                t.When("P", ConditionTest.Equal, 2f);
                change = m => m.SetInt("P", 2);
                break;
            case ParameterKind.Float:
                graph.AddFloat("P");
                t.When("P", ConditionTest.Greater, 0.5f);
                change = m => m.SetFloat("P", 0.75f);
                break;
            default:
                graph.AddTrigger("P");
                t.WhenTrue("P");
                change = m => m.SetTrigger("P");
                break;
        }
        var (session, machine, _) = OneMachine(graph);
        // Five frames in which no tested parameter changes. Should the machine remember that
        // nothing applies, that finding must survive the changes to "Other" and still be dropped
        // as soon as "P" changes.
        for (int frame = 1; frame <= 5; frame++)
        {
            machine.SetFloat("Other", frame);
            session.RunFrame();
        }
        Assert.Equal("Wait", machine.CurrentStateName);

        change(machine);
        // Changed after "P" and before the same frame, so a later write to an untested parameter
        // must not hide the one that matters.
        machine.SetFloat("Other", 6f);
        session.RunFrame();
        Assert.Equal("Go", machine.CurrentStateName);
    }

    [Fact]
    public void A_held_clip_writes_its_value_again_over_what_the_game_set()
    {
        SpriteRenderer? renderer = null;
        SpriteAsset? still = null, other = null;
        var session = OneSceneSession.Boot(
            scene =>
            {
                var o = scene.Object("A");
                renderer = o.Add<SpriteRenderer>();
                // past its last key the clip holds: alpha 0.25, the one sprite key
                var clip = new AnimationClip("Hold", 0.1f, loop: true)
                    .Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 0.25f))
                    .Sprites("", new SpriteKey(0f, still!));
                var graph = new StateMachineGraph("Hold");
                graph.AddState("Hold", clip);
                o.Add<StateMachine>().Graph = graph;
            },
            r =>
            {
                still = r.Assets.AddSprite("still", "still.svg", 10, 10);
                other = r.Assets.AddSprite("other", "other.svg", 10, 10);
            });
        session.RunFrames(3);
        Assert.Equal(0.25f, renderer!.Color.A);

        // Both values are overwritten between frames, as game code might do. The clip's own values
        // have not changed since its last write, so a machine that skipped unchanged values would
        // leave 0.5 and the other sprite in place.
        renderer.Color = renderer.Color with { A = 0.5f };
        renderer.Sprite = other;
        session.RunFrame();
        Assert.Equal(0.25f, renderer.Color.A);
        Assert.Same(still, renderer.Sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_resting_UI_fade_writes_its_value_again_over_what_the_game_set(bool underCanvas)
    {
        // a fade at rest: a clip that does not loop, long played through, on an image under a canvas or under none
        Image? image = null;
        SpriteAsset? still = null, other = null;
        var session = OneSceneSession.Boot(
            scene =>
            {
                var parent = scene.Object("Canvas");
                if (underCanvas)
                {
                    parent.Add<Canvas>();
                }
                var o = scene.Object("Fade", parent);
                image = o.Add<Image>();
                var clip = new AnimationClip("Clear", 0.1f)
                    .Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(0.1f, 0f))
                    .Sprites("", new SpriteKey(0f, still!));
                var graph = new StateMachineGraph("Fade");
                graph.AddState("Clear", clip);
                var machine = o.Add<StateMachine>();
                // Set before the graph here; the fade runs on real time, and with the time scale
                // left alone the frame counts below are the same on either clock.
                machine.Clock = AnimationClock.RealTime;
                machine.Graph = graph;
            },
            r =>
            {
                still = r.Assets.AddSprite("still", "still.svg", 10, 10);
                other = r.Assets.AddSprite("other", "other.svg", 10, 10);
            });
        // Twenty frames are a third of a second, well past the 0.1 s clip, so the state is only
        // holding its last values.
        session.RunFrames(20);
        Assert.Equal(0f, image!.Color.A);

        image.Color = image.Color with { A = 0.5f };
        session.RunFrame();
        Assert.Equal(0f, image.Color.A);

        session.RunFrames(5);
        // Colour and sprite are changed in separate rounds with five quiet frames between them, so
        // a change to either one alone has to bring the clip's value back.
        image.Sprite = other;
        session.RunFrame();
        Assert.Same(still, image.Sprite);
    }

    [Fact]
    public void Each_state_entered_plays_its_own_clip_speed_and_events()
    {
        // Slow loops alpha 0 -> 1 over 1 s at half speed; Fast holds alpha at 0.25 and calls Pong at 0.1 s; Slow comes
        // back at once, Fast over a blend of 0.05 s, so both ways of changing state are met, twice
        var graph = new StateMachineGraph("Two").AddBool("Fast");
        var slow = graph.AddState("Slow", new AnimationClip("Slow", 1f, loop: true)
            .Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(1f, 1f)), speed: 0.5f);
        var fast = graph.AddState("Fast", new AnimationClip("Fast", 0.2f)
            .Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 0.25f))
            .Event(0.1f, "Pong"), speed: 1f);
        graph.AddTransition(slow, fast).WhenTrue("Fast").Over(0.05f);
        graph.AddTransition(fast, slow).WhenFalse("Fast");
        var journal = new Journal();
        var (session, machine, renderer) = OneMachine(graph, frameRate: 50, configure: m =>
        {
            var probe = m.Object.Add<Probe>();
            probe.journal = journal;
            probe.label = "P";
        });

        for (int round = 0; round < 2; round++)
        {
            // Holds for both rounds: the first starts with the scene, the second just after the
            // frame that re-entered Slow at time 0. Either way ten frames of playback follow, and
            // time left over from the earlier visit would show up here.
            session.RunFrames(10);
            Assert.Equal("Slow", machine.CurrentStateName);
            // ten frames of 0.02 s at half speed from the state's start
            Assert.Equal(0.1f, renderer.Color.A, 5);
            Assert.Equal(0.1f, machine.NormalizedTime, 5);

            machine.SetBool("Fast", true);
            // The first of these starts the blend and the third after it passes 0.05 s; the rest
            // carry Fast beyond 0.1 s, where Pong is called. The count grows by one in each round,
            // so an event can fire again on a new visit but only once during it.
            session.RunFrames(10);
            Assert.Equal("Fast", machine.CurrentStateName);
            Assert.Equal(0.25f, renderer.Color.A);
            Assert.Equal(round + 1, journal.Count("P:Pong"));

            machine.SetBool("Fast", false);
            // No blend on the way back: one frame enters Slow and writes its first key, alpha 0,
            // over the 0.25 that Fast held.
            session.RunFrame();
            Assert.Equal("Slow", machine.CurrentStateName);
            Assert.Equal(0f, renderer.Color.A);
        }
    }

    [Fact]
    public void A_copy_of_a_playing_machine_writes_its_own_tree_not_the_original_s()
    {
        var graph = new StateMachineGraph("Loop");
        graph.AddState("Loop", new AnimationClip("Loop", 1f, loop: true)
            .Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(1f, 1f)));
        var (session, machine, renderer) = OneMachine(graph, frameRate: 50);
        session.RunFrames(20);

        // Copied from a live object in mid-playback, not from a template. If the copy kept the
        // original's renderer as its target, its own alpha would not follow its own ten frames to
        // 0.2.
        var copy = session.Runtime.Spawn(machine.Object, default);
        session.RunFrames(10);
        // the original is 30 frames into its loop, the copy 10 (it starts afresh)
        Assert.Equal(0.6f, renderer.Color.A, 5);
        Assert.Equal(0.2f, copy.Get<SpriteRenderer>()!.Color.A, 5);
    }

    [Fact]
    public void Deactivating_restarts_the_default_state_and_keeps_the_parameters()
    {
        var (session, machine, _) = OneMachine(FadeGraph(AlphaFade(1f)));
        machine.SetBool("Fade", true);
        session.RunFrames(10);
        Assert.Equal("Fade", machine.CurrentStateName);

        // Switched off and on with no frame between, and the state is read straight away, so the
        // restart happens in these calls and not in the next animation stage. "Fade" is still
        // true, which is why the very next frame takes the transition again.
        machine.Object.SetActive(false);
        machine.Object.SetActive(true);
        Assert.Equal("Idle", machine.CurrentStateName);
        Assert.True(machine.GetBool("Fade"));
        session.RunFrame();
        Assert.Equal("Fade", machine.CurrentStateName);
    }

    [Fact]
    public void Unknown_parameters_are_logged_once_and_ignored()
    {
        var (session, machine, _) = OneMachine(FadeGraph(AlphaFade(1f)));
        machine.SetBool("Fad", true);
        machine.SetBool("Fad", true);
        // "Fade" exists but as a bool, so a float write is refused with a message of its own and
        // the bool stays false.
        machine.SetFloat("Fade", 1f);
        Assert.False(machine.GetBool("Fad"));
        Assert.False(machine.GetBool("Fade"));
        var log = session.Runtime.Log.Lines;
        // "Fad" is set twice and read once, yet only one line may name it. The texts are compared
        // whole, so the graph name, the object name and the kind are part of what is checked.
        Assert.Single(log, l => l.Text == "State machine Fader on A has no parameter \"Fad\"");
        Assert.Single(log, l => l.Text == "State machine Fader on A has no float parameter \"Fade\"");
    }
}
