using Microsoft.Playwright;
using Xunit.Abstractions;

namespace Cumbre.Web.Tests.Browser;

/// <summary>The characters' encounters as a phone shows them: the zoomed view, the bubble and its first line.</summary>
[Collection(BrowserCollection.Name)]
public sealed class NpcInBrowserTests
{
    private readonly BrowserFixture fixture;
    private readonly ITestOutputHelper output;

    public NpcInBrowserTests(BrowserFixture fixture, ITestOutputHelper output)
    {
        this.fixture = fixture;
        this.output = output;
    }

    /// <summary>Opens the level on a 412 × 915 phone (pixel ratio 2.625) and waits until its character's first line is typed out.</summary>
    /// <param name="scene">The level.</param>
    /// <param name="lineCompleteSeconds">When the first line is complete, from the level's start (the headless runs say 8.7 s for level 1, 4.9 s for level 3, 6.4 s for level 4).</param>
    /// <param name="file">The screenshot's name among the test artefacts.</param>
    [SkippableTheory]
    [InlineData("Level1", 9.5, "npc-level1.png")]
    [InlineData("Level3", 6, "npc-level3.png")]
    [InlineData("Level4", 7.5, "npc-level4.png")]
    public async Task An_encounter_shows_its_bubble_and_line_over_the_zoomed_view(string scene, double lineCompleteSeconds, string file)
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(412, 915, 2.625f), scene: scene);
        await game.Page.WaitForTimeoutAsync((float)(lineCompleteSeconds * 1000));

        Assert.Empty(game.Errors);
        Assert.True(await game.CanvasColourCountAsync() > 8, "the level should be drawn");
        string path = Path.Combine(fixture.ArtefactDirectory, file);
        await game.Page.ScreenshotAsync(new PageScreenshotOptions { Path = path });
        output.WriteLine($"Screenshot: {path}");
    }
}
