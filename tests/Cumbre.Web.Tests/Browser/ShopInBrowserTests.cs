/*
 * Plays the shop in a real browser page by tapping named objects, then checks the outcome in the
 * log, the save file and the preferences. Both tests first open the page with no scene named,
 * which brings up the host, and then go through OpenScene. Each OpenScene call is a full page
 * load, so only what the game has stored carries over from one to the next. The first test relies
 * on that to check a purchase, the second to hand a prepared save to the game-over screen.
 */
using Cumbre.Game.Core.Progress;
using Microsoft.Playwright;
using Xunit.Abstractions;

namespace Cumbre.Web.Tests.Browser;

/// <summary>The shop as a player on a phone meets it: opened by taps, a heart pack taken, the hearts still there after a reload.</summary>
[Collection(BrowserCollection.Name)]
public sealed class ShopInBrowserTests
{
    private const string SaveFile = "/data/save.dat";

    private readonly BrowserFixture fixture;
    private readonly ITestOutputHelper output;

    public ShopInBrowserTests(BrowserFixture fixture, ITestOutputHelper output)
    {
        this.fixture = fixture;
        this.output = output;
    }

    [SkippableFact]
    public async Task The_shop_opens_by_taps_on_the_entry_map_a_heart_pack_is_taken_and_the_hearts_are_kept_after_a_reload()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(412, 915, 2.625f), scene: "");
        await OpenScene(game, "VeskarMapInicial");
        await game.Page.WaitForTimeoutAsync(1000);
        await Screenshot(game, "entry-map-shop-buttons-412x915.png");

        await game.TapObjectAsync("BotonVeskarInicialCorazon");
        await game.WaitForObjectAsync("BotonCorazonX5");
        await game.Page.WaitForTimeoutAsync(600);
        await Screenshot(game, "shop-hearts-412x915.png");
        await game.TapObjectAsync("BotonCorazonX5");
        // Waiting for this line makes sure the tap has been handled before the next one changes
        // the shop's section.
        await game.WaitForLogAsync("COMPRAR 5 CORAZONES");

        await game.TapObjectAsync("BotonSeleccionarOfertas");
        await game.WaitForObjectAsync("BotonOferta1");
        await game.Page.WaitForTimeoutAsync(300);
        await Screenshot(game, "shop-packs-412x915.png");
        await game.TapObjectAsync("BotonSeleccionarAnillos");
        await game.WaitForObjectAsync("BotonAnilloVida");
        await game.Page.WaitForTimeoutAsync(300);
        await Screenshot(game, "shop-rings-412x915.png");
        // Read after the three sections have been opened and before the reload, so it covers the
        // shopping alone.
        Assert.DoesNotContain(await game.LogAsync(), line => line.Contains("] ERROR ", StringComparison.Ordinal));

        // A second load drops the run that made the purchase, so the count below cannot come from
        // its memory.
        await OpenScene(game, "VeskarMapInicial");

        // Exactly 5: no hearts at the start plus one pack of five.
        Assert.Equal(5, Saved(await game.Page.EvaluateAsync<byte[]>($"() => window.cumbre.host.ReadDataFile('{SaveFile}')")).corazones);
    }

    [SkippableFact]
    public async Task The_welcome_pack_types_its_phrase_over_the_game_over_screen_and_its_close_opens_the_window()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(412, 915, 2.625f), scene: "");
        // a death on level 6 with no heart: what the save holds when the game-over screen opens
        byte[] save = GameDataFormat.Write(new GameData(0, 6, false, 0, 0, 0, 0, 0, false, false, false, false, false, false, false, false), SaveFileSettings.LibraryName);
        // Has to come before OpenScene: the write needs the host already running, and the next
        // load then starts with this save in place. The bytes cross as plain numbers and become a
        // Uint8Array in the page.
        Assert.True(await game.Page.EvaluateAsync<bool>($"bytes => window.cumbre.host.WriteDataFile('{SaveFile}', new Uint8Array(bytes))", save.Select(b => (int)b).ToArray()));
        await OpenScene(game, "GameOver");

        await game.Page.WaitForTimeoutAsync(2500);
        await Screenshot(game, "welcome-pack-phrase-412x915.png");
        await game.Page.WaitForTimeoutAsync(5500); // typed out, held, faded
        await Screenshot(game, "welcome-pack-412x915.png");
        // Already 1 before any tap, so showing the pack is enough to set it.
        Assert.Equal(1, await game.HostAsync<int>("GetPreferenceInt('anuncioMostrado')"));

        await game.TapObjectAsync("BotonQuitarAnuncio");
        await game.WaitForLogAsync("Quitar anuncio");
        Assert.Equal(1, await game.HostAsync<int>("GetPreferenceInt('anuncioDisponible')"));
    }

    /// <summary>Loads the page on that scene (a new run of the application) and waits for its first frames.</summary>
    private static async Task OpenScene(GamePage game, string scene)
    {
        await game.Page.GotoAsync("/?scene=" + scene);
        // Polled while the page is still loading, hence the checks that cumbre and its host exist
        // before frames are counted.
        await game.Page.WaitForFunctionAsync("() => window.cumbre && window.cumbre.host && window.cumbre.host.FramesRun() > 30",
            null, new PageWaitForFunctionOptions { Timeout = 30_000 });
    }

    /// <summary>
    /// A null from Read stops the test here with a clear message.
    /// </summary>
    private static GameData Saved(byte[] bytes) => GameDataFormat.Read(bytes, out _) ?? throw new InvalidDataException("no save file");

    private async Task Screenshot(GamePage game, string file)
    {
        string path = Path.Combine(fixture.ArtefactDirectory, file);
        await game.Page.ScreenshotAsync(new PageScreenshotOptions { Path = path });
        output.WriteLine($"Screenshot: {path}");
    }
}
