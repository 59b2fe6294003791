using Microsoft.Playwright;
using Xunit.Abstractions;

namespace Cumbre.Web.Tests.Browser;

/// <summary>The later chapters' levels as a phone shows them: drawn, with no error, a screenshot of each kept.</summary>
[Collection(BrowserCollection.Name)]
public sealed class LaterLevelsInBrowserTests
{
    private readonly BrowserFixture fixture;
    private readonly ITestOutputHelper output;

    public LaterLevelsInBrowserTests(BrowserFixture fixture, ITestOutputHelper output)
    {
        this.fixture = fixture;
        this.output = output;
    }

    [SkippableTheory]
    [InlineData("Level8")]
    [InlineData("Level10")]
    [InlineData("Level13")]
    public async Task A_later_level_opens_on_a_phone_and_draws_its_climb(string scene)
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(412, 915, 2.625f), scene: scene);
        // past the camera's entry rise and the first wall jumps
        await game.Page.WaitForTimeoutAsync(5000);

        Assert.True(await game.CanvasColourCountAsync() > 8, $"{scene} should be drawn, not a blank fill");
        Assert.Empty(game.Errors);
        string path = Path.Combine(fixture.ArtefactDirectory, scene.ToLowerInvariant() + "-phone.png");
        await game.Page.ScreenshotAsync(new PageScreenshotOptions { Path = path });
        output.WriteLine($"Screenshot: {path}");
    }
}
