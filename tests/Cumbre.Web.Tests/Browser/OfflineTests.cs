/*
 * Checks that the game can start from the service worker's cache alone. The test loads the page
 * online, waits until the worker controls it, looks through the caches, then cuts the network and
 * reloads, so what is drawn or fetched afterwards cannot come from the server.
 */
using Microsoft.Playwright;

namespace Cumbre.Web.Tests.Browser;

[Collection(BrowserCollection.Name)]
public sealed class OfflineTests
{
    private readonly BrowserFixture fixture;

    public OfflineTests(BrowserFixture fixture) => this.fixture = fixture;

    [SkippableFact]
    public async Task Once_loaded_the_game_starts_with_no_network()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        var options = GamePage.Phone(360, 780, 2);
        // Set before opening, because Playwright takes this option when the browser context is
        // created.
        options.ServiceWorkers = ServiceWorkerPolicy.Allow;
        await using var game = await GamePage.OpenAsync(fixture, options);
        // the service worker has cached the whole site once it controls the page
        await game.Page.WaitForFunctionAsync("async () => { await navigator.serviceWorker.ready; return navigator.serviceWorker.controller !== null; }",
            null, new PageWaitForFunctionOptions { Timeout = 60_000 });
        // but not the guide videos: they are fetched when a guide opens, never with the game
        int cachedVideos = await game.Page.EvaluateAsync<int>(@"async () => {
            let n = 0;
            for (const name of await caches.keys()) {
                for (const request of await (await caches.open(name)).keys()) {
                    if (new URL(request.url).pathname.includes('/assets/video/')) n++;
                }
            }
            return n;
        }");
        // The script goes through the entries of each named cache, so a video stored under another
        // cache name would be counted too.
        Assert.Equal(0, cachedVideos);

        // Must follow the wait for the controller: without a controlling worker the reload would
        // have nothing to answer it.
        await game.Context.SetOfflineAsync(true);
        await game.ReloadAsync();

        Assert.True(await game.CanvasColourCountAsync() > 8, "the offline game should draw its first scene");
        // the sounds come from the cache too
        var missing = await game.Page.EvaluateAsync<string[]>(@"async () => {
            const bad = [];
            for (const file of ['sounds.json', 'cancion-1.mp3', 'viento-pajaros.mp3', 'intro/frase-1.mp3', 'salto-nieve.mp3']) {
                try { if (!(await fetch('assets/sounds/' + file)).ok) bad.push(file); } catch { bad.push(file); }
            }
            return bad;
        }");
        // A file is listed whether its fetch throws or returns a non-success status, so a failure
        // names the missing sounds.
        Assert.Empty(missing);
    }
}
