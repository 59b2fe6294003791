using Microsoft.Playwright;
using Xunit.Abstractions;

namespace Cumbre.Web.Tests.Browser;

/// <summary>Small page actions the browser tests share: a touch on a page element, a screenshot kept as an artefact.</summary>
internal static class PageActions
{
    /// <summary>Taps the centre of a page element (not a game object) with the touchscreen.</summary>
    public static async Task TapLocatorAsync(IPage page, ILocator locator)
    {
        var box = await locator.BoundingBoxAsync();
        Assert.NotNull(box);
        await page.Touchscreen.TapAsync(box.X + box.Width / 2, box.Y + box.Height / 2);
    }

    /// <summary>Saves a screenshot of the page under the artefacts folder and names it in the test's output.</summary>
    public static async Task ShotAsync(IPage page, BrowserFixture fixture, ITestOutputHelper output, string file)
    {
        string path = Path.Combine(fixture.ArtefactDirectory, file);
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = path });
        output.WriteLine("Screenshot: " + path);
    }
}
