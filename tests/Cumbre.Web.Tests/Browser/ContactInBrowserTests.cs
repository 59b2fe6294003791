using Microsoft.Playwright;
using Xunit.Abstractions;

namespace Cumbre.Web.Tests.Browser;

/// <summary>The entry map's contact panel in the trimmed browser build on a phone, opened and used by touch.</summary>
[Collection(BrowserCollection.Name)]
public sealed class ContactInBrowserTests
{
    private const int Width = 412;
    private const int Height = 915;
    private const float PixelRatio = 2.625f;

    private readonly BrowserFixture fixture;
    private readonly ITestOutputHelper output;

    public ContactInBrowserTests(BrowserFixture fixture, ITestOutputHelper output)
    {
        this.fixture = fixture;
        this.output = output;
    }

    [SkippableFact]
    public async Task The_contact_icon_opens_the_panel_and_one_press_of_the_profile_button_opens_one_page()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(Width, Height, PixelRatio), scene: "");
        await game.Page.GotoAsync("/?scene=VeskarMapInicial");
        await game.Page.WaitForFunctionAsync("() => window.cumbre?.host?.ActiveScene() === 'VeskarMapInicial' && window.cumbre.host.FramesRun() > 60",
            null, new PageWaitForFunctionOptions { Timeout = 30_000 });

        await TapAsync(game, "BotonVeskarInicialContact");
        await game.Page.WaitForFunctionAsync("() => window.cumbre.host.IsActive('BotonCerrarContacto')", null,
            new PageWaitForFunctionOptions { Timeout = 5000 });
        await game.Page.WaitForTimeoutAsync(800);
        string path = Path.Combine(fixture.ArtefactDirectory, "contact-panel-412x915.png");
        await game.Page.ScreenshotAsync(new PageScreenshotOptions { Path = path });
        output.WriteLine($"Screenshot: {path}");

        // a browser cannot tell whether an app is installed, so the profile's web page opens, and only it;
        // the page is answered here, with no network, and every link asked of the browser is counted
        var asked = new List<string>();
        await game.Context.RouteAsync("**/*", async route =>
        {
            if (route.Request.Url.StartsWith(fixture.Address.ToString(), StringComparison.Ordinal))
            {
                await route.ContinueAsync();
                return;
            }
            asked.Add(route.Request.Url);
            await route.FulfillAsync(new RouteFulfillOptions { Body = "<p>profile</p>", ContentType = "text/html" });
        });
        var popup = await game.Context.RunAndWaitForPageAsync(() => TapAsync(game, "BotonIconoTwitter"));
        Assert.StartsWith("https://twitter.com/", popup.Url, StringComparison.Ordinal);
        await game.Page.WaitForTimeoutAsync(1000);
        Assert.Equal(2, game.Context.Pages.Count); // the game and the one page
        Assert.Equal(["https://twitter.com/odrinlodmar"], asked);
        await popup.CloseAsync();
        await game.Page.BringToFrontAsync(); // a page in the background gets no animation frames

        await TapAsync(game, "BotonCerrarContacto");
        await game.Page.WaitForFunctionAsync("() => !window.cumbre.host.IsActive('BotonCerrarContacto')", null,
            new PageWaitForFunctionOptions { Timeout = 5000 });
        Assert.DoesNotContain(await game.LogAsync(), line => line.Contains("] ERROR ", StringComparison.Ordinal));
    }

    /// <summary>A touch on the middle of the named UI object, converted from canvas pixels (y up) to the page's CSS pixels.</summary>
    private static async Task TapAsync(GamePage game, string name)
    {
        double[] point = await game.HostAsync<double[]>($"ScreenPointOf('{name}')");
        Assert.True(point.Length == 2, $"{name} is on screen");
        int canvasHeight = await game.HostAsync<int>("ScreenHeight()");
        await game.Page.Touchscreen.TapAsync((float)(point[0] / PixelRatio), (float)((canvasHeight - point[1]) / PixelRatio));
    }
}
