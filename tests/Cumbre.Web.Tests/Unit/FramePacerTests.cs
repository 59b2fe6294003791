using Cumbre.Web.Hosting;

namespace Cumbre.Web.Tests.Unit;

public sealed class FramePacerTests
{
    /// <summary>Runs a second of display frames at <paramref name="displayHz"/> and counts the game frames.</summary>
    private static (int Frames, double Seconds) RunOneSecond(double displayHz, int target)
    {
        var pacer = new FramePacer();
        int frames = 0;
        double seconds = 0;
        // display timestamps jitter by a fraction of a millisecond, as browsers report them
        for (int i = 0; i <= (int)displayHz; i++)
        {
            double now = 10 + i / displayHz + (i % 3 - 1) * 0.0003;
            int due = pacer.FramesDue(now, target, out double delta);
            frames += due;
            seconds += due * delta;
        }
        return (frames, seconds);
    }

    [Theory]
    [InlineData(60, -1, 61)]
    [InlineData(120, -1, 121)]
    [InlineData(60, 60, 60)]
    [InlineData(120, 60, 60)]
    [InlineData(144, 60, 60)]
    [InlineData(60, 30, 30)]
    [InlineData(90, 30, 30)]
    public void Game_frames_follow_the_target_rate_on_any_display(double displayHz, int target, int expected)
    {
        var (frames, seconds) = RunOneSecond(displayHz, target);
        // with no target the first display frame runs at once, so a whole second holds one frame more than the rate;
        // a target's schedule starts at the first display frame
        Assert.InRange(frames, expected - 1, expected);
        Assert.InRange(seconds, 0.98, 1.01);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 5)]
    public void A_display_frame_that_comes_late_runs_the_frames_it_missed(int vsyncs, int missed)
    {
        var pacer = new FramePacer();
        Assert.Equal(0, pacer.FramesDue(1.0, 60, out _));
        Assert.Equal(1, pacer.FramesDue(1.0 + 1.0 / 60, 60, out double delta));
        Assert.Equal(1.0 / 60, delta, 9);
        // the main thread was busy for that many vsyncs
        Assert.Equal(1 + missed, pacer.FramesDue(1.0 + (1 + vsyncs) / 60.0, 60, out delta));
        Assert.Equal(1.0 / 60, delta, 9);
        // and the schedule goes on where it was
        Assert.Equal(1, pacer.FramesDue(1.0 + (2 + vsyncs) / 60.0, 60, out _));
    }

    [Fact]
    public void A_stall_is_caught_up_over_the_next_display_frames_a_clamp_at_a_time()
    {
        var pacer = new FramePacer();
        Assert.Equal(0, pacer.FramesDue(1.0, 60, out _));
        // the main thread stalled for 0.3 s: 18 frames are due, 6 a display frame
        double now = 1.3 + 0.0001;
        int run = 0;
        int[] perDisplayFrame = new int[4];
        for (int i = 0; i < perDisplayFrame.Length; i++, now += 1.0 / 60)
        {
            perDisplayFrame[i] = pacer.FramesDue(now, 60, out double delta);
            run += perDisplayFrame[i];
            Assert.Equal(1.0 / 60, delta, 9);
        }
        Assert.Equal([6, 6, 6, 3], perDisplayFrame);
        // by then the game has run every frame up to the display's time
        Assert.Equal(21, run);
        Assert.Equal(1, pacer.FramesDue(now, 60, out _));
    }

    [Fact]
    public void After_one_frame_next_a_late_display_frame_runs_one_and_the_rest_is_caught_up_after_it()
    {
        var pacer = new FramePacer();
        Assert.Equal(0, pacer.FramesDue(1.0, 60, out _));
        pacer.OneFrameNext();
        // a display frame before the next game frame is due keeps the limit for the one that runs
        Assert.Equal(0, pacer.FramesDue(1.005, 60, out _));
        // a scene's load held the main thread for 0.1 s
        double now = 1.1 + 1.0 / 60 + 0.0001;
        int[] perDisplayFrame = new int[3];
        for (int i = 0; i < perDisplayFrame.Length; i++, now += 1.0 / 60)
        {
            perDisplayFrame[i] = pacer.FramesDue(now, 60, out double delta);
            Assert.Equal(1.0 / 60, delta, 9);
        }
        // seven frames were due: one runs now, the other six and the two display frames' own after it
        Assert.Equal([1, 6, 2], perDisplayFrame);
    }

    [Fact]
    public void A_long_pause_runs_at_most_the_clamp_and_the_schedule_starts_again()
    {
        var pacer = new FramePacer();
        Assert.Equal(0, pacer.FramesDue(1.0, 60, out _));
        // the tab was hidden for a minute
        int due = pacer.FramesDue(61.0, 60, out double delta);
        Assert.Equal(FramePacer.MaxDeltaSeconds, due * delta, 9);
        Assert.Equal(0, pacer.FramesDue(61.005, 60, out _));
        Assert.Equal(1, pacer.FramesDue(61.0 + 1.0 / 60, 60, out _));
    }

    [Fact]
    public void With_no_target_every_display_frame_runs_one_frame_of_the_time_since_the_last_clamped()
    {
        var pacer = new FramePacer();
        Assert.Equal(1, pacer.FramesDue(1.0, -1, out double first));
        Assert.Equal(0, first);
        Assert.Equal(1, pacer.FramesDue(1.05, -1, out double late));
        Assert.Equal(0.05, late, 9);
        Assert.Equal(1, pacer.FramesDue(61.0, -1, out double afterPause));
        Assert.Equal(FramePacer.MaxDeltaSeconds, afterPause);
    }
}
