/*
 * Checks how GameControl leaves a scene: completing a level, fading on, returning to the title,
 * and the date test of InterstitialDate. Run registers three small scenes, "Here", "Next" and
 * "Inicio", each with a data manager, a fade and a GameControl, and only "Here" takes the index
 * and target under test. A test runs a couple of frames so the scene has started, calls the
 * GameControl directly, then waits up to two seconds for the fade to load the next scene.
 */
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Common;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;
using Cumbre.Testing;

namespace Cumbre.Game.Tests.Flow;

public class GameControlTests
{
    /// <summary>
    /// Registration comes before Boot, which needs the scene it names. Passing the same storage to
    /// two calls makes the second session start from what the first one saved.
    /// </summary>
    private static HeadlessSession Run(int index, string levelName = "Next", MemoryStorage? storage = null, string first = "Here")
    {
        return GameRuns.Start(storage ?? new MemoryStorage(), scenes =>
        {
            scenes.Register("Here", scene => BuildControlled(scene, index, levelName));
            scenes.Register("Next", scene => BuildControlled(scene, 0, ""));
            scenes.Register("Inicio", scene => BuildControlled(scene, 0, ""));
        }).Also(s => s.Boot(first));
    }

    private static void BuildControlled(SceneBuilder scene, int index, string levelName)
    {
        PersistentObjects.AddDataManager(scene);
        var (image, machine) = FadePrefab.Add(scene);
        var gm = scene.Object("GM").Add<GameControl>();
        gm.index = index;
        gm.levelName = levelName;
        gm.black = image;
        gm.anim = machine;
        // The prompt must be the first child of "CanvasRate" and start inactive, since the rate
        // test reads GetChild(0).ActiveSelf to see it open.
        var rate = scene.Object("CanvasRate");
        scene.Object("Prompt", rate, active: false);
    }

    private static GameControl Gm(HeadlessSession s) => s.Runtime.FindOne<GameControl>()!;

    [Fact]
    public void Completing_a_level_resets_its_death_count_stores_its_flag_and_fades_into_the_next_scene()
    {
        var session = Run(index: 3);
        session.Runtime.Preferences.SetInt("VecesMuertoLevel3", 4);
        session.RunFrames(2);
        Assert.Equal(3, session.Runtime.FindOne<DataManager>()!.DevuelveLevel());

        Gm(session).SiguienteNivel();

        Assert.Equal(0, session.Runtime.Preferences.GetInt("VecesMuertoLevel3"));
        Assert.Equal(2, session.Runtime.FindOne<DataManager>()!.DevuelveTutorialNivel3());
        // The call itself does not switch scenes: "Here" is still active until the fade has run.
        Assert.Equal("Here", session.Runtime.Scenes.ActiveName);
        Assert.True(session.RunUntil(() => session.Runtime.Scenes.ActiveName == "Next", 2));
        // the map keeps the level it was entered with
        session.RunFrames(2);
        // "Next" has index 0, yet the level still reads 3, so a scene with index 0 does not
        // overwrite the stored level.
        Assert.Equal(3, session.Runtime.FindOne<DataManager>()!.DevuelveLevel());
    }

    [Fact]
    public void The_first_completion_of_level_five_opens_the_rate_prompt_instead_of_fading()
    {
        var session = Run(index: 5);
        session.RunFrames(2);

        Gm(session).SiguienteNivel();
        // Two seconds is as long as the other tests allow a fade, so still being on "Here" shows
        // that none began.
        session.RunSeconds(2);

        Assert.Equal("Here", session.Runtime.Scenes.ActiveName);
        Assert.Equal(1, session.Runtime.Preferences.GetInt("primeraVezRate"));
        Assert.True(session.Runtime.Find("CanvasRate")!.GetChild(0).ActiveSelf);

        // With primeraVezRate now 1, the same call fades on to "Next".
        Gm(session).SiguienteNivel();
        Assert.True(session.RunUntil(() => session.Runtime.Scenes.ActiveName == "Next", 2));
    }

    [Fact]
    public void A_fade_started_while_paused_completes_and_the_next_scene_runs_at_time_scale_one()
    {
        var session = Run(index: 2);
        session.RunFrames(2);
        session.Runtime.Time.Scale = 0f;

        Gm(session).IniciarFadingNextLevel();

        Assert.True(session.RunUntil(() => session.Runtime.Scenes.ActiveName == "Next", 2));
        Assert.Equal(1f, session.Runtime.Time.Scale);
    }

    [Fact]
    public void Returning_to_the_title_from_a_level_keeps_that_level_and_from_a_map_keeps_the_saved_one()
    {
        var storage = new MemoryStorage();
        var level = Run(index: 8, storage: storage);
        level.RunFrames(2);
        level.Runtime.Time.Scale = 0f;
        Gm(level).VolverInicio();
        // The scale is back at 1 as soon as the call returns, before another frame runs.
        Assert.Equal(1f, level.Runtime.Time.Scale);
        Assert.True(level.RunUntil(() => level.Runtime.Scenes.ActiveName == "Inicio", 2));
        Assert.Equal(8, level.Runtime.FindOne<DataManager>()!.DevuelveLevel());

        // A new session on the same storage with index 0, so the 8 read below can only come from
        // the first session's save.
        var map = Run(index: 0, storage: storage);
        map.RunFrames(2);
        Gm(map).VolverInicio();
        Assert.True(map.RunUntil(() => map.Runtime.Scenes.ActiveName == "Inicio", 2));
        Assert.Equal(8, map.Runtime.FindOne<DataManager>()!.DevuelveLevel());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("2020-01-01 00:00:00")]
    public void An_unreadable_or_past_interstitial_date_counts_as_passed(string stored)
    {
        var session = Run(index: 6);
        session.Runtime.Preferences.SetString(InterstitialDate.Key, stored);
        Assert.True(InterstitialDate.HasPassed(session.Runtime));

        // Sixty seconds ahead of the runtime's own clock, so the result does not depend on the
        // machine's date.
        session.Runtime.Preferences.SetString(InterstitialDate.Key, LocalDates.Format(session.Runtime.Dates.Now.AddSeconds(60)));
        Assert.False(InterstitialDate.HasPassed(session.Runtime));
    }
}
