using Microsoft.Playwright;

namespace Cumbre.Web.Tests.Browser;

/// <summary>Every scene of the game runs in the trimmed browser build without an error in its log.</summary>
/// <remarks>
/// Calls by name (routines, delayed calls, button bindings, animation events) resolve by reflection,
/// which the trimmer could break only in the published build: the headless tests cannot see that.
/// </remarks>
[Collection(BrowserCollection.Name)]
public sealed class ScenesInBrowserTests
{
    private readonly BrowserFixture fixture;

    public ScenesInBrowserTests(BrowserFixture fixture) => this.fixture = fixture;

    [SkippableTheory]
    [InlineData("Level2")]
    [InlineData("Level3")]
    [InlineData("Level6")]
    [InlineData("Level7")]
    [InlineData("GameOver")]
    [InlineData("Logo")]
    [InlineData("Inicio")]
    [InlineData("LevelFinal")]
    public async Task A_scene_runs_for_a_few_seconds_with_no_error_in_its_log(string scene)
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(360, 780, 2), scene: "");
        await game.Page.GotoAsync("/?scene=" + scene);
        await game.Page.WaitForFunctionAsync("() => window.cumbre && window.cumbre.host && window.cumbre.host.FramesRun() > 150",
            null, new PageWaitForFunctionOptions { Timeout = 30_000 });

        var log = await game.LogAsync();
        Assert.DoesNotContain(log, line => line.Contains("] ERROR ", StringComparison.Ordinal));
        Assert.True(await game.CanvasColourCountAsync() > 2, $"{scene} should draw something");
    }
}
