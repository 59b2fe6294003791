using System.Globalization;
using System.Text.Json;

namespace Cumbre.Web.Tests.Browser;

/// <summary>
/// Frame times of Level 1 on a phone (412×915 CSS pixels, pixel ratio 2.625, touch), written as an artefact
/// ("frames-level1-412x915.json"): the frame interval's median, p95 and longest, and the page's drawing time.
/// </summary>
/// <remarks>A measurement, not a timed assertion: it only checks that frames were counted.</remarks>
[Collection(BrowserCollection.Name)]
public sealed class FrameTimesInBrowserTests
{
    private const int MeasuredMilliseconds = 6000;

    private readonly BrowserFixture fixture;

    public FrameTimesInBrowserTests(BrowserFixture fixture) => this.fixture = fixture;

    [SkippableFact]
    public async Task Level_1_frame_intervals_on_a_phone_are_written_as_an_artefact()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(412, 915, 2.625f), scene: "Level1");
        await game.Page.EvaluateAsync(@"() => {
            const s = window.frameProbe = { stamps: [] };
            const tick = t => { s.stamps.push(t); if (!s.stop) requestAnimationFrame(tick); };
            requestAnimationFrame(tick);
        }");
        // the session's first tap lands inside the window, so its cost shows among the frames
        await game.Page.WaitForTimeoutAsync(2000);
        await game.Page.Touchscreen.TapAsync(206, 600);
        await game.Page.WaitForTimeoutAsync(MeasuredMilliseconds - 2000);
        var figures = await game.Page.EvaluateAsync<JsonElement>(@"() => {
            const s = window.frameProbe; s.stop = true;
            const gaps = [];
            for (let i = 1; i < s.stamps.length; i++) gaps.push(s.stamps[i] - s.stamps[i - 1]);
            const sorted = gaps.slice().sort((a, b) => a - b);
            const at = q => sorted.length ? sorted[Math.min(sorted.length - 1, Math.floor(q * sorted.length))] : 0;
            const draw = window.cumbre.drawMilliseconds().sort((a, b) => a - b);
            const canvas = document.getElementById('game');
            return {
              frames: gaps.length,
              intervalMedianMs: at(0.5), intervalP95Ms: at(0.95), longestMs: sorted.length ? sorted[sorted.length - 1] : 0,
              lateFrames: gaps.filter(g => g > 1000 / 60 * 1.5).length,
              drawMedianMs: draw.length ? draw[Math.floor(draw.length / 2)] : 0,
              canvasWidth: canvas.width, canvasHeight: canvas.height, devicePixelRatio: window.devicePixelRatio,
            };
        }");
        string json = figures.GetRawText();
        await File.WriteAllTextAsync(Path.Combine(fixture.ArtefactDirectory, "frames-level1-412x915.json"), json);
        int frames = figures.GetProperty("frames").GetInt32();
        Assert.True(frames > 30, string.Create(CultureInfo.InvariantCulture, $"too few frames were counted to measure: {json}"));
    }
}
