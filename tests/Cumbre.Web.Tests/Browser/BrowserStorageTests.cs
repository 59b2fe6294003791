/*
 * Checks that preferences and the save file are kept in the browser's local storage, and that a
 * refused write does no damage. One test writes, reloads the page and reads back; the other makes
 * storage fail partway through a session. Each opens its own GamePage on the shared fixture and
 * drives the game's host by script.
 */
namespace Cumbre.Web.Tests.Browser;

[Collection(BrowserCollection.Name)]
public sealed class BrowserStorageTests
{
    /// <summary>
    /// Wraps setItem on the Storage prototype, so local storage goes through it too. Writes pass to
    /// the real method until globalThis.storageFull is set, which lets the game boot and save
    /// normally before the test turns the failure on.
    /// </summary>
    private const string StorageFull = @"
        (() => {
            const setItem = Storage.prototype.setItem;
            Storage.prototype.setItem = function (key, value) {
                if (globalThis.storageFull) {
                    throw new DOMException('The quota has been exceeded.', 'QuotaExceededError');
                }
                return setItem.call(this, key, value);
            };
        })();";

    private readonly BrowserFixture fixture;

    public BrowserStorageTests(BrowserFixture fixture) => this.fixture = fixture;

    [SkippableFact]
    public async Task Preferences_and_the_save_file_survive_a_reload()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(360, 780, 2));
        // every byte value, so base64 in local storage must keep them all
        int[] save = Enumerable.Range(0, 256).ToArray();

        await game.Page.EvaluateAsync("() => window.cumbre.host.SetPreferenceInt('vidas', 5)");
        Assert.True(await game.Page.EvaluateAsync<bool>("bytes => window.cumbre.host.WriteDataFile('/data/save.dat', new Uint8Array(bytes))", save));
        // The reload discards the page's memory, so the values read below can only come from what
        // was stored.
        await game.ReloadAsync();

        Assert.Equal(5, await game.HostAsync<int>("GetPreferenceInt('vidas')"));
        Assert.Equal(save, await game.Page.EvaluateAsync<int[]>("() => Array.from(window.cumbre.host.ReadDataFile('/data/save.dat'))"));
        // the temporary file of the replacing write is gone
        Assert.Null(await game.Page.EvaluateAsync<string?>("() => localStorage.getItem('cumbre/files/save.dat.tmp')"));
    }

    [SkippableFact]
    public async Task A_write_the_browser_refuses_is_logged_and_the_game_goes_on()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(360, 780, 2), StorageFull);
        // Succeeds because the flag is still unset, and leaves the three bytes that the refused
        // write must not disturb.
        Assert.True(await game.Page.EvaluateAsync<bool>("() => window.cumbre.host.WriteDataFile('/data/save.dat', new Uint8Array([1, 2, 3]))"));

        await game.Page.EvaluateAsync("() => { globalThis.storageFull = true; }");
        await game.Page.EvaluateAsync("() => window.cumbre.host.SetPreferenceInt('vidas', 4)");
        bool written = await game.Page.EvaluateAsync<bool>("() => window.cumbre.host.WriteDataFile('/data/save.dat', new Uint8Array([9, 9, 9, 9]))");
        double framesThen = await game.HostAsync<double>("FramesRun()");
        // Needs more than ten further frames, so a count of 200 must reach 211: the loop outlived
        // both refused writes.
        await game.Page.WaitForFunctionAsync("then => window.cumbre.host.FramesRun() > then + 10", framesThen);

        Assert.False(written);
        var log = await game.LogAsync();
        Assert.Contains(log, line => line.Contains("ERROR Preferences could not be written", StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains("ERROR Could not write /data/save.dat", StringComparison.Ordinal));
        // the value stays in memory for this run, and the old save file is whole
        Assert.Equal(4, await game.HostAsync<int>("GetPreferenceInt('vidas')"));
        // The refused save had four bytes of 9, so a partial or full overwrite would show in the
        // length or the values.
        Assert.Equal(new[] { 1, 2, 3 }, await game.Page.EvaluateAsync<int[]>("() => Array.from(window.cumbre.host.ReadDataFile('/data/save.dat'))"));
    }
}
