using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Cumbre.Game.Scenes.Levels;
using Xunit.Abstractions;

namespace Cumbre.Web.Tests.Browser;

/// <summary>
/// A level's stored solution played by finger taps on a phone (412×915 CSS pixels, pixel ratio 2.625, touch), each at
/// its time on the wall clock, as a player with perfect timing would: the host runs the frames a late display frame
/// missed, so only a stall longer than its clamp moves the climber against the taps. Runs go several at a time; the outcome of each run,
/// with its late frames and longest frame, is written as an artefact ("real-taps-LevelN.json").
/// </summary>
/// <remarks>
/// A measurement, not a timed assertion: whether a run reaches the goal depends on how steadily this machine
/// draws frames (the same taps reach it every time headless at a fixed frame rate). It checks that every run
/// played its level and was counted.
/// </remarks>
[Collection(BrowserCollection.Name)]
public sealed class RealTapsInBrowserTests
{
    private const int Runs = 10;
    private const int AtOnce = 5;

    /// <summary>How long after its last tap a run may take to reach the goal.</summary>
    private const double SettleSeconds = 12;

    private readonly BrowserFixture fixture;
    private readonly ITestOutputHelper output;

    public RealTapsInBrowserTests(BrowserFixture fixture, ITestOutputHelper output)
    {
        this.fixture = fixture;
        this.output = output;
    }

    [SkippableTheory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level3")]
    public async Task The_stored_solution_tapped_on_the_wall_clock_is_counted_as_an_artefact(string scene)
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        // read from the game's own definitions, so a reshaped level is played as it stands
        double[] taps = Levels.All.Single(level => level.Name == scene).Solution;
        Assert.NotEmpty(taps);

        var results = new List<RunResult>();
        for (int first = 0; first < Runs; first += AtOnce)
        {
            var batch = Enumerable.Range(first, Math.Min(AtOnce, Runs - first)).Select(_ => PlayOnceAsync(scene, taps));
            results.AddRange(await Task.WhenAll(batch));
        }

        int reached = results.Count(result => result.Reached);
        string json = JsonSerializer.Serialize(new { scene, runs = results.Count, reached, results });
        await File.WriteAllTextAsync(Path.Combine(fixture.ArtefactDirectory, $"real-taps-{scene}.json"), json);
        output.WriteLine(json);
        Assert.All(results, result => Assert.True(result.Frames > 60, $"{scene}: a run drew too few frames to count: {json}"));
    }

    private async Task<RunResult> PlayOnceAsync(string scene, double[] taps)
    {
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(412, 915, 2.625f), scene: scene);
        await game.Page.EvaluateAsync(@"() => {
            const s = window.tapProbe = { last: 0, longest: 0, late: 0, frames: 0, offset: Infinity };
            const tick = t => {
                // the game's frame of this display frame has run (its callback was asked for first): its real time
                // belongs to this timestamp; the least difference is the run's origin on the page's clock
                s.offset = Math.min(s.offset, t / 1000 - window.cumbre.host.RealSeconds());
                if (s.last) { const gap = t - s.last; s.longest = Math.max(s.longest, gap); if (gap > 1000 / 60 * 1.5) s.late++; s.frames++; }
                s.last = t;
                if (!s.stop) requestAnimationFrame(tick);
            };
            requestAnimationFrame(tick);
        }");
        // the run's clock set against this process's: the game's real time belongs to the timestamp of the display
        // frame that ran it, which may be a frame or more before the page answers, so it is read off the frames
        // (the page's clock less the run's origin) rather than as it stands
        await game.Page.WaitForFunctionAsync("() => window.tapProbe.frames > 10");
        double runSeconds = await game.Page.EvaluateAsync<double>("() => performance.now() / 1000 - window.tapProbe.offset");
        var clock = Stopwatch.StartNew();
        await game.TapOnTheClockAsync(taps, clock, runSeconds);
        double deadline = taps[^1] + SettleSeconds - runSeconds;
        bool reached = false;
        while (!reached && clock.Elapsed.TotalSeconds < deadline)
        {
            reached = await game.Page.EvaluateAsync<bool>("() => window.cumbre.log.some(line => line.endsWith('] CAMBIAR NIVEL'))");
            if (!reached)
            {
                await Task.Delay(250);
            }
        }
        var probe = await game.Page.EvaluateAsync<JsonElement>("() => { const s = window.tapProbe; s.stop = true; return s; }");
        return new RunResult(reached, probe.GetProperty("frames").GetInt32(), probe.GetProperty("late").GetInt32(),
            Math.Round(probe.GetProperty("longest").GetDouble(), 1));
    }

    private sealed record RunResult(bool Reached, int Frames, int LateFrames, double LongestFrameMs);
}
