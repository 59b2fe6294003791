using System.Globalization;
using System.Text.Json;

namespace Cumbre.Web.Tests.Browser;

/// <summary>
/// The game's own frame (logic, physics, draw list and its encoding, interpreted) in a level on a phone
/// (412×915 CSS pixels, pixel ratio 2.625, touch), and the frames around the scene's start and the session's
/// first tap, written as an artefact ("game-frame-LEVEL.json").
/// </summary>
/// <remarks>A measurement, not a timed assertion: it only checks that frames were counted. The page's frame
/// stamps start when the loading screen hides, so the scene's first frames are among them.</remarks>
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
        var figures = await game.Page.EvaluateAsync<JsonElement>(@"tapAt => {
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
              gameFrames: game.length,
              gameMedianMs: sortedAt(steady, 0.5), gameP95Ms: sortedAt(steady, 0.95), gameLongestMs: Math.max(0, ...steady),
              firstIntervalsMs: gaps.slice(0, 5).map(g => g.ms),
              firstGameFramesMs: game.slice(0, 6),
              firstDrawsMs: window.cumbre.drawMilliseconds().slice(0, 6),
              longestBeforeTapMs: Math.max(0, ...beforeTap),
              longestAfterFirstTapMs: Math.max(0, ...afterTap),
              intervalP95Ms: sortedAt(gaps.map(g => g.ms), 0.95),
              framesOver50Ms: gaps.filter(g => g.ms > 50).length,
            };
        }", tapAt);
        string json = figures.GetRawText();
        await File.WriteAllTextAsync(Path.Combine(fixture.ArtefactDirectory, $"game-frame-{level.ToLowerInvariant()}.json"), json);
        Assert.True(figures.GetProperty("gameFrames").GetInt32() > 30, string.Create(CultureInfo.InvariantCulture, $"too few game frames were counted to measure: {json}"));
    }
}
