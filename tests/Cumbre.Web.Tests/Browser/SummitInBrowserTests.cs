using Cumbre.Game.Core.Progress;
using Microsoft.Playwright;
using Xunit.Abstractions;

namespace Cumbre.Web.Tests.Browser;

/// <summary>The end of the climb in the trimmed browser build on a phone: the last level's goal, the summit, the star, the credits and the rewards.</summary>
[Collection(BrowserCollection.Name)]
public sealed class SummitInBrowserTests
{
    private const int Width = 412;
    private const int Height = 915;
    private const float PixelRatio = 2.625f;

    private readonly BrowserFixture fixture;
    private readonly ITestOutputHelper output;

    public SummitInBrowserTests(BrowserFixture fixture, ITestOutputHelper output)
    {
        this.fixture = fixture;
        this.output = output;
    }

    [SkippableFact]
    public async Task The_last_levels_goal_leads_to_the_summit_whose_star_a_tap_turns_into_the_credits_and_the_rewards()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(Width, Height, PixelRatio), scene: "Level15");
        await game.Page.WaitForTimeoutAsync(1500);
        Assert.True(await game.HostAsync<bool>("PlaceAt('Player', 'ColliderNivelCompletado')"), "the climber is put on the goal");
        await game.WaitForLogAsync("CAMBIAR NIVEL");
        await WaitForSceneAsync(game, "LevelFinal", 10_000);
        var entered = DateTime.UtcNow;

        // the walk, the look-up and the first sentence being typed
        await WaitUntilAsync(entered, 11);
        await ScreenshotAsync(game, "summit-walk-412x915.png");
        // the star has come down, flashed, and left the final stone in its place
        await WaitUntilAsync(entered, 41);
        await ScreenshotAsync(game, "summit-stone-412x915.png");

        // taps count only once the flash is over; taps during the credits and the letter do nothing,
        // and the last one comes long before the letter has ended
        for (double at = 42; at <= 54; at += 3)
        {
            await WaitUntilAsync(entered, at);
            await game.Page.Touchscreen.TapAsync(Width / 2f, Height / 2f);
        }
        await WaitUntilAsync(entered, 56);
        await ScreenshotAsync(game, "summit-credits-412x915.png");
        await WaitUntilAsync(entered, 68);
        await ScreenshotAsync(game, "summit-letter-412x915.png");

        await game.Page.WaitForFunctionAsync("() => (window.cumbre?.log ?? []).some(l => l.endsWith('] RECOMPENSA PIEDRA HELADA'))",
            null, new PageWaitForFunctionOptions { Timeout = 60_000 });
        await game.Page.WaitForTimeoutAsync(500);
        await ScreenshotAsync(game, "summit-reward-412x915.png");
        await game.Page.Touchscreen.TapAsync(Width / 2f, Height / 2f);
        await game.WaitForLogAsync("RECOMPENSA ANILLO MALDITO");
        await game.Page.WaitForTimeoutAsync(500);
        await game.Page.Touchscreen.TapAsync(Width / 2f, Height / 2f);
        await WaitForSceneAsync(game, "Inicio", 10_000);

        var saved = GameDataFormat.Read((await game.Page.EvaluateAsync<int[]>("() => Array.from(window.cumbre.host.ReadDataFile('/data/save.dat'))"))
            .Select(b => (byte)b).ToArray(), out _)!;
        Assert.True(saved.veskarHieloCompletada);
        Assert.True(saved.anilloMalditoConseguido);
        Assert.True(saved.recompensasRecibidasVeskarHielo);
        Assert.Equal(0, saved.levelActual);
        Assert.DoesNotContain(await game.LogAsync(), line => line.Contains("] ERROR ", StringComparison.Ordinal));
    }

    private static Task WaitForSceneAsync(GamePage game, string scene, int timeoutMs) =>
        game.Page.WaitForFunctionAsync("scene => window.cumbre.host.ActiveScene() === scene", scene,
            new PageWaitForFunctionOptions { Timeout = timeoutMs, PollingInterval = 50 });

    private static async Task WaitUntilAsync(DateTime from, double seconds)
    {
        var left = from.AddSeconds(seconds) - DateTime.UtcNow;
        if (left > TimeSpan.Zero)
        {
            await Task.Delay(left);
        }
    }

    private async Task ScreenshotAsync(GamePage game, string file)
    {
        string path = Path.Combine(fixture.ArtefactDirectory, file);
        await game.Page.ScreenshotAsync(new PageScreenshotOptions { Path = path });
        output.WriteLine($"Screenshot: {path}");
    }
}
