/*
 * Starts the game at points where a playthrough could stop and checks that it goes on. Sessions
 * begin in three ways: through MapRuns with a save and preset preferences, directly on empty
 * storage, or as a built level through GameWorld.Start. Taps and frames drive them, and the
 * results are read from the active scene, the preferences and the log. Some log messages are
 * matched by their text, so rewording one in the game breaks its test here.
 */
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Game.Tests.World;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Maps;

/// <summary>The faults that kept a player from going through the game: missing scenes, lost lives, a prompt that never comes, a cut view.</summary>
public class WayThroughMendTests
{
    [Fact]
    public void A_saved_level_beyond_the_last_never_asks_for_a_missing_scene_the_entry_map_opens_again_at_level_0()
    {
        // the store reads back only levels 0 to 15; a level above them comes from play itself (the summit's 16)
        var s = MapRuns.Open("VeskarMapInicial", MapRuns.Saved(15));
        s.Runtime.FindOne<DataManager>()!.AsignarLevel(16);
        s.RunSeconds(0.5);
        MapRuns.TapOn(s, "BotonEscalar");
        s.RunSeconds(2);

        Assert.Equal("VeskarMapInicial", s.Runtime.Scenes.ActiveName);
        // The scene name is the same before and after, so only the generation, 1 at the boot and 2
        // after one load, shows that the map really opened again.
        Assert.Equal(2, s.Runtime.Scenes.Generation);
        Assert.True(s.Runtime.Log.Contains("saved level 16 names no level scene; back to VeskarMapInicial at level 0"));
        Assert.Equal(0, s.Runtime.FindOne<DataManager>()!.DevuelveLevel());
    }

    [Fact]
    public void A_heart_revive_with_no_level_saved_revives_into_level_1()
    {
        // The prefs callback runs after Open has set vidas to 3, so the scene starts with 0 lives.
        var s = MapRuns.Open("GameOver", MapRuns.Saved(0), prefs: r => r.Preferences.SetInt("vidas", 0));
        s.Runtime.FindOne<DataManager>()!.AsignarCorazones(1);
        s.RunSeconds(0.2);
        s.Tap(); // the message completes
        s.RunSeconds(3);
        MapRuns.TapOn(s, "BotonReviveCorazon");

        Assert.Equal("Level1", MapRuns.RunUntilLeft(s, "GameOver", 8));
        Assert.True(s.Runtime.Log.Contains("revive at saved level 0: Level1 loads"));
        // The run began with 0 lives, so any positive count was given by the revive.
        Assert.True(s.Runtime.Preferences.GetInt("vidas") >= 1);
    }

    [Fact]
    public void Giving_up_reaches_the_entry_map_and_the_new_ascent_plays_with_the_lives_of_the_ring_rule()
    {
        var s = MapRuns.Open("GameOver", MapRuns.Saved(4), prefs: r => r.Preferences.SetInt("vidas", 0));
        s.RunSeconds(0.2);
        s.Tap();
        s.RunSeconds(3);
        MapRuns.TapOn(s, "BotonNoRevivir");
        Assert.Equal("VeskarMapInicial", MapRuns.RunUntilLeft(s, "GameOver", 3));
        s.RunSeconds(0.5);

        MapRuns.TapOn(s, "BotonEscalar");
        // The save held level 4, so arriving in Level1 shows that giving up dropped it. The limit
        // is longer here because a start from level 0 includes the walk and the pause after it.
        Assert.Equal("Level1", MapRuns.RunUntilLeft(s, "VeskarMapInicial", 5));
        s.RunFrames(2);

        // no ring equipped: three lives, as a revive gives
        Assert.Equal(3, s.Runtime.Preferences.GetInt("vidas"));
        // The preference and the HUD hold the count separately, so both are checked.
        Assert.Equal(3, s.Runtime.FindOne<Core.Hud.HudVidaController>()!.vidasPlayer);
    }

    [Fact]
    public void A_first_launch_straight_into_a_level_has_lives_and_a_restart_does_not_give_them_back()
    {
        var storage = new MemoryStorage();
        // No Install callback is passed, so the test presets no preferences and the 6 lives below
        // come from the game's own start.
        var s = new HeadlessSession(new HeadlessOptions { Storage = storage });
        s.Boot("Level1");
        s.RunFrames(2);
        Assert.Equal(6, s.Runtime.Preferences.GetInt("vidas"));

        // 4 differs from the starting 6, so a reload that handed out lives again would show.
        s.Runtime.Preferences.SetInt("vidas", 4);
        s.Runtime.Scenes.Load("Level1");
        s.RunFrames(2);
        Assert.Equal(4, s.Runtime.Preferences.GetInt("vidas"));
    }

    [Fact]
    public void The_first_completion_of_level_5_goes_on_when_the_scene_has_no_rate_prompt()
    {
        var level = NpcStage.Definition(5);
        var s = Support.GameWorld.Start(LevelScene.For(level), NpcStage.Name, storage: new MemoryStorage(), setup: CumbreGame.Install);

        // A generation above 1 means a second scene was loaded, whichever it is; the test needs
        // only that the level is left.
        Assert.True(s.RunUntil(() => s.Runtime.Scenes.Generation > 1, 20), "the level change never came");
        Assert.Equal(1, s.Runtime.Preferences.GetInt("primeraVezRate"));
        Assert.True(s.Runtime.Log.Contains("CanvasRate missing: the level goes on as if the rate prompt were closed"));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(412, 915)]
    [InlineData(1440, 3200)]
    [InlineData(1440, 3360)]
    [InlineData(1536, 2048)]
    public void Every_phone_from_4_3_to_21_9_sees_a_level_wall_to_wall(int width, int height)
    {
        var s = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage(), ScreenWidth = width, ScreenHeight = height });
        s.Boot("Level6");
        s.RunFrames(2);

        var cam = s.Runtime.Render.MainCamera!;
        // Size times aspect ratio gives the half width. To reach 4.45, a 1440 by 3360 screen needs
        // a size of about 10.38, while 1536 by 2048 needs only about 5.93. Nine cells end at x =
        // 4.5, so at most 0.05 of each outer wall may be cut off.
        float halfWidth = cam.OrthographicSize * width / height;
        // the levels are 9 cells wide: the outer walls' inner faces at x = -3.5 and 3.5, their centres at -4 and 4
        Assert.True(halfWidth >= 4.45f, $"half width {halfWidth}");
    }
}
