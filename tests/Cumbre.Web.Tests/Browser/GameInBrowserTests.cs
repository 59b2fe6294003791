/*
 * Checks in a real browser that the game draws, takes touch and mouse input and sizes its canvas
 * to the screen, and records how long its frames take. Each test opens its own GamePage, which is
 * handed back only after the scene has run a few frames, so the checks can start from a live game.
 * The demo scene serves where taps must be counted, because its log numbers them; the portrait
 * theory opens the game's own first scene instead. The tests are skipped when the fixture gives a
 * reason.
 */
using Microsoft.Playwright;
using Xunit.Abstractions;

namespace Cumbre.Web.Tests.Browser;

[Collection(BrowserCollection.Name)]
public sealed class GameInBrowserTests
{
    private readonly BrowserFixture fixture;
    private readonly ITestOutputHelper output;

    public GameInBrowserTests(BrowserFixture fixture, ITestOutputHelper output)
    {
        this.fixture = fixture;
        this.output = output;
    }

    [SkippableFact]
    public async Task First_scene_draws_and_taps_and_clicks_reach_the_game()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(360, 780, 3));

        Assert.True(await game.CanvasColourCountAsync() > 8, "the canvas should show a drawn frame, not a blank fill");
        // the loading bar went all the way, then the loading screen gave way
        Assert.Equal(["100%", "100%"], await game.Page.EvaluateAsync<string[]>(@"() => ['--cumbre-runtime-percentage', '--cumbre-asset-percentage']
            .map(name => getComputedStyle(document.documentElement).getPropertyValue(name).trim())"));
        Assert.Contains("done", await game.Page.Locator("#loading").GetAttributeAsync("class") ?? "", StringComparison.Ordinal);
        Assert.Empty(game.Errors);
        // The host reports device pixels, not CSS pixels: 360 × 3 = 1080 wide and 780 × 3 = 2340
        // high.
        Assert.Equal(1080, await game.HostAsync<int>("ScreenWidth()"));
        Assert.Equal(2340, await game.HostAsync<int>("ScreenHeight()"));

        await game.Page.Touchscreen.TapAsync(180, 400);
        // Waiting for this line proves the touch was counted before the mouse is used. Touch and
        // mouse share one count, so the click below must show as tap 2.
        await game.WaitForLogAsync("Demo: tap 1");
        // a tap shorter than a frame shows its end on the next frame: a click meanwhile would be a second finger
        await game.Page.WaitForTimeoutAsync(100);
        await game.Page.Mouse.ClickAsync(100, 200);
        await game.WaitForLogAsync("Demo: tap 2");
        output.WriteLine(string.Join("\n", await game.LogAsync()));
    }

    [SkippableTheory]
    [InlineData(360, 780, 3, "first-scene-1080x2340.png")]
    [InlineData(360, 640, 4, "first-scene-1440x2560.png")]
    public async Task First_scene_fills_a_portrait_phone_screen(int cssWidth, int cssHeight, float pixelRatio, string file)
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        // the game's own first scene, the developer logo, as a player opening the page sees it
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(cssWidth, cssHeight, pixelRatio), scene: "");
        // the logo fades in and out: look until a drawn frame is seen, not at one fixed moment that may fall on a fade
        bool drawn = false;
        // Looks up to 40 times, 200 ms apart, so about 8 seconds at the least before giving up;
        // the first look that finds more than 8 sampled colours ends the loop.
        for (int i = 0; i < 40 && !drawn; i++)
        {
            await game.Page.WaitForTimeoutAsync(200);
            drawn = await game.CanvasColourCountAsync() > 8;
        }
        Assert.True(drawn, "the first scene should be drawn, not a blank fill");
        Assert.Empty(game.Errors);

        Assert.Equal((int)(cssWidth * pixelRatio), await game.HostAsync<int>("ScreenWidth()"));
        Assert.Equal((int)(cssHeight * pixelRatio), await game.HostAsync<int>("ScreenHeight()"));
        string path = Path.Combine(fixture.ArtefactDirectory, file);
        // Playwright captures in device pixels by default, so the file should be as large as the
        // canvas: 360 × 640 at ratio 4 gives 1440 × 2560.
        byte[] png = await game.Page.ScreenshotAsync(new PageScreenshotOptions { Path = path });
        // PNG header: the width and height as big-endian words at bytes 16 and 20
        Assert.Equal((int)(cssWidth * pixelRatio), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal((int)(cssHeight * pixelRatio), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        output.WriteLine($"Screenshot: {path}");
    }

    [SkippableFact]
    public async Task A_wide_screen_shows_a_portrait_game_between_bars()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, new BrowserNewContextOptions
        {
            ViewportSize = new ViewportSize { Width = 1280, Height = 720 },
            DeviceScaleFactor = 1,
        });

        Assert.Equal(540, await game.HostAsync<int>("ScreenWidth()"));
        Assert.Equal(720, await game.HostAsync<int>("ScreenHeight()"));
        var box = await game.Page.Locator("#game").BoundingBoxAsync();
        Assert.NotNull(box);
        // The bars share what the canvas leaves: (1280 - 540) / 2 = 370 pixels on each side,
        // compared to one decimal place. The click at x = 100 therefore lands inside the left bar.
        Assert.Equal((1280 - 540) / 2, box.X, 1);
        // a click in the bars is still a tap of the one-tap game
        await game.Page.Mouse.ClickAsync(100, 360);
        await game.WaitForLogAsync("Demo: tap 1");
    }

    [SkippableFact]
    public async Task The_frame_time_of_the_demo_scene_is_measured_in_the_browser()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(360, 780, 3));
        // The figures are read only after more than 300 frames, so a few slow ones at the start
        // weigh little on the medians.
        await game.Page.WaitForFunctionAsync("() => window.cumbre.host.FramesRun() > 300", null, new PageWaitForFunctionOptions { Timeout = 60_000 });

        double median = await game.HostAsync<double>("FrameMedianMilliseconds()");
        double mean = await game.HostAsync<double>("FrameMeanMilliseconds()");
        // The comparer is needed because JavaScript sorts numbers as text by default. The shift
        // halves the length: 300 timings give index 150, the upper of the two middle values.
        double drawMedian = await game.Page.EvaluateAsync<double>("() => { const t = window.cumbre.drawMilliseconds().sort((a, b) => a - b); return t[t.length >> 1]; }");
        string report = $"Demo scene in the browser: game frame (logic, physics, draw list) median {median:0.000} ms, mean {mean:0.000} ms; page drawing median {drawMedian:0.000} ms";
        output.WriteLine(report);
        await File.WriteAllTextAsync(Path.Combine(fixture.ArtefactDirectory, "frame-time.txt"), report + Environment.NewLine);

        // Only the presence of timings is checked; with no upper limit, a slow machine changes the
        // report but does not fail the test.
        Assert.True(mean > 0, "the frames should have been timed");
    }
}
