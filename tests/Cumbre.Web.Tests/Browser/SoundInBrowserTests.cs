using Microsoft.Playwright;

namespace Cumbre.Web.Tests.Browser;

/// <summary>What a player hears in Level 1 on a phone, measured on the page's master output (an analyser node).</summary>
[Collection(BrowserCollection.Name)]
public sealed class SoundInBrowserTests
{
    /// <summary>The output level (RMS) below which the page counts as silent.</summary>
    private const double Silent = 1e-5;

    private readonly BrowserFixture fixture;

    public SoundInBrowserTests(BrowserFixture fixture) => this.fixture = fixture;

    [SkippableFact]
    public async Task After_the_first_tap_level_1_is_heard_and_the_sound_button_silences_it()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(412, 915, 2.625f), scene: "Level1");
        await StartSamplingAsync(game.Page);
        Assert.True(await LevelAsync(game.Page) <= Silent, "nothing plays before the first touch");

        await game.Page.Touchscreen.TapAsync(206, 600);
        await WaitForSoundAsync(game.Page, "after the first tap");
        await game.Page.WaitForTimeoutAsync(2500);
        double steady = await MaxLevelAsync(game.Page, 400);
        Assert.True(steady > Silent, $"the level's wind should go on playing (level {steady})");

        // the sound button of the pause menu: off, back to the game, and all is silent
        await TapObjectAsync(game, "BotonPausa");
        await TapObjectAsync(game, "BotonMusica");
        await TapObjectAsync(game, "BotonPausa");
        await game.Page.WaitForTimeoutAsync(800);
        Assert.Equal(1, await game.HostAsync<int>("GetPreferenceInt('musicaActivada')"));
        double off = await MaxLevelAsync(game.Page, 500);
        Assert.True(off <= Silent, $"sound off should silence the output (level {off})");

        // and on again
        await TapObjectAsync(game, "BotonPausa");
        await TapObjectAsync(game, "BotonMusica");
        await TapObjectAsync(game, "BotonPausa");
        await WaitForSoundAsync(game.Page, "after sound on");
        Assert.DoesNotContain(game.Errors, line => line.Contains("Sound", StringComparison.Ordinal) || line.Contains("404", StringComparison.Ordinal));
    }

    [SkippableFact]
    public async Task A_wall_jump_is_heard_within_100_ms_of_its_tap()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        // Level 2: no encounter holds the first taps (Level 1's rival talks first), so the climber's first wall
        // comes soon after the entry run; the first tap there unlocks the sound, the next ones are wall jumps
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(412, 915, 2.625f), scene: "Level2");
        await StartSamplingAsync(game.Page);
        await game.Page.Touchscreen.TapAsync(206, 600);
        await WaitForSoundAsync(game.Page, "after the first tap");

        // each tap while the climber holds a wall is a wall jump: its sound (the jump and the climber's voice) starts within 100 ms of the tap, heard
        // over the level's song and wind (the song is loud enough here that the output's level alone cannot tell)
        var tries = new List<string>();
        bool heard = false;
        for (int attempt = 0; attempt < 12 && !heard; attempt++)
        {
            await game.Page.WaitForTimeoutAsync(700);
            double mark = await game.Page.EvaluateAsync<double>("() => performance.now()");
            await game.Page.Touchscreen.TapAsync(206, 600);
            await game.Page.WaitForTimeoutAsync(300);
            string started = await game.Page.EvaluateAsync<string>(@"mark => {
                const tap = window.soundTest.taps.find(t => t >= mark);
                if (tap === undefined) return 'no tap seen';
                const jump = window.cumbre.audioStarts().find(s => s.t >= tap && s.t <= tap + 100 && (s.clip.startsWith('salto') || s.clip === 'voz-salto'));
                const level = Math.max(0, ...window.soundTest.samples.filter(p => p.t >= tap && p.t <= tap + 150).map(p => p.level));
                return jump ? 'jump ' + (jump.t - tap).toFixed(0) + ' ms, level ' + level.toFixed(4) : 'none, level ' + level.toFixed(4);
            }", mark);
            tries.Add(started);
            heard = started.StartsWith("jump", StringComparison.Ordinal) && !started.EndsWith("level 0.0000", StringComparison.Ordinal);
        }
        string starts = await game.Page.EvaluateAsync<string>("() => window.cumbre.audioStarts().map(s => s.clip + '@' + s.t.toFixed(0)).join(' ')");
        Assert.True(heard, $"a jump's sound should start within 100 ms of its tap: {string.Join("; ", tries)}\nstarted: {starts}\n{await TimelineAsync(game.Page)}");
    }

    /// <summary>Samples the master output's level every few milliseconds, and notes the time of every touch.</summary>
    private static Task StartSamplingAsync(IPage page) => page.EvaluateAsync(@"() => {
        const s = { samples: [], taps: [] };
        window.soundTest = s;
        window.addEventListener('pointerdown', () => s.taps.push(performance.now()), true);
        window.addEventListener('touchstart', () => s.taps.push(performance.now()), true);
        setInterval(() => {
            s.samples.push({ t: performance.now(), level: window.cumbre.audioLevel() });
            if (s.samples.length > 4000) s.samples.splice(0, 2000);
        }, 4);
    }");

    /// <summary>The level's loudest sample in every 100 ms of the last 4 s, and the touches, for failure messages.</summary>
    private static Task<string> TimelineAsync(IPage page) => page.EvaluateAsync<string>(@"() => {
        const s = window.soundTest;
        const now = performance.now();
        const rows = [];
        for (let t = now - 4000; t < now; t += 100) {
            const level = Math.max(0, ...s.samples.filter(p => p.t >= t && p.t < t + 100).map(p => p.level));
            const taps = s.taps.filter(x => x >= t && x < t + 100).length;
            rows.push(`${Math.round(t - now)} ms: ${level.toFixed(4)}${taps ? ' tap' : ''}`);
        }
        return rows.join('\n');
    }");

    private static Task<double> LevelAsync(IPage page) => page.EvaluateAsync<double>("() => window.cumbre.audioLevel()");

    /// <summary>The loudest sample of the last <paramref name="milliseconds"/>.</summary>
    private static async Task<double> MaxLevelAsync(IPage page, int milliseconds)
    {
        await page.WaitForTimeoutAsync(milliseconds);
        return await page.EvaluateAsync<double>(@"ms => {
            const now = performance.now();
            return Math.max(0, ...window.soundTest.samples.filter(p => p.t >= now - ms).map(p => p.level));
        }", milliseconds);
    }

    private static async Task WaitForSoundAsync(IPage page, string when)
    {
        try
        {
            await page.WaitForFunctionAsync($"() => window.cumbre.audioLevel() > {Silent}", null, new PageWaitForFunctionOptions { Timeout = 10_000 });
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"The page stayed silent {when}", e);
        }
    }

    /// <summary>Taps a UI object where it is drawn: its canvas position converted to the page's CSS pixels.</summary>
    private static async Task TapObjectAsync(GamePage game, string name)
    {
        var point = await game.Page.EvaluateAsync<double[]>(@"name => {
            const p = window.cumbre.host.ScreenCentreOf(name);
            if (p.length < 2) return [];
            const canvas = document.getElementById('game');
            const box = canvas.getBoundingClientRect();
            return [box.left + p[0] * box.width / canvas.width, box.bottom - p[1] * box.height / canvas.height];
        }", name);
        Assert.True(point.Length == 2, $"{name} should be on screen");
        await game.Page.Touchscreen.TapAsync((float)point[0], (float)point[1]);
        await game.Page.WaitForTimeoutAsync(250);
    }
}
