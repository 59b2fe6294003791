using Microsoft.Playwright;
using Xunit.Abstractions;

namespace Cumbre.Web.Tests.Browser;

/// <summary>The consent screen, an interstitial and a rewarded video as a player on a phone meets them in the published site.</summary>
[Collection(BrowserCollection.Name)]
public sealed class AdsInBrowserTests
{
    private const int Timeout = 30_000;
    private readonly BrowserFixture fixture;
    private readonly ITestOutputHelper output;

    public AdsInBrowserTests(BrowserFixture fixture, ITestOutputHelper output)
    {
        this.fixture = fixture;
        this.output = output;
    }

    [SkippableFact]
    public async Task A_first_visit_answers_consent_closes_an_interstitial_by_a_tap_and_revives_by_a_rewarded_video()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(412, 915, 2.625f), scene: "");
        try
        {
            await PlayAsync(game);
        }
        finally
        {
            output.WriteLine(string.Join("\n", await game.LogAsync()));
        }
    }

    private async Task PlayAsync(GamePage game)
    {
        var page = game.Page;

        // a first visit: the logo, then the story scene waits behind the consent screen
        await page.GotoAsync("/?scene=Logo");
        await WaitAsync(page, "() => window.cumbre?.host?.IsActive('ButtonAceptar')");
        await page.WaitForTimeoutAsync(500);
        await ShotAsync(page, "consent-first-visit.png");
        Assert.Equal(0, await game.HostAsync<int>("GetPreferenceInt('primeraVezConsent')"));

        await TapObjectAsync(page, "ButtonAceptar");
        await game.WaitForLogAsync("ACEPTAADOOOOOOOOOOOOOOO");
        await game.WaitForLogAsync("HandleInterstitialLoaded event received");
        await WaitAsync(page, "() => !window.cumbre.host.IsActive('ButtonAceptar')");
        Assert.Equal(1, await game.HostAsync<int>("GetPreferenceInt('primeraVezConsent')"));

        // a level from the saved level 4 on, then its goal: the first interstitial of the installation
        await game.HostAsync<object?>("LoadScene('Level4')");
        await WaitAsync(page, "() => window.cumbre.host.ActiveScene() === 'Level4'");
        await page.WaitForTimeoutAsync(500);
        Assert.True(await game.HostAsync<bool>("Call('GM', 'SiguienteNivel')"));
        var full = page.Locator(".ad-full");
        await full.WaitForAsync(new LocatorWaitForOptions { State = WaitForSelectorState.Visible, Timeout = Timeout });
        Assert.Equal("interstitial", await full.GetAttributeAsync("data-ad"));
        await WaitForPictureAsync(page, ".ad-full .ad-picture", "ads/test-interstitial.svg");
        await ShotAsync(page, "interstitial.png");
        await PageActions.TapLocatorAsync(page, page.Locator(".ad-close"));
        await game.WaitForLogAsync("HandleInterstitialClosed event received");
        await full.WaitForAsync(new LocatorWaitForOptions { State = WaitForSelectorState.Hidden, Timeout = Timeout });
        await WaitAsync(page, "() => window.cumbre.host.ActiveScene() === 'Level5'");

        // the first completion of level 5 asks for a rating; its close lets the level change go on
        await page.WaitForTimeoutAsync(500);
        Assert.True(await game.HostAsync<bool>("Call('GM', 'SiguienteNivel')"));
        await WaitAsync(page, "() => window.cumbre.host.IsActive('BotonRate')");
        await page.WaitForTimeoutAsync(800);
        await ShotAsync(page, "rate-prompt.png");
        // the store's page is answered here: the test reaches no network
        await page.Context.RouteAsync("https://play.google.com/**", route => route.FulfillAsync(new RouteFulfillOptions { Body = "store page" }));
        var store = await page.Context.RunAndWaitForPageAsync(() => TapObjectAsync(page, "BotonRate"));
        await store.WaitForLoadStateAsync();
        Assert.StartsWith("https://play.google.com/store/apps/details?id=", store.Url, StringComparison.Ordinal);
        await store.CloseAsync(); // the store's tab closed: the game's tab is in front again
        await page.BringToFrontAsync();
        await WaitAsync(page, "() => window.cumbre.host.IsActive('BotonQuitarRate')");
        await TapObjectAsync(page, "BotonQuitarRate");
        await WaitAsync(page, "() => window.cumbre.host.ActiveScene() === 'Level6'");

        // the game-over screen of a death on level 6 (the welcome-pack offer already seen): the video revive
        await game.HostAsync<object?>("SetPreferenceInt('anuncioMostrado', 1)");
        await game.HostAsync<object?>("LoadScene('GameOver')");
        await WaitAsync(page, "() => window.cumbre.host.ActiveScene() === 'GameOver'");
        await page.WaitForTimeoutAsync(300);
        await page.Touchscreen.TapAsync(206, 300); // completes the message; the cover fades
        await page.WaitForTimeoutAsync(1800);
        await ShotAsync(page, "game-over-watch.png");
        await TapObjectAsync(page, "BotonRevivePubli");
        await full.WaitForAsync(new LocatorWaitForOptions { State = WaitForSelectorState.Visible, Timeout = Timeout });
        Assert.Equal("rewarded-video", await full.GetAttributeAsync("data-ad"));
        await WaitForPictureAsync(page, ".ad-full .ad-picture", "ads/test-video.svg");
        Assert.False(await page.Locator(".ad-close").IsVisibleAsync()); // not before the countdown ends
        Assert.Contains("Reward in", await page.Locator(".ad-countdown").InnerTextAsync(), StringComparison.Ordinal);
        await ShotAsync(page, "rewarded-video.png");
        await page.Locator(".ad-close").WaitForAsync(new LocatorWaitForOptions { State = WaitForSelectorState.Visible, Timeout = Timeout });
        await PageActions.TapLocatorAsync(page, page.Locator(".ad-close"));
        await game.WaitForLogAsync("HandleRewardBasedVideoClosed event received");
        await WaitAsync(page, "() => window.cumbre.host.ActiveScene() === 'Level6'");
        await page.WaitForTimeoutAsync(1500);
        await ShotAsync(page, "revived-with-banner.png");
        Assert.True(await page.Locator(".ad-banner").IsVisibleAsync(), "the first banner, asked for on the game-over screen, shows in the level");
        await WaitForPictureAsync(page, ".ad-banner img", "ads/test-banner.svg");

        await game.HostAsync<object?>("LoadScene('VeskarMapInicial')");
        await WaitAsync(page, "() => window.cumbre.host.IsActive('BotonVeskarInicialRate')");
        await page.WaitForTimeoutAsync(1000);
        await ShotAsync(page, "entry-map.png");

        var log = await game.LogAsync();
        Assert.DoesNotContain(log, line => line.Contains("] ERROR ", StringComparison.Ordinal));
    }

    /// <summary>Waits until the ad's picture is the file named, loaded (the pictures load once the game shows, or when an ad does).</summary>
    private static Task WaitForPictureAsync(IPage page, string selector, string file) =>
        page.WaitForFunctionAsync(@"([selector, file]) => {
            const picture = document.querySelector(selector);
            return picture !== null && picture.src.endsWith(file) && picture.complete && picture.naturalWidth > 0;
        }", new[] { selector, file }, new PageWaitForFunctionOptions { Timeout = Timeout });

    private static Task WaitAsync(IPage page, string condition) =>
        page.WaitForFunctionAsync(condition, null, new PageWaitForFunctionOptions { Timeout = Timeout });

    /// <summary>Taps the centre of a UI object of the game, found through the host (canvas pixels, y up).</summary>
    private static async Task TapObjectAsync(IPage page, string name)
    {
        var point = await page.EvaluateAsync<double[]>(@"name => {
            const p = window.cumbre.host.ScreenPointOf(name);
            const canvas = document.getElementById('game');
            const box = canvas.getBoundingClientRect();
            return [box.left + p[0] * box.width / canvas.width, box.bottom - p[1] * box.height / canvas.height];
        }", name);
        await page.Touchscreen.TapAsync((float)point[0], (float)point[1]);
    }

    private Task ShotAsync(IPage page, string file) => PageActions.ShotAsync(page, fixture, output, file);
}
