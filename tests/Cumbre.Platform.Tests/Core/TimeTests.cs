/*
 * Checks how the runtime turns frame deltas into ticks, fixed steps, scaled game time, waits and
 * delayed calls. Each session test boots a small scene through TestWorld, takes its behaviour from
 * the runtime, plays a set number of frames and then reads the counters or logs that behaviour
 * kept. The private behaviours at the end supply the routines and calls under test. Expected
 * counts come from frames times frame length, so the frame rate given at the start and the number
 * of frames run belong together.
 */
using Cumbre.Platform;
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Core;

public class TimeTests
{
    [Theory]
    [InlineData(0.00, 0)]
    [InlineData(0.019, 0)]
    [InlineData(0.02, 1)]
    [InlineData(0.05, 2)]
    [InlineData(0.10, 5)]
    public void Physics_runs_only_whole_steps(double elapsed, int steps)
    {
        // The whole elapsed time goes in as one frame: 0.05 s holds two steps of 0.02 s, and the
        // 0.01 s left over must not make a third.
        var session = TestWorld.Start(scene => scene.Object("A").Add<Probe>());
        session.Runtime.Frame(elapsed);
        Assert.Equal(steps, session.Runtime.FindOne<Probe>()!.steps);
    }

    [Fact]
    public void Step_count_does_not_drift_at_sixty_frames_a_second()
    {
        // 60 frames of 1/60 s are one second: exactly 50 steps of 0.02 s.
        var session = TestWorld.Start(scene => scene.Object("A").Add<Probe>(), frameRate: 60);
        // A frame of 1/60 s rounds to 166,667 ticks, so 600 of them give 100,000,200: 500 steps of
        // 200,000 ticks, with 200 to spare.
        session.RunFrames(600);
        Assert.Equal(500, session.Runtime.FindOne<Probe>()!.steps);
    }

    [Fact]
    public void Seconds_become_the_nearest_tick_with_halves_to_the_even_one()
    {
        // halves of a tick (most come out exact), their neighbours, and a spread of frame-like deltas: all as Math.Round
        // gives them, a half to the even tick
        var seconds = new List<double> { 0, 0.5e-7, 1.5e-7, 2.5e-7, 1 / 60.0, 1 / 30.0, 0.02, 1e9, 1e12, -0.5e-7, -1.5e-7 };
        for (long k = 0; k < 64; k++)
        {
            // Half a tick past k: k = 2 gives 2.5 ticks, which goes to 2, and k = 3 gives 3.5,
            // which goes to 4. The adjacent doubles check that values barely off a half agree with
            // Math.Round too.
            double half = (k + 0.5) / GameTime.TicksPerSecond;
            seconds.AddRange([half, Math.BitIncrement(half), Math.BitDecrement(half)]);
        }
        // The fixed seed repeats the same deltas on each run, so a failure can be reproduced.
        var random = new Random(7);
        for (int i = 0; i < 2000; i++)
        {
            seconds.Add(random.NextDouble() * 0.1);
        }
        foreach (double s in seconds)
        {
            Assert.Equal((long)Math.Round(s * GameTime.TicksPerSecond), GameTime.ToTicks(s));
        }
    }

    [Fact]
    public void Frame_deltas_follow_each_frames_time_and_the_time_scale()
    {
        var session = TestWorld.Start(_ => { });
        var time = session.Runtime.Time;
        (double Delta, float Scale)[] frames = [(1 / 60.0, 1f), (1 / 60.0, 1f), (1 / 30.0, 1f), (1 / 30.0, 0.5f), (1 / 30.0, 0.5f), (0, 1f), (double.NaN, 1f), (-1, 1f), (1 / 60.0, 0f), (1 / 60.0, 1f)];
        foreach (var (delta, scale) in frames)
        {
            time.Scale = scale;
            session.Runtime.Frame(delta);
            long real = double.IsFinite(delta) && delta > 0 ? (long)Math.Round(delta * GameTime.TicksPerSecond) : 0;
            // Game time is scaled from the rounded real ticks, not from the delta: 1/30 s is
            // 333,333 ticks, and at scale 0.5 the 166,666.5 goes to the even 166,666. Scaling
            // before rounding would give 166,667.
            long game = scale == 1f ? real : (long)Math.Round(real * (double)scale);
            Assert.Equal((float)(real / 1e7), time.RealDeltaTime);
            Assert.Equal((float)(game / 1e7), time.DeltaTime);
        }
    }

    [Fact]
    public void At_time_scale_zero_game_waits_and_steps_stop_while_real_waits_and_frames_go_on()
    {
        var session = TestWorld.Start(scene => scene.Object("A").Add<Waiter>(), frameRate: 50);
        var waiter = session.Runtime.FindOne<Waiter>()!;
        session.Runtime.Time.Scale = 0f;

        // 100 frames at 50 a second are 2 s of real time, enough for the one-second real wait but
        // adding nothing to game time.
        session.RunFrames(100);

        Assert.Equal(new[] { "real 1" }, waiter.done);
        Assert.Equal(0, session.Runtime.Time.StepCount);
        session.Runtime.Time.Scale = 1f;
        // Exactly one second of game time: the game wait still needs its full length, since none
        // of it passed at scale zero.
        session.RunFrames(50);
        Assert.Equal(new[] { "real 1", "game 1" }, waiter.done);
    }

    [Fact]
    public void A_wait_resumes_at_the_first_frame_at_or_after_its_end()
    {
        // at 50 frames a second a 0.01 s real wait still takes a whole frame
        var session = TestWorld.Start(scene => scene.Object("A").Add<Fader>(), frameRate: 50);
        var fader = session.Runtime.FindOne<Fader>()!;
        session.RunFrames(5);
        // The 0.1 s played would hold ten waits of 0.01 s, but a wait begun on resuming is not
        // finished within the same frame, so there is one tick a frame.
        Assert.Equal(5, fader.ticks);
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait()
    {
        var session = TestWorld.Start(scene => scene.Object("A").Add<Waiter>());
        var waiter = session.Runtime.FindOne<Waiter>()!;
        // No frame is asked for after the start, so the entry must come from starting the routine
        // in OnCreated.
        Assert.Contains("started", waiter.log);
    }

    [Fact]
    public void A_repeating_call_shorter_than_a_frame_fires_once_per_frame_and_stops_at_scale_zero()
    {
        var session = TestWorld.Start(scene => scene.Object("A").Add<Probe>(), frameRate: 60);
        var probe = session.Runtime.FindOne<Probe>()!;
        // The journal and label are set before the call is scheduled, so that the first Ping
        // already has somewhere to write.
        var journal = probe.journal = new Journal();
        probe.label = "p";
        // About 16 intervals of 0.001 s fit in one frame, yet missed ones are not made up for; the
        // zero first delay lets the very first frame count.
        probe.CallRepeating(nameof(Probe.Ping), 0f, 0.001f);

        session.RunFrames(10);
        Assert.Equal(10, journal.Count("p:Ping"));

        session.Runtime.Time.Scale = 0f;
        session.RunFrames(10);
        Assert.Equal(10, journal.Count("p:Ping"));
    }

    [Fact]
    public void Cancel_by_name_cancels_that_name_only_and_every_pending_call_of_it()
    {
        var session = TestWorld.Start(scene => scene.Object("A").Add<Probe>(), frameRate: 50);
        var probe = session.Runtime.FindOne<Probe>()!;
        var journal = probe.journal = new Journal();
        probe.label = "p";
        probe.CallLater(nameof(Probe.Ping), 0.1f);
        probe.CallLater(nameof(Probe.Ping), 0.2f);
        probe.CallLater(nameof(Probe.Pong), 0.1f);

        probe.CancelCalls(nameof(Probe.Ping));
        // 20 frames are 0.4 s, well past both Ping times, so a Ping that escaped the cancel would
        // show up here.
        session.RunFrames(20);

        Assert.Equal(0, journal.Count("p:Ping"));
        Assert.Equal(1, journal.Count("p:Pong"));
    }

    [Fact]
    public void Delayed_calls_survive_deactivation_and_die_with_the_object()
    {
        var session = TestWorld.Start(scene => scene.Object("A").Add<Probe>(), frameRate: 50);
        var probe = session.Runtime.FindOne<Probe>()!;
        var journal = probe.journal = new Journal();
        probe.label = "p";
        probe.CallLater(nameof(Probe.Ping), 0.1f);
        probe.CallLater(nameof(Probe.Pong), 0.3f);
        probe.Object.SetActive(false);

        // These 10 frames reach 0.2 s, between Ping at 0.1 s and Pong at 0.3 s: Ping fires on the
        // inactive object, and Pong is still pending when the object is destroyed.
        session.RunFrames(10);
        Assert.Equal(1, journal.Count("p:Ping"));
        session.Runtime.Destroy(probe.Object);
        session.RunFrames(20);
        Assert.Equal(0, journal.Count("p:Pong"));
    }

    [Fact]
    public void Calls_scheduled_by_a_firing_call_wait_for_the_next_frame_and_fire_in_order_past_the_first_room()
    {
        var session = TestWorld.Start(scene => scene.Object("A").Add<Scheduler>(), frameRate: 50);
        var scheduler = session.Runtime.FindOne<Scheduler>()!;
        scheduler.CallRepeating(nameof(Scheduler.Burst), 0f, 0.1f);

        // The burst fires in this frame and schedules 300 calls with no delay; the log holding
        // only "burst" proves that they were not run in the same pass.
        session.RunFrames(1);
        Assert.Equal(["burst"], scheduler.log);

        session.RunFrames(1);
        Assert.Equal(1 + Scheduler.Count, scheduler.log.Count);
        Assert.Equal(Enumerable.Range(0, Scheduler.Count).Select(i => Scheduler.Names[i % 3]), scheduler.log.Skip(1));

        // the repeating call is still there after the growth, and each late call fired once
        session.RunFrames(4);
        Assert.Equal(2, scheduler.log.Count(l => l == "burst"));
        // The second burst is due at 0.1 s, the end of frame 5, and its calls fire in frame 6.
        // That makes 2 bursts and 600 calls, 602 entries in all.
        Assert.Equal(2 + (2 * Scheduler.Count), scheduler.log.Count);
    }

    [Fact]
    public void Unknown_names_are_logged_instead_of_thrown()
    {
        var session = TestWorld.Start(scene => scene.Object("A").Add<Probe>());
        var probe = session.Runtime.FindOne<Probe>()!;

        probe.CallLater("Missing", 0f);
        Assert.Null(probe.StartRoutine("AlsoMissing"));
        // Two frames let the zero-delay call come due before the log is read, so the unknown name
        // must neither throw at scheduling nor at firing.
        session.RunFrames(2);

        Assert.Contains(session.Runtime.Log.Lines, l => l.Text.Contains("\"Missing\"", StringComparison.Ordinal));
        Assert.Contains(session.Runtime.Log.Lines, l => l.Text.Contains("\"AlsoMissing\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Routines_by_name_may_run_several_at_once_and_stop_when_their_object_is_deactivated()
    {
        var session = TestWorld.Start(scene => scene.Object("A").Add<Waiter>(), frameRate: 50);
        var waiter = session.Runtime.FindOne<Waiter>()!;
        waiter.StartRoutine(nameof(Waiter.Count));
        waiter.StartRoutine(nameof(Waiter.Count));
        session.RunFrames(3);
        // Two routines add one each in 3 frames. A second start under the same name must therefore
        // not replace the first.
        Assert.Equal(6, waiter.counted);

        waiter.Object.SetActive(false);
        session.RunFrames(3);
        Assert.Equal(6, waiter.counted);
    }

    [Fact]
    public void A_handle_kept_after_its_routine_ended_stops_nothing_that_came_later()
    {
        // ended routines hand their state on to later ones: an old handle must not reach the new routine
        var session = TestWorld.Start(scene => scene.Object("A").Add<Waiter>(), frameRate: 50);
        var waiter = session.Runtime.FindOne<Waiter>()!;
        var quick = waiter.StartRoutine(waiter.Once());
        session.RunFrames(3);
        Assert.True(quick!.Value.IsDone);

        var counting = waiter.StartRoutine(nameof(Waiter.Count));
        // Stopping through the ended handle must be a no-op: the count still reaches 3 below,
        // whereas a handle matched by reused state alone would have ended the counting routine.
        waiter.StopRoutine(quick);
        session.RunFrames(3);

        Assert.Equal(3, waiter.counted);
        Assert.False(counting!.Value.IsDone);
        waiter.StopRoutine(counting);
        session.RunFrames(2);
        Assert.Equal(3, waiter.counted);
        Assert.True(counting.Value.IsDone);
    }

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> done = new();
        public readonly List<string> log = new();
        public int counted;

        /// <summary>
        /// Both waits begin together when the object is created, which lets a test compare game
        /// time with real time from the same starting point.
        /// </summary>
        protected override void OnCreated()
        {
            StartRoutine(Game());
            StartRoutine(Real());
        }

        private IEnumerator<Wait> Game()
        {
            log.Add("started");
            yield return Wait.GameSeconds(1);
            done.Add("game 1");
        }

        private IEnumerator<Wait> Real()
        {
            yield return Wait.RealSeconds(1);
            done.Add("real 1");
        }

        public IEnumerator<Wait> Once()
        {
            yield return Wait.NextFrame;
        }

        public IEnumerator<Wait> Count()
        {
            while (true)
            {
                // The wait comes before the increment, so starting the routine adds nothing until
                // the next frame, and a routine stopped while waiting adds nothing more.
                yield return Wait.NextFrame;
                counted++;
            }
        }
    }

    private sealed class Scheduler : Behaviour
    {
        public const int Count = 300; // more than the calls' first room
        public static readonly string[] Names = [nameof(Uno), nameof(Dos), nameof(Tres)];
        public readonly List<string> log = new();

        public void Burst()
        {
            log.Add("burst");
            for (int i = 0; i < Count; i++)
            {
                // Cycling through three names makes the firing order visible in the log: a swap of
                // neighbouring calls would break the Uno, Dos, Tres sequence.
                CallLater(Names[i % 3], 0f);
            }
        }

        public void Uno() => log.Add(nameof(Uno));

        public void Dos() => log.Add(nameof(Dos));

        public void Tres() => log.Add(nameof(Tres));
    }

    private sealed class Fader : Behaviour
    {
        public int ticks;

        protected override void OnCreated() => StartRoutine(Fade());

        private IEnumerator<Wait> Fade()
        {
            while (true)
            {
                yield return Wait.RealSeconds(0.01);
                ticks++;
            }
        }
    }
}
