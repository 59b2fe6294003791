/*
 * Checks how much timing error the stored level solutions tolerate. The theory has
 * FairnessCheck.Measure play a level's taps both as stored and in ten jittered runs, then reads
 * the two results from one report. The other test checks the jitter function directly, because the
 * count of finished runs repeats only if a seed and run number give the same shifts each time.
 */
using Cumbre.Game.Scenes.Levels;
using Cumbre.Headless;

namespace Cumbre.Game.Tests.Levels;

public class FairnessTests
{
    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level3")]
    [InlineData("Level4")]
    [InlineData("Level5")]
    [InlineData("Level6")]
    [InlineData("Level7")]
    [InlineData("Level8")]
    [InlineData("Level9")]
    [InlineData("Level10")]
    [InlineData("Level11")]
    public void A_solution_still_completes_its_level_with_every_tap_two_frames_off(string name)
    {
        var level = Array.Find(Cumbre.Game.Scenes.Levels.Levels.All, l => l.Name == name)!;

        var report = FairnessCheck.Measure(level.Name, level.Solution, runs: 10, jitterFrames: 2, seed: 7);

        Assert.True(report.Clean.Completed, $"{name}: the stored solution itself no longer completes the level");
        Assert.True(report.Completed >= 8, $"{name}: only {report.Completed} of 10 runs with taps moved up to ±2 frames reached the goal");
    }

    [Fact]
    public void Jitter_moves_each_tap_by_whole_frames_within_the_bound_the_same_way_for_the_same_seed()
    {
        double[] taps = [0.01, 1.0, 2.0, 2.02, 3.5];

        var first = FairnessCheck.JitteredTaps(taps, 2, seed: 7, run: 3);
        var again = FairnessCheck.JitteredTaps(taps, 2, seed: 7, run: 3);
        var other = FairnessCheck.JitteredTaps(taps, 2, seed: 7, run: 4);
        var none = FairnessCheck.JitteredTaps(taps, 0, seed: 7, run: 3);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(taps, none);
        // 2.0 and 2.02 lie only 1.2 frames apart, so shifts of up to two frames could swap them;
        // the result must still ascend.
        Assert.Equal(first.Order(), first);
        Assert.All(first, t => Assert.True(t >= 0));
        // Differences in seconds times 60 give frames. A tap held at zero is left out: 0.01 s is
        // 0.6 of a frame, so its cut-off shift would not be whole.
        var shifts = first.Zip(taps, (moved, stored) => (moved - stored) * 60).Where((_, i) => first[i] > 0);
        Assert.All(shifts, frames =>
        {
            Assert.InRange(frames, -2.0001, 2.0001);
            Assert.Equal(Math.Round(frames), frames, 6);
        });
    }
}
