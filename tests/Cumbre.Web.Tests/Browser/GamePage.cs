using Microsoft.Playwright;

namespace Cumbre.Web.Tests.Browser;

/// <summary>One browser tab playing the game, with the helpers the tests read it through.</summary>
public sealed class GamePage : IAsyncDisposable
{
    private const float FirstSceneTimeoutMs = 30_000;

    /// <summary>The scene most tests open: its log shows every tap.</summary>
    public const string DemoScene = "Demo";

    /// <summary>What the log shows once the opened scene has started.</summary>
    private string? startedLog = "] Demo: Demo started";

    private readonly List<string> console = new();

    private GamePage(IBrowserContext context, IPage page)
    {
        Context = context;
        Page = page;
        page.Console += (_, message) =>
        {
            lock (console)
            {
                console.Add($"{message.Type}: {message.Text}");
            }
        };
        page.PageError += (_, error) =>
        {
            lock (console)
            {
                console.Add($"page error: {error}");
            }
        };
    }

    /// <summary>The errors the page reported (console errors and uncaught exceptions).</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (console)
            {
                return console.Where(line => line.StartsWith("error:", StringComparison.Ordinal) || line.StartsWith("page error:", StringComparison.Ordinal)).ToList();
            }
        }
    }

    /// <summary>What the page wrote to its console, for failure messages.</summary>
    public string ConsoleText
    {
        get
        {
            lock (console)
            {
                return string.Join("\n", console);
            }
        }
    }

    public IBrowserContext Context { get; }

    public IPage Page { get; }

    /// <summary>Opens the game in a new browser context (its own storage) and waits for the first scene.</summary>
    /// <param name="fixture">The served site and the browser.</param>
    /// <param name="options">The device; service workers are blocked unless it allows them.</param>
    /// <param name="initScript">Script run in the page before the game's own (to stand in for browser failures).</param>
    /// <param name="scene">The scene to open ("?scene=" in the address); the demo, whose log shows taps, unless told.</param>
    public static async Task<GamePage> OpenAsync(BrowserFixture fixture, BrowserNewContextOptions options, string? initScript = null, string scene = DemoScene)
    {
        options.BaseURL = fixture.Address.ToString();
        options.ServiceWorkers ??= ServiceWorkerPolicy.Block;
        var context = await fixture.Browser.NewContextAsync(options);
        if (initScript != null)
        {
            await context.AddInitScriptAsync(initScript);
        }
        var page = await context.NewPageAsync();
        // the game's own first scene, the logo, writes no line of its own: the frames show it started
        var game = new GamePage(context, page)
        {
            startedLog = scene == DemoScene ? "] Demo: Demo started" : scene.Length == 0 ? null : "] WIDTH: ",
        };
        try
        {
            await page.GotoAsync(scene.Length == 0 ? "/" : "/?scene=" + scene);
            await game.WaitForFirstSceneAsync();
        }
        catch (TimeoutException e)
        {
            string text = game.ConsoleText;
            await game.DisposeAsync();
            throw new TimeoutException($"The first scene did not start. The page said:\n{text}", e);
        }
        return game;
    }

    /// <summary>A phone in portrait: CSS size and pixel ratio, with touch.</summary>
    public static BrowserNewContextOptions Phone(int cssWidth, int cssHeight, float pixelRatio) => new()
    {
        ViewportSize = new ViewportSize { Width = cssWidth, Height = cssHeight },
        DeviceScaleFactor = pixelRatio,
        HasTouch = true,
        IsMobile = true,
    };

    /// <summary>Reloads the page and waits for the first scene of the new run.</summary>
    public async Task ReloadAsync()
    {
        await Page.ReloadAsync();
        await WaitForFirstSceneAsync();
    }

    public async Task WaitForFirstSceneAsync()
    {
        if (startedLog != null)
        {
            await WaitForLogContainingAsync(startedLog);
        }
        // a few frames drawn after the scene started
        await Page.WaitForFunctionAsync("() => window.cumbre && window.cumbre.host && window.cumbre.host.FramesRun() > 5",
            null, new PageWaitForFunctionOptions { Timeout = FirstSceneTimeoutMs });
    }

    public Task WaitForLogAsync(string text) =>
        Page.WaitForFunctionAsync("text => (window.cumbre?.log ?? []).some(line => line.endsWith('] ' + text))",
            text, new PageWaitForFunctionOptions { Timeout = FirstSceneTimeoutMs });

    public Task WaitForLogContainingAsync(string fragment) =>
        Page.WaitForFunctionAsync("fragment => (window.cumbre?.log ?? []).some(line => line.includes(fragment))",
            fragment, new PageWaitForFunctionOptions { Timeout = FirstSceneTimeoutMs });

    public async Task<IReadOnlyList<string>> LogAsync() => await Page.EvaluateAsync<string[]>("() => window.cumbre.log.slice()");

    public Task<T> HostAsync<T>(string expression) => Page.EvaluateAsync<T>($"() => window.cumbre.host.{expression}");

    /// <summary>How many different colours the canvas shows, sampled on a grid (1 means blank).</summary>
    public Task<int> CanvasColourCountAsync() => Page.EvaluateAsync<int>(@"() => {
        const canvas = document.getElementById('game');
        const probe = document.createElement('canvas');
        probe.width = 64; probe.height = 128;
        const g = probe.getContext('2d');
        g.drawImage(canvas, 0, 0, probe.width, probe.height);
        const data = g.getImageData(0, 0, probe.width, probe.height).data;
        const colours = new Set();
        for (let i = 0; i < data.length; i += 4) colours.add((data[i] << 16) | (data[i + 1] << 8) | data[i + 2]);
        return colours.size;
    }");

    /// <summary>Waits until an active object of that name exists.</summary>
    public Task WaitForObjectAsync(string name) =>
        Page.WaitForFunctionAsync("name => window.cumbre.host.ScreenCentreOf(name).length === 2", name,
            new PageWaitForFunctionOptions { Timeout = FirstSceneTimeoutMs });

    /// <summary>Waits until an active object of that name is on screen, then taps its centre with a finger.</summary>
    public async Task TapObjectAsync(string name)
    {
        await WaitForObjectAsync(name);
        // canvas pixels (y up) to the page's CSS pixels
        var point = await Page.EvaluateAsync<double[]>(@"name => {
            const [x, y] = window.cumbre.host.ScreenCentreOf(name);
            const canvas = document.getElementById('game');
            const box = canvas.getBoundingClientRect();
            return [box.left + x * box.width / canvas.width, box.top + (canvas.height - y) * box.height / canvas.height];
        }", name);
        await Page.Touchscreen.TapAsync((float)point[0], (float)point[1]);
    }

    /// <summary>The way from the logo to the title: the logo tapped, the consent answered if it is asked, the story skipped.</summary>
    public async Task TapThroughToTitleAsync()
    {
        await Page.WaitForTimeoutAsync(1300);
        await TapWhenShownAsync("Logo");
        await WaitForSceneAsync("Intro", 10_000);
        await TapWhenShownAsync("ButtonAceptar", optional: true);
        await Page.WaitForTimeoutAsync(1300);
        await TapWhenShownAsync("BotonQuitarIntro");
        await WaitForSceneAsync("Inicio", 10_000);
        await Page.WaitForTimeoutAsync(1300);
    }

    /// <summary>
    /// Taps with a finger in the middle of the screen at each time (seconds after <paramref name="clock"/> started,
    /// less <paramref name="elapsedSeconds"/>), on the wall clock, as a player with perfect timing would.
    /// </summary>
    public async Task TapOnTheClockAsync(IEnumerable<double> seconds, System.Diagnostics.Stopwatch clock, double elapsedSeconds = 0)
    {
        foreach (double tap in seconds)
        {
            double wait = (tap - elapsedSeconds) * 1000 - clock.Elapsed.TotalMilliseconds;
            if (wait > 0)
            {
                await Task.Delay(TimeSpan.FromMilliseconds(wait));
            }
            await Page.Touchscreen.TapAsync(206, 600);
        }
    }

    /// <summary>Waits until the named scene is the active one.</summary>
    public async Task WaitForSceneAsync(string scene, int timeoutMs) =>
        await Page.WaitForFunctionAsync("name => window.cumbre.host.ActiveScene() === name", scene,
            new PageWaitForFunctionOptions { Timeout = timeoutMs });

    /// <summary>Taps the middle of a UI object once it is drawn; an optional one that does not show within 3 s is skipped.</summary>
    public async Task TapWhenShownAsync(string name, bool optional = false)
    {
        try
        {
            await Page.WaitForFunctionAsync("name => window.cumbre.host.ScreenCentreOf(name).length === 2", name,
                new PageWaitForFunctionOptions { Timeout = optional ? 3000 : 10_000 });
        }
        catch (TimeoutException) when (optional)
        {
            return;
        }
        var point = await Page.EvaluateAsync<double[]>(@"name => {
            const p = window.cumbre.host.ScreenCentreOf(name);
            const canvas = document.getElementById('game');
            const box = canvas.getBoundingClientRect();
            return [box.left + p[0] * box.width / canvas.width, box.bottom - p[1] * box.height / canvas.height];
        }", name);
        await Page.Touchscreen.TapAsync((float)point[0], (float)point[1]);
        await Page.WaitForTimeoutAsync(250);
    }

    public async ValueTask DisposeAsync() => await Context.DisposeAsync();
}
