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
            if (pacer.TryRun(now, target, out double delta))
            {
                frames++;
                seconds += delta;
            }
        }
        return (frames, seconds);
    }

    [Theory]
    [InlineData(60, -1, 61)]
    [InlineData(120, -1, 121)]
    [InlineData(60, 60, 61)]
    [InlineData(120, 60, 61)]
    [InlineData(144, 60, 61)]
    [InlineData(60, 30, 31)]
    [InlineData(90, 30, 31)]
    public void Game_frames_follow_the_target_rate_on_any_display(double displayHz, int target, int expected)
    {
        var (frames, seconds) = RunOneSecond(displayHz, target);
        // the first display frame runs at once, so a whole second holds one frame more than the rate
        Assert.InRange(frames, expected - 1, expected);
        Assert.InRange(seconds, 0.98, 1.01);
    }

    [Fact]
    public void A_long_pause_hands_the_game_at_most_the_clamp_and_the_schedule_starts_again()
    {
        var pacer = new FramePacer();
        Assert.True(pacer.TryRun(1.0, 60, out double first));
        Assert.Equal(0, first);
        // the tab was hidden for a minute
        Assert.True(pacer.TryRun(61.0, 60, out double afterPause));
        Assert.Equal(FramePacer.MaxDeltaSeconds, afterPause);
        Assert.False(pacer.TryRun(61.005, 60, out _));
        Assert.True(pacer.TryRun(61.0 + 1.0 / 60, 60, out double next));
        Assert.Equal(1.0 / 60, next, 6);
    }
}
