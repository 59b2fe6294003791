/*
 * Checks what the host reports about the browser around it, and how it opens links. Each test
 * skips when the shared fixture has a SkipReason, otherwise opens its own phone-sized GamePage and
 * disposes it at the end. Calls go to the game's host object inside the page, and the outcome is
 * read from returned values, open tabs and log lines.
 */
using Microsoft.Playwright;

namespace Cumbre.Web.Tests.Browser;

[Collection(BrowserCollection.Name)]
public sealed class BrowserServicesTests
{
    private readonly BrowserFixture fixture;

    public BrowserServicesTests(BrowserFixture fixture) => this.fixture = fixture;

    [SkippableTheory]
    [InlineData("es-ES", "Mozilla/5.0 (Linux; Android 14; Pixel 8) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/126.0.0.0 Mobile Safari/537.36",
        "Spanish", "Pixel 8", "Android 14 (Chrome 126)")]
    [InlineData("fr-CA", "Mozilla/5.0 (iPhone; CPU iPhone OS 17_5 like Mac OS X) AppleWebKit/605.1.15 (KHTML, like Gecko) Version/17.5 Mobile/15E148 Safari/604.1",
        "French", "iPhone", "iOS 17.5 (Safari 17)")]
    [InlineData("de", null, "German", "PC", "Linux (Chrome 156)")]
    public async Task The_device_describes_itself_from_the_browser(string locale, string? userAgent, string language, string model, string system)
    {
        // Must come before OpenAsync: when no Chromium is found the fixture leaves Browser unset.
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        var options = GamePage.Phone(360, 780, 2);
        options.Locale = locale;
        options.UserAgent = userAgent;
        await using var game = await GamePage.OpenAsync(fixture, options);

        string[] device = await game.HostAsync<string[]>("DeviceDescription()");

        Assert.Equal(language, device[0]);
        Assert.Equal(model, device[1]);
        // A given user agent fixes the whole text, so "iPhone OS 17_5" with "Version/17.5" must
        // give "iOS 17.5 (Safari 17)". With null the browser's own agent counts, and its version
        // follows the installed Chromium, so only the prefix is compared.
        if (userAgent != null)
        {
            Assert.Equal(system, device[2]);
        }
        else
        {
            Assert.StartsWith("Linux (Chrome ", device[2], StringComparison.Ordinal);
        }
    }

    [SkippableFact]
    public async Task Web_links_open_in_a_new_tab_and_script_links_are_refused()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(360, 780, 2));
        string link = new Uri(fixture.Address, "icons/icon.svg").ToString();

        var popup = await game.Context.RunAndWaitForPageAsync(() =>
            game.Page.EvaluateAsync("url => window.cumbre.host.OpenUrl(url)", link));
        await popup.WaitForLoadStateAsync();
        Assert.Equal(link, popup.Url);
        // opened without a way back into the game's page
        Assert.True(await popup.EvaluateAsync<bool>("() => window.opener === null"));

        // The script would set window.hijacked if it ran. Waiting for the logged refusal first
        // keeps the two checks below from passing before the call was handled.
        await game.Page.EvaluateAsync("() => window.cumbre.host.OpenUrl('javascript:window.hijacked = true')");
        await game.WaitForLogContainingAsync("ERROR Could not open javascript:window.hijacked = true");
        Assert.False(await game.Page.EvaluateAsync<bool>("() => window.hijacked === true"));
        Assert.Single(game.Context.Pages, p => !p.IsClosed && p != popup);
    }
}
