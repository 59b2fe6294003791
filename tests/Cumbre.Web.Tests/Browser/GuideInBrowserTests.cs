/*
 * Plays the level guide's whole path on an emulated phone through Playwright, from the logo screen
 * to a video playing on the game canvas. The test method opens the game, records requests for
 * video files in a shared list and hands both to PlayAsync, which performs the steps in an order
 * the game's state depends on. Progress is mostly read from the page itself through window.cumbre:
 * the active scene, active objects, stored preferences and log lines. The request list is checked
 * twice, empty during the ad and filled after the panel opens, and the final part compares canvas
 * pixels with the video's own frame.
 */
using Microsoft.Playwright;
using Xunit.Abstractions;

namespace Cumbre.Web.Tests.Browser;

/// <summary>The level guide as a phone's player meets it: five falls on Level 1, the help icon, a rewarded video, then the guide's video playing on the canvas.</summary>
[Collection(BrowserCollection.Name)]
public sealed class GuideInBrowserTests
{
    /// <summary>
    /// Milliseconds. It is the default of WaitAsync and the limit for the ad's elements; the walk
    /// into Level 1 passes its own 60 s instead.
    /// </summary>
    private const int Timeout = 30_000;
    private const string VideoPath = "/assets/video/";

    private readonly BrowserFixture fixture;
    private readonly ITestOutputHelper output;

    public GuideInBrowserTests(BrowserFixture fixture, ITestOutputHelper output)
    {
        this.fixture = fixture;
        this.output = output;
    }

    [SkippableFact]
    public async Task After_five_falls_the_help_icon_leads_through_a_rewarded_video_to_the_guide_video_drawn_on_the_canvas()
    {
        // Skip.If throws to end the test as skipped, so it has to come before the game is opened
        // on the fixture.
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(412, 915, 2.625f), scene: "");
        var videoRequests = new List<string>();
        game.Page.Request += (_, request) =>
        {
            if (new Uri(request.Url).AbsolutePath.StartsWith(VideoPath, StringComparison.Ordinal))
            {
                // Playwright can raise the request event while the test body is running, so the
                // handler and the assertions in PlayAsync take the same lock on the list.
                lock (videoRequests)
                {
                    videoRequests.Add(request.Url);
                }
            }
        };
        try
        {
            await PlayAsync(game, videoRequests);
        }
        finally
        {
            // Runs on failure too, and before the game is disposed at the end of the method, so a
            // failed wait still leaves the game's log in the test output.
            output.WriteLine(string.Join("\n", await game.LogAsync()));
        }
    }

    private async Task PlayAsync(GamePage game, List<string> videoRequests)
    {
        var page = game.Page;
        // the first visit's way in: logo, consent, story, title, the map's walk into Level 1
        await game.TapObjectAsync("Logo");
        await WaitAsync(page, "() => window.cumbre.host.ActiveScene() === 'Intro'");
        await TapIfShownAsync(game, "ButtonAceptar");
        await page.WaitForTimeoutAsync(1300);
        await game.TapObjectAsync("BotonQuitarIntro");
        await WaitAsync(page, "() => window.cumbre.host.ActiveScene() === 'Inicio'");
        await page.WaitForTimeoutAsync(1300);
        await game.TapObjectAsync("BotonEmpezar");
        await WaitAsync(page, "() => window.cumbre.host.ActiveScene() === 'Level1'", timeout: 60_000);

        // five falls out of sight, each into the kill zone below the camera, each followed by the level's restart
        for (int death = 1; death <= 5; death++)
        {
            // The count before the fall is the baseline: the restart is recognised below by the
            // log holding more such lines than this.
            int loads = await LoadsAsync(game);
            await page.WaitForTimeoutAsync(2500);
            // On pass n there have been n - 1 falls, so the last check, on pass 5, is made after
            // four.
            Assert.False(await game.HostAsync<bool>("IsActive('AlertaGuia')"), $"no help icon before the fifth fall (attempt {death})");
            // The condition has a side effect: each poll puts the player at the kill zone again,
            // until the stored fall count reaches this pass's number. A placement that does not
            // register is therefore repeated 100 ms later.
            await WaitAsync(page, @"n => {
                window.cumbre.host.PlaceAt('Player', 'Destructor');
                return window.cumbre.host.GetPreferenceInt('VecesMuertoLevel1') >= n;
            }", death);
            await CloseInterstitialIfShownAsync(page);
            await WaitAsync(page, "n => window.cumbre.log.filter(line => line.includes('] WIDTH: ')).length > n", loads);
        }
        // The loop accepts a count at or above the pass number, so a fall counted twice would get
        // through it; this equality would not let it.
        Assert.Equal(5, await game.HostAsync<int>("GetPreferenceInt('VecesMuertoLevel1')"));

        await WaitAsync(page, "() => window.cumbre.host.IsActive('BotonIconoGuia')");
        await page.WaitForTimeoutAsync(800);
        await ShotAsync(page, "guide-help-icon.png");
        await game.TapObjectAsync("BotonIconoGuia");
        await WaitAsync(page, "() => window.cumbre.host.IsActive('BotonVideoGuia')");
        await page.WaitForTimeoutAsync(800);
        await ShotAsync(page, "guide-message.png");
        await game.TapObjectAsync("BotonVideoGuia");

        var full = page.Locator(".ad-full");
        await full.WaitForAsync(new LocatorWaitForOptions { State = WaitForSelectorState.Visible, Timeout = Timeout });
        Assert.Equal("rewarded-video", await full.GetAttributeAsync("data-ad"));
        await page.Locator(".ad-close").WaitForAsync(new LocatorWaitForOptions { State = WaitForSelectorState.Visible, Timeout = Timeout });
        // Checked while the ad is still open, so a request made early, before the reward, would
        // show up here.
        lock (videoRequests)
        {
            Assert.Empty(videoRequests); // nothing of the guide's video is fetched before its panel opens
        }
        await PageActions.TapLocatorAsync(page, page.Locator(".ad-close"));
        await game.WaitForLogAsync("HandleRewardBasedVideoClosed event received");

        // the panel opens a second after the reward; its cover goes once the page's video can play
        await WaitAsync(page, "() => window.cumbre.host.IsActive('ImagenVideoGuia')");
        await WaitAsync(page, "() => !window.cumbre.host.IsActive('FondoCarga')");
        lock (videoRequests)
        {
            Assert.Contains(videoRequests, url => url.EndsWith("/assets/video/guide/level1.webm", StringComparison.Ordinal));
        }
        double before = await page.EvaluateAsync<double>("() => document.querySelector('video[data-clip]').currentTime");
        await page.WaitForTimeoutAsync(2000);
        var video = await page.EvaluateAsync<double[]>(@"() => {
            const v = document.querySelector('video[data-clip]');
            return [v.currentTime, v.paused ? 1 : 0, v.muted ? 1 : 0, v.playsInline ? 1 : 0, document.querySelectorAll('video').length];
        }");
        output.WriteLine($"video time {before:F2} s then {video[0]:F2} s");
        // About 2 s of playback are expected and more than 1 s is required, which leaves room for
        // a slow runner. Going from 0.40 s to 2.30 s passes with 1.90, while a stalled video gives
        // 0.
        Assert.True(video[0] - before > 1.0, $"the guide's video plays: {before:F2} s, 2 s later {video[0]:F2} s");
        // In the order of the script's array: not paused, muted, playing inline, and exactly one
        // video element in the document.
        Assert.Equal([0, 1, 1, 1], video[1..]);
        await ShotAsync(page, "guide-video-playing.png");

        // the canvas, where the raw image is, shows the video's picture: its colours against the video's own frame
        var patches = await page.EvaluateAsync<double[]>(@"() => {
            const canvas = document.getElementById('game');
            const video = document.querySelector('video[data-clip]');
            const probe = document.createElement('canvas');
            probe.width = 27; probe.height = 48;
            const g = probe.getContext('2d');
            const mean = () => {
                const data = g.getImageData(0, 0, probe.width, probe.height).data;
                const s = [0, 0, 0];
                for (let i = 0; i < data.length; i += 4) { s[0] += data[i]; s[1] += data[i + 1]; s[2] += data[i + 2]; }
                return s.map(v => v / (data.length / 4));
            };
            // where the page last drew the video, and the video's own frame, both shrunk to the probe
            g.drawImage(canvas, video.drawnLeft, video.drawnTop, video.drawnWidth, video.drawnHeight, 0, 0, probe.width, probe.height);
            const shown = mean();
            g.drawImage(video, 0, 0, probe.width, probe.height);
            return [...shown, ...mean(), video.drawnWidth, video.drawnHeight];
        }");
        output.WriteLine($"canvas {patches[0]:F0},{patches[1]:F0},{patches[2]:F0}; video frame {patches[3]:F0},{patches[4]:F0},{patches[5]:F0}; drawn {patches[6]:F0}x{patches[7]:F0} px");
        Assert.True(patches[6] > 300 && patches[7] > 500, "the video is drawn large on the phone's canvas");
        for (int c = 0; c < 3; c++)
        {
            // Compares each canvas channel with its partner three places on. A video mean of 120
            // accepts 100 to 140, which tolerates scaling and a slightly different frame.
            Assert.InRange(patches[c], patches[c + 3] - 20, patches[c + 3] + 20);
        }
        // not the loading cover's dark blue
        Assert.True(Math.Abs(patches[0] - 15) + Math.Abs(patches[1] - 23) + Math.Abs(patches[2] - 48) > 30, "the cover is gone from the picture");

        // Errors are looked for in two places, the game's own log and the list the GamePage keeps,
        // and either one fails the test.
        Assert.DoesNotContain(await game.LogAsync(), line => line.Contains("] ERROR ", StringComparison.Ordinal));
        Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
    }

    /// <summary>
    /// Counts over the whole log, so the result is useful as a baseline to compare with later, not
    /// as the state of the current scene.
    /// </summary>
    private static async Task<int> LoadsAsync(GamePage game) =>
        await game.Page.EvaluateAsync<int>("() => window.cumbre.log.filter(line => line.includes('] WIDTH: ')).length");

    /// <summary>
    /// Evaluates the condition in the page every 100 ms until it is truthy, passing the argument as
    /// its parameter; running out of time throws and so fails the test.
    /// </summary>
    private static Task WaitAsync(IPage page, string condition, object? argument = null, int timeout = Timeout) =>
        page.WaitForFunctionAsync(condition, argument, new PageWaitForFunctionOptions { Timeout = timeout, PollingInterval = 100 });

    /// <summary>
    /// A missing object is accepted, at the cost of the full wait. The tap stays outside the try,
    /// so a timeout while tapping is not swallowed.
    /// </summary>
    private static async Task TapIfShownAsync(GamePage game, string name)
    {
        try
        {
            await game.WaitForObjectAsync(name);
        }
        catch (TimeoutException)
        {
            return;
        }
        await game.TapObjectAsync(name);
    }

    /// <summary>A restart may bring an interstitial: the player closes it.</summary>
    private static async Task CloseInterstitialIfShownAsync(IPage page)
    {
        // IsVisibleAsync answers at once without waiting, so this pause is what gives an ad time
        // to appear.
        await page.WaitForTimeoutAsync(1500);
        var full = page.Locator(".ad-full");
        if (!await full.IsVisibleAsync())
        {
            return;
        }
        var close = page.Locator(".ad-close");
        await close.WaitForAsync(new LocatorWaitForOptions { State = WaitForSelectorState.Visible, Timeout = Timeout });
        await PageActions.TapLocatorAsync(page, close);
    }

    private Task ShotAsync(IPage page, string file) => PageActions.ShotAsync(page, fixture, output, file);
}
