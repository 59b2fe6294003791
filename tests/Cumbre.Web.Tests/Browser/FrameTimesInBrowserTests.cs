using System.Globalization;
using System.Text.Json;
using Cumbre.Game.Scenes.Levels;
using Xunit.Abstractions;

namespace Cumbre.Web.Tests.Browser;

/// <summary>
/// Frame times on a phone (412×915 CSS pixels, pixel ratio 2.625, touch), written as artefacts: Level 1 from a fresh
/// page ("frames-level1-412x915.json", the session's first tap inside the window), and every level in turn on one
/// page ("frames-levels-412x915.json"), each playing the first seconds of its stored solution by taps. For each: the
/// frame interval's median, p95 and longest (all frames, and those after the scene's first second), the game
/// frame's median and the page's drawing median and p95.
/// </summary>
/// <remarks>Measurements, not timed assertions: they only check that frames were counted.</remarks>
[Collection(BrowserCollection.Name)]
public sealed class FrameTimesInBrowserTests
{
    private const int MeasuredMilliseconds = 6000;

    /// <summary>How long each level is measured on the shared page.</summary>
    private const double LevelSeconds = 7;

    /// <summary>Starts the frame probe; read it with <see cref="ReadProbe"/>.</summary>
    private const string StartProbe = @"() => {
        const s = window.frameProbe = { stamps: [], stop: false, start: performance.now() };
        window.cumbre.resetDrawMilliseconds?.();
        const tick = t => { s.stamps.push(t); if (!s.stop) requestAnimationFrame(tick); };
        requestAnimationFrame(tick);
    }";

    private const string ReadProbe = @"() => {
        const s = window.frameProbe; s.stop = true;
        const figures = gaps => {
            const sorted = gaps.slice().sort((a, b) => a - b);
            const at = q => sorted.length ? sorted[Math.min(sorted.length - 1, Math.floor(q * sorted.length))] : 0;
            return { frames: gaps.length, intervalMedianMs: at(0.5), intervalP95Ms: at(0.95), longestMs: sorted.length ? sorted[sorted.length - 1] : 0,
              lateFrames: gaps.filter(g => g > 1000 / 60 * 1.5).length, over50Ms: gaps.filter(g => g > 50).length };
        };
        const gaps = [], settled = [];
        for (let i = 1; i < s.stamps.length; i++) {
          const gap = s.stamps[i] - s.stamps[i - 1];
          gaps.push(gap);
          if (s.stamps[i - 1] - s.start > 1000) settled.push(gap);
        }
        const draw = window.cumbre.drawMilliseconds().sort((a, b) => a - b);
        const canvas = document.getElementById('game');
        return { all: figures(gaps), afterFirstSecond: figures(settled),
          gameFrameMedianMs: window.cumbre.host.FrameMedianMilliseconds(),
          drawMedianMs: draw.length ? draw[Math.floor(draw.length / 2)] : 0,
          drawP95Ms: draw.length ? draw[Math.floor(draw.length * 0.95)] : 0,
          canvasWidth: canvas.width, canvasHeight: canvas.height, devicePixelRatio: window.devicePixelRatio };
    }";

    private readonly BrowserFixture fixture;
    private readonly ITestOutputHelper output;

    public FrameTimesInBrowserTests(BrowserFixture fixture, ITestOutputHelper output)
    {
        this.fixture = fixture;
        this.output = output;
    }

    [SkippableFact]
    public async Task Level_1_frame_intervals_on_a_phone_are_written_as_an_artefact()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(412, 915, 2.625f), scene: "Level1");
        await game.Page.EvaluateAsync(StartProbe);
        // the session's first tap lands inside the window, so its cost shows among the frames
        await game.Page.WaitForTimeoutAsync(2000);
        await game.Page.Touchscreen.TapAsync(206, 600);
        await game.Page.WaitForTimeoutAsync(MeasuredMilliseconds - 2000);
        var figures = await game.Page.EvaluateAsync<JsonElement>(ReadProbe);
        string json = figures.GetRawText();
        await File.WriteAllTextAsync(Path.Combine(fixture.ArtefactDirectory, "frames-level1-412x915.json"), json);
        output.WriteLine(json);
        int frames = figures.GetProperty("all").GetProperty("frames").GetInt32();
        Assert.True(frames > 30, string.Create(CultureInfo.InvariantCulture, $"too few frames were counted to measure: {json}"));
    }

    [SkippableFact]
    public async Task Every_level_s_frame_intervals_on_a_phone_are_written_as_an_artefact()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(412, 915, 2.625f), scene: "Level1");
        var levels = new Dictionary<string, JsonElement>();
        foreach (var level in Levels.All)
        {
            await game.Page.EvaluateAsync("name => window.cumbre.host.LoadScene(name)", level.Name);
            await game.Page.WaitForFunctionAsync("name => window.cumbre.host.ActiveScene() === name", level.Name);
            await game.Page.EvaluateAsync(StartProbe);
            // the solution's taps that fall inside the window, timed from the scene's load
            var clock = System.Diagnostics.Stopwatch.StartNew();
            await game.TapOnTheClockAsync(level.Solution.Where(t => t < LevelSeconds), clock);
            double rest = LevelSeconds * 1000 - clock.Elapsed.TotalMilliseconds;
            if (rest > 0)
            {
                await Task.Delay(TimeSpan.FromMilliseconds(rest));
            }
            levels[level.Name] = await game.Page.EvaluateAsync<JsonElement>(ReadProbe);
        }
        string json = JsonSerializer.Serialize(levels);
        await File.WriteAllTextAsync(Path.Combine(fixture.ArtefactDirectory, "frames-levels-412x915.json"), json);
        output.WriteLine(json);
        Assert.All(levels, pair => Assert.True(pair.Value.GetProperty("all").GetProperty("frames").GetInt32() > 30, $"too few frames counted in {pair.Key}"));
    }
}
