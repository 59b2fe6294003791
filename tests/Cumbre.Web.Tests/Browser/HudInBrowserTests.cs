using Microsoft.Playwright;
using Xunit.Abstractions;

namespace Cumbre.Web.Tests.Browser;

/// <summary>The HUD as the page draws it on a narrow phone, measured in the canvas's own pixels.</summary>
[Collection(BrowserCollection.Name)]
public sealed class HudInBrowserTests
{
    private readonly BrowserFixture fixture;
    private readonly ITestOutputHelper output;

    public HudInBrowserTests(BrowserFixture fixture, ITestOutputHelper output)
    {
        this.fixture = fixture;
        this.output = output;
    }

    [SkippableFact]
    public async Task On_a_360x780_phone_the_hearts_stand_20_css_pixels_tall_and_the_pause_dim_covers_the_whole_canvas()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(360, 780, 3), scene: "");

        // the way a first visit goes: logo, consent, story skipped, title, the first map, Level 1
        await game.TapThroughToTitleAsync();
        await game.TapWhenShownAsync("BotonEmpezar");
        await game.WaitForSceneAsync("Level1", 35_000);
        // past the loading intro, which holds the climber about 4.5 s
        await game.Page.WaitForTimeoutAsync(6000);
        await Shoot(game, "hud-level1-360x780.png");

        double hearts = await HeartHeightCssAsync(game);
        var before = await EdgeSamplesAsync(game);
        output.WriteLine($"hearts: {hearts:0.0} CSS px tall");
        Assert.True(hearts >= 20, $"the hearts are drawn {hearts:0.0} CSS px tall");

        await game.TapWhenShownAsync("BotonPausa");
        await game.Page.WaitForTimeoutAsync(500);
        await Shoot(game, "hud-pause-360x780.png");
        var after = await EdgeSamplesAsync(game);

        // the dim is black at 0.85: whatever was drawn at the canvas's edges, at most 15% of it shows through
        double meanBefore = before.Average();
        int brightAfter = after.Count(v => v > 64);
        output.WriteLine($"edge samples: {after.Length}; brightest channel before {meanBefore:0} on average, after at most {after.Max()}");
        Assert.True(meanBefore > 100, $"the edges were dark before the pause ({meanBefore:0}), so the dim cannot be told");
        Assert.True(brightAfter == 0, $"{brightAfter} of {after.Length} samples along the canvas's edges are not dimmed");
    }

    /// <summary>
    /// How tall the lives' hearts are drawn: the rows of the HUD's band (the top quarter, left half) that hold the hearts'
    /// red, taken as the longest unbroken run of such rows, in CSS pixels.
    /// </summary>
    private static Task<double> HeartHeightCssAsync(GamePage game) => game.Page.EvaluateAsync<double>(@"() => {
        const canvas = document.getElementById('game');
        const probe = document.createElement('canvas');
        probe.width = canvas.width; probe.height = canvas.height;
        const g = probe.getContext('2d');
        g.drawImage(canvas, 0, 0);
        const w = Math.floor(canvas.width / 2), h = Math.floor(canvas.height / 4);
        const data = g.getImageData(0, 0, w, h).data;
        const red = (i) => Math.abs(data[i] - 232) < 24 && Math.abs(data[i + 1] - 57) < 24 && Math.abs(data[i + 2] - 74) < 24;
        let run = 0, best = 0;
        for (let y = 0; y < h; y++) {
            let found = false;
            for (let x = 0; x < w && !found; x++) found = red((y * w + x) * 4);
            run = found ? run + 1 : 0;
            best = Math.max(best, run);
        }
        return best * canvas.getBoundingClientRect().height / canvas.height;
    }");

    /// <summary>The brightest channel of points every 12 canvas pixels along the canvas's four edges, two pixels in.</summary>
    private static Task<int[]> EdgeSamplesAsync(GamePage game) => game.Page.EvaluateAsync<int[]>(@"() => {
        const canvas = document.getElementById('game');
        const probe = document.createElement('canvas');
        probe.width = canvas.width; probe.height = canvas.height;
        const g = probe.getContext('2d');
        g.drawImage(canvas, 0, 0);
        const data = g.getImageData(0, 0, canvas.width, canvas.height).data;
        const at = (x, y) => { const i = (y * canvas.width + x) * 4; return Math.max(data[i], data[i + 1], data[i + 2]); };
        const out = [];
        for (let x = 2; x < canvas.width - 2; x += 12) { out.push(at(x, 2)); out.push(at(x, canvas.height - 3)); }
        for (let y = 2; y < canvas.height - 2; y += 12) { out.push(at(2, y)); out.push(at(canvas.width - 3, y)); }
        return out;
    }");

    private async Task Shoot(GamePage game, string file)
    {
        string path = Path.Combine(fixture.ArtefactDirectory, file);
        await game.Page.ScreenshotAsync(new PageScreenshotOptions { Path = path });
        output.WriteLine("Screenshot: " + path);
    }
}
