using Cumbre.Game.Scenes.Levels;
using Microsoft.Playwright;
using Xunit.Abstractions;

namespace Cumbre.Web.Tests.Browser;

/// <summary>One level of each chapter climbed on a phone by its stored taps, caught at a moment its hazards are on screen.</summary>
/// <remarks>
/// The first wall the climber meets freezes the game until a tap, and a stored solution's first tap is the
/// one that lets it go: the test waits for that freeze, taps, and sends every later tap as a touch when the
/// game's real clock has run as far past the first as the stored times say. The browser's frames put each a
/// frame or so off, which a level's taps are shaped to bear.
/// </remarks>
[Collection(BrowserCollection.Name)]
public sealed class ChapterScreenshotsInBrowserTests
{
    // how close to a tap's time the touch goes out; the frame after takes it
    private const double TapLeadSeconds = 0.008;

    private readonly BrowserFixture fixture;
    private readonly ITestOutputHelper output;

    public ChapterScreenshotsInBrowserTests(BrowserFixture fixture, ITestOutputHelper output)
    {
        this.fixture = fixture;
        this.output = output;
    }

    /// <summary>Where in its climb each chapter's level is caught.</summary>
    public enum Moment
    {
        /// <summary>The dash banner holds the climber in front of the hanging ice block.</summary>
        DashBanner,

        /// <summary>A quarter of the way up, among the level's own hazards.</summary>
        AQuarterUp,

        /// <summary>Halfway up, among the level's own hazards.</summary>
        Halfway,

        /// <summary>The first time the climber rides something (a rock's hold, a lift) for more than a second.</summary>
        FirstRide,

        /// <summary>After the last tap: the freight lift carries the climber to the goal.</summary>
        LastRide,
    }

    [SkippableTheory]
    [InlineData(1, "Level2", Moment.DashBanner)]
    [InlineData(2, "Level6", Moment.AQuarterUp)]
    [InlineData(3, "Level8", Moment.FirstRide)]
    [InlineData(4, "Level12", Moment.LastRide)]
    [InlineData(5, "Level14", Moment.Halfway)]
    public async Task A_level_of_each_chapter_climbed_by_its_taps_shows_its_hazards_on_a_phone(int chapter, string scene, Moment moment)
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        double[] taps = Array.Find(Levels.All, l => l.Name == scene)!.Solution;
        double at = MomentSeconds(taps, moment);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(412, 915, 2.625f), scene: scene);
        var box = (await game.Page.QuerySelectorAsync("#game"))!;
        var bounds = (await box.BoundingBoxAsync())!;
        float x = bounds.X + bounds.Width / 2, y = bounds.Y + bounds.Height * 0.6f;

        await WaitForTheFirstWallAsync(game, scene);
        await game.Page.Touchscreen.TapAsync(x, y);
        double start = await game.HostAsync<double>("RealSeconds()") - taps[0];
        int sent = 1;
        while (true)
        {
            double now = await game.HostAsync<double>("RealSeconds()") - start;
            if (sent < taps.Length && taps[sent] < at && now >= taps[sent] - TapLeadSeconds)
            {
                await game.Page.Touchscreen.TapAsync(x, y);
                sent++;
                continue;
            }
            if (now >= at)
            {
                break;
            }
            double next = sent < taps.Length && taps[sent] < at ? taps[sent] : at;
            double wait = next - TapLeadSeconds - now;
            if (wait > 0.03)
            {
                await Task.Delay(TimeSpan.FromSeconds(wait - 0.02));
            }
        }

        Assert.Equal(scene, await game.HostAsync<string>("ActiveScene()"));
        Assert.True(await game.CanvasColourCountAsync() > 8, $"{scene} should be drawn, not a blank fill");
        Assert.Empty(game.Errors);
        string path = Path.Combine(fixture.ArtefactDirectory, $"chapter-{chapter}.png");
        await game.Page.ScreenshotAsync(new PageScreenshotOptions { Path = path });
        output.WriteLine($"Screenshot of {scene} at {at:0.00} s after {sent} taps: {path}");
    }

    /// <summary>Waits until the climber, past its start, stands still: it holds its first wall until a tap.</summary>
    /// <remarks>
    /// Polled every frame or so, so the tap comes about as soon after the grab as the stored one does: the
    /// hazards keep their own rhythm through the freeze.
    /// </remarks>
    private static async Task WaitForTheFirstWallAsync(GamePage game, string scene)
    {
        const string Probe = "(() => { const h = window.cumbre.host; const p = h.WorldPositionOf('Player'); return p.length === 2 ? [p[0], p[1], h.FramesRun()] : []; })()";
        var deadline = DateTime.UtcNow.AddSeconds(30);
        double[] before = await game.Page.EvaluateAsync<double[]>(Probe);
        Assert.True(before.Length == 3, $"{scene} has no climber");
        double startY = before[1];
        int still = 0;
        while (DateTime.UtcNow < deadline)
        {
            await Task.Delay(10);
            double[] after = await game.Page.EvaluateAsync<double[]>(Probe);
            if (after.Length != 3 || after[2] == before[2])
            {
                continue; // no frame ran since the last look
            }
            // for three frames, and away from where it started, so the wait before the entry run is not taken for it
            bool held = after[0] == before[0] && after[1] == before[1] && after[1] > startY + 0.5;
            still = held ? still + 1 : 0;
            if (still == 3)
            {
                return;
            }
            before = after;
        }
        Assert.Fail($"{scene}: the climber never froze at its first wall");
    }

    private static double MomentSeconds(double[] taps, Moment moment)
    {
        switch (moment)
        {
            case Moment.DashBanner:
                // the last wall jump out of the chimney; the page turn and the dash are the two taps after it
                return taps[^3] + 1.0;
            case Moment.AQuarterUp:
                return taps[taps.Length / 4] + 0.3;
            case Moment.Halfway:
                return taps[taps.Length / 2] + 0.3;
            case Moment.FirstRide:
                for (int i = 1; i < taps.Length; i++)
                {
                    if (taps[i] - taps[i - 1] > 1.0)
                    {
                        return (taps[i] + taps[i - 1]) / 2;
                    }
                }
                return taps[^1];
            default:
                return taps[^1] + 1.5;
        }
    }
}
