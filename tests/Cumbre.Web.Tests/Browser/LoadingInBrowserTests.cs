using System.Text.Json;
using Xunit.Abstractions;

namespace Cumbre.Web.Tests.Browser;

/// <summary>
/// The page's loading and the first frames of each scene on a phone (412×915 CSS pixels, pixel ratio 2.625, touch,
/// cold cache), written as an artefact ("loading-412x915.json"): the first frame's time after navigation, the longest
/// frame interval in the two seconds after the loading screen hides, after the session's first tap, and after each
/// scene start of the way a player takes (logo, story, title, map, Level 1 with its loading intro) and of scenes
/// loaded on the same page as the tests do (Level 2, the map, Level 3).
/// </summary>
/// <remarks>
/// A measurement, not a timed assertion: it only checks that frames were counted. Intervals are taken between the
/// animation frame callbacks' own times (a frame's timestamp can be older than the work that delayed it).
/// </remarks>
[Collection(BrowserCollection.Name)]
public sealed class LoadingInBrowserTests
{
    /// <summary>How long after each start the frames are looked at (the probe's span).</summary>
    private const float WindowMilliseconds = 2000;

    /// <summary>Runs before the game's scripts: stamps every animation frame once the game shows, with its scene.</summary>
    private const string Probe = @"
        window.loadProbe = { frames: [], scenes: [], shown: null, tap: null };
        addEventListener('pointerdown', () => { window.loadProbe.tap ??= performance.now(); }, { capture: true });
        const tick = () => {
          const p = window.loadProbe, now = performance.now();
          if (document.documentElement.dataset.cumbre === 'running') {
            p.shown ??= now;
            p.frames.push(now);
            const scene = window.cumbre?.host?.ActiveScene() ?? '';
            if (p.scenes.length === 0 || p.scenes[p.scenes.length - 1].name !== scene) p.scenes.push({ name: scene, at: now });
          }
          requestAnimationFrame(tick);
        };
        requestAnimationFrame(tick);";

    private const string ReadProbe = @"() => {
        const p = window.loadProbe, span = 2000;
        const after = from => {
          const gaps = [];
          for (let i = 1; i < p.frames.length; i++) {
            if (p.frames[i - 1] >= from && p.frames[i - 1] < from + span) gaps.push(Math.round(p.frames[i] - p.frames[i - 1]));
          }
          return { longestMs: gaps.length ? Math.max(...gaps) : 0, over50Ms: gaps.filter(g => g > 50).length, first8Ms: gaps.slice(0, 8) };
        };
        return {
          firstFrameMs: Math.round(p.shown), frames: p.frames.length,
          afterLoading: after(p.shown), afterFirstTap: p.tap === null ? null : after(p.tap),
          sceneStarts: p.scenes.map(s => ({ scene: s.name, atMs: Math.round(s.at), ...after(s.at) })),
        };
    }";

    private readonly BrowserFixture fixture;
    private readonly ITestOutputHelper output;

    public LoadingInBrowserTests(BrowserFixture fixture, ITestOutputHelper output)
    {
        this.fixture = fixture;
        this.output = output;
    }

    [SkippableFact]
    public async Task The_first_frame_and_each_scene_start_s_longest_frames_are_written_as_an_artefact()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(412, 915, 2.625f), Probe, scene: "");

        // the player's way: logo (the first tap), story, title, map, Level 1 behind its loading intro
        await game.TapThroughToTitleAsync();
        await game.TapWhenShownAsync("BotonEmpezar");
        await game.WaitForSceneAsync("Level1", 30_000);
        await game.Page.WaitForTimeoutAsync(WindowMilliseconds + 500);
        // scenes loaded on the same page, as the tests do
        foreach (string scene in new[] { "Level2", "VeskarMap", "Level3" })
        {
            await game.Page.EvaluateAsync("name => window.cumbre.host.LoadScene(name)", scene);
            await game.Page.WaitForTimeoutAsync(WindowMilliseconds + 500);
        }

        var figures = await game.Page.EvaluateAsync<JsonElement>(ReadProbe);
        string json = figures.GetRawText();
        await File.WriteAllTextAsync(Path.Combine(fixture.ArtefactDirectory, "loading-412x915.json"), json);
        output.WriteLine(json);
        Assert.True(figures.GetProperty("frames").GetInt32() > 30, $"too few frames were counted to measure: {json}");
    }
}
