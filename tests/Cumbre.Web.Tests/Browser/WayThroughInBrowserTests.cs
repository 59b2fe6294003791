using Microsoft.Playwright;
using Xunit.Abstractions;

namespace Cumbre.Web.Tests.Browser;

/// <summary>The game as a phone's player meets it: the site opened with no scene named, tapped through to Level 1.</summary>
[Collection(BrowserCollection.Name)]
public sealed class WayThroughInBrowserTests
{
    private readonly BrowserFixture fixture;
    private readonly ITestOutputHelper output;

    public WayThroughInBrowserTests(BrowserFixture fixture, ITestOutputHelper output)
    {
        this.fixture = fixture;
        this.output = output;
    }

    [SkippableFact]
    public async Task A_first_visit_taps_from_the_logo_to_level_1_and_the_hud_buttons_sit_inside_a_tall_screen()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(360, 780, 3), scene: "");
        Assert.Equal("Logo", await game.HostAsync<string>("ActiveScene()"));

        await game.TapThroughToTitleAsync();
        await game.TapWhenShownAsync("BotonEmpezar");
        await game.WaitForSceneAsync("VeskarMap", 15_000);
        await Shoot(game, "way-veskarmap-1080x2340.png");
        await game.WaitForSceneAsync("Level1", 20_000);
        await game.Page.WaitForTimeoutAsync(1500);
        await Shoot(game, "way-loading-1080x2340.png");
        // the loading intro holds the climber about 4.5 s
        await game.Page.WaitForTimeoutAsync(5000);
        await Shoot(game, "way-level1-1080x2340.png");

        Assert.True(await game.HostAsync<int>("GetPreferenceInt('vidas')") >= 1, "a first visit has lives");
        foreach (var button in new[] { "BotonPausa", "Vidas", "Anillo" })
        {
            var p = await game.HostAsync<double[]>($"ScreenCentreOf('{button}')");
            Assert.True(p.Length == 2, button + " is drawn");
            // inside the 1080 x 2340 screen with room for the button itself (a few percent of the width)
            Assert.InRange(p[0], 30, 1050);
            Assert.InRange(p[1], 30, 2310);
        }
        Assert.DoesNotContain(await game.LogAsync(), line => line.Contains("] ERROR ", StringComparison.Ordinal));

        // a second visit on the same storage: the title leads to the entry map, whose start continues at Level 1
        await game.ReloadAsync();
        await game.TapThroughToTitleAsync();
        await game.TapWhenShownAsync("BotonEmpezar");
        await game.WaitForSceneAsync("VeskarMapInicial", 15_000);
        await game.Page.WaitForTimeoutAsync(1500);
        await Shoot(game, "way-entry-map-1080x2340.png");
        await game.TapWhenShownAsync("BotonEscalar");
        await game.WaitForSceneAsync("Level1", 5000);
    }

    [SkippableTheory]
    [InlineData(412, 915, 2.625f, "way-level1-412x915.png")]
    [InlineData(360, 840, 4f, "way-level1-1440x3360.png")]
    public async Task A_20_9_or_21_9_phone_shows_both_outer_walls_of_a_level(int cssWidth, int cssHeight, float pixelRatio, string file)
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(cssWidth, cssHeight, pixelRatio), scene: "Level1");
        await game.Page.WaitForTimeoutAsync(3000);
        await Shoot(game, file);

        // near each edge the outer wall is drawn, not the open air of the chimney's right-hand shaft; a view cut to
        // the old default class (7.2 units wide) shows air at both edges
        var left = await ColourAsync(game, 0.03, 0.45);
        var right = await ColourAsync(game, 0.97, 0.45);
        var air = await ColourAsync(game, 0.75, 0.45);
        output.WriteLine($"left {string.Join(",", left)} right {string.Join(",", right)} air {string.Join(",", air)}");
        Assert.True(Distance(left, air) > 40, "the left edge shows the wall, not the air");
        Assert.True(Distance(right, air) > 40, "the right edge shows the wall, not the air");
    }

    private async Task Shoot(GamePage game, string file)
    {
        string path = Path.Combine(fixture.ArtefactDirectory, file);
        await game.Page.ScreenshotAsync(new PageScreenshotOptions { Path = path });
        output.WriteLine("Screenshot: " + path);
    }

    /// <summary>The mean colour of a small patch of the canvas around a point given as fractions of its width and height (from the top).</summary>
    private static Task<int[]> ColourAsync(GamePage game, double x, double y) => game.Page.EvaluateAsync<int[]>(@"([x, y]) => {
        const canvas = document.getElementById('game');
        const probe = document.createElement('canvas');
        probe.width = canvas.width; probe.height = canvas.height;
        const g = probe.getContext('2d');
        g.drawImage(canvas, 0, 0);
        const px = Math.round(x * canvas.width) - 4, py = Math.round(y * canvas.height) - 20;
        const data = g.getImageData(px, py, 8, 40).data;
        const sum = [0, 0, 0];
        for (let i = 0; i < data.length; i += 4) { sum[0] += data[i]; sum[1] += data[i + 1]; sum[2] += data[i + 2]; }
        const n = data.length / 4;
        return sum.map(v => Math.round(v / n));
    }", new[] { x, y });

    private static double Distance(int[] a, int[] b) =>
        Math.Sqrt(Math.Pow(a[0] - b[0], 2) + Math.Pow(a[1] - b[1], 2) + Math.Pow(a[2] - b[2], 2));
}
