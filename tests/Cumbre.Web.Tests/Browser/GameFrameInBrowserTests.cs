using System.Globalization;
using System.Text.Json;

namespace Cumbre.Web.Tests.Browser;

/// <summary>
/// The game's own frame (logic, physics, draw list and its encoding, interpreted) in a level on a phone
/// (412×915 CSS pixels, pixel ratio 2.625, touch), and the frames around the scene's start and the session's
/// first tap, written as an artefact ("game-frame-LEVEL.json").
/// </summary>
/// <remarks>A measurement, not a timed assertion: it only checks that frames were counted. The page's frame
/// stamps start when the loading screen hides, so the scene's first frames are among them. The game frame's median
/// and 95th percentile are those of the level's frames 300-900 (about 5-15 s in, the tap at 4 s); the same figures
/// for frames 300-600 alone, where the interpreter is still optimising the methods run once a frame, are written
/// beside them.</remarks>
[Collection(BrowserCollection.Name)]
public sealed class GameFrameInBrowserTests
{
    private const string StampProbe = @"
        window.frameProbe = { stamps: [] };
        const tick = t => {
          if (document.documentElement.dataset.cumbre === 'running') window.frameProbe.stamps.push(t);
          requestAnimationFrame(tick);
        };
        requestAnimationFrame(tick);";

    private readonly BrowserFixture fixture;

    public GameFrameInBrowserTests(BrowserFixture fixture) => this.fixture = fixture;

    [SkippableTheory]
    [InlineData("Level15")]
    [InlineData("Level6")]
    [InlineData("Level1")]
    public async Task A_levels_game_frame_and_its_longest_frames_are_written_as_an_artefact(string level)
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(412, 915, 2.625f), StampProbe, scene: level);
        await game.Page.WaitForTimeoutAsync(4000);
        double tapAt = await game.Page.EvaluateAsync<double>("() => performance.now()");
        await game.Page.Touchscreen.TapAsync(206, 600);
        await game.Page.WaitForTimeoutAsync(6000);
        var early = await game.Page.EvaluateAsync<JsonElement>(@"tapAt => {
            const sortedAt = (values, q) => {
              const s = values.slice().sort((a, b) => a - b);
              return s.length ? s[Math.min(s.length - 1, Math.floor(q * s.length))] : 0;
            };
            const game = Array.from(window.cumbre.host.GameFrameMilliseconds());
            const stamps = window.frameProbe.stamps;
            const gaps = [];
            for (let i = 1; i < stamps.length; i++) gaps.push({ at: stamps[i], ms: stamps[i] - stamps[i - 1] });
            const afterTap = gaps.filter(g => g.at >= tapAt && g.at < tapAt + 1000).map(g => g.ms);
            const beforeTap = gaps.filter(g => g.at < tapAt).map(g => g.ms);
            const steady = game.slice(Math.max(0, game.length - 300));
            return {
              earlyFrames: game.length,
              frames300To600MedianMs: sortedAt(steady, 0.5), frames300To600P95Ms: sortedAt(steady, 0.95),
              firstIntervalsMs: gaps.slice(0, 5).map(g => g.ms),
              firstGameFramesMs: game.slice(0, 6),
              firstDrawsMs: window.cumbre.drawMilliseconds().slice(0, 6),
              longestBeforeTapMs: Math.max(0, ...beforeTap),
              longestAfterFirstTapMs: Math.max(0, ...afterTap),
              intervalP95Ms: sortedAt(gaps.map(g => g.ms), 0.95),
              framesOver50Ms: gaps.filter(g => g.ms > 50).length,
            };
        }", tapAt);

        // the timer keeps the last 600 game frames: read once the level has run 900
        await game.Page.WaitForFunctionAsync("() => window.cumbre.host.FramesRun() >= 900", null, new() { Timeout = 30000, PollingInterval = 250 });
        var steady = await game.Page.EvaluateAsync<JsonElement>(@"() => {
            const sortedAt = (values, q) => {
              const s = values.slice().sort((a, b) => a - b);
              return s.length ? s[Math.min(s.length - 1, Math.floor(q * s.length))] : 0;
            };
            const game = Array.from(window.cumbre.host.GameFrameMilliseconds());
            return {
              gameFrames: game.length,
              gameMedianMs: sortedAt(game, 0.5), gameP95Ms: sortedAt(game, 0.95), gameLongestMs: Math.max(0, ...game),
              framesOver1Ms: game.filter(ms => ms > 1).length,
            };
        }");
        var merged = new Dictionary<string, JsonElement>();
        foreach (var figure in steady.EnumerateObject())
        {
            merged[figure.Name] = figure.Value;
        }
        foreach (var figure in early.EnumerateObject())
        {
            merged[figure.Name] = figure.Value;
        }
        string json = JsonSerializer.Serialize(merged);
        await File.WriteAllTextAsync(Path.Combine(fixture.ArtefactDirectory, $"game-frame-{level.ToLowerInvariant()}.json"), json);
        Assert.True(steady.GetProperty("gameFrames").GetInt32() > 30, string.Create(CultureInfo.InvariantCulture, $"too few game frames were counted to measure: {json}"));
    }
}
