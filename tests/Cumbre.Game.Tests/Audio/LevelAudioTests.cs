/*
 * Follows the song and the wind through loads, pauses, deaths and the chapter map, mostly in real
 * levels started by LevelAudio. Two readings carry the tests: an unchanged PlayCount means the
 * sound went on, and one more means it was started again. The chapter map and allocation tests
 * build small scenes of their own, so they reach the sources by child index: 0 is the song, 1 the
 * wind.
 */
using Cumbre.Game.Core.Audio;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Game.Tests.Player;
using Cumbre.Game.Tests.Support;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Audio;

/// <summary>The level audio in the real levels: kept across loads, the song and wind kept going, Level 1's silence.</summary>
public class LevelAudioTests
{
    [Fact]
    public void The_first_level_audio_is_kept_across_a_load_and_its_song_plays_on_without_restarting()
    {
        var a = LevelAudio.Start("Level2");
        a.Session.RunSeconds(1);
        // Taken before the load, so that the checks after it compare instances and not just names.
        var root = a.Root;
        var song = a.Song;
        Assert.True(song.IsPlaying);
        Assert.Same(a.Controller.clipCancion1, song.Clip);
        Assert.Equal(0.4f, song.Volume);
        Assert.True(a.Wind.IsPlaying);
        int plays = song.State.PlayCount;
        double at = song.Time;

        a.Runtime.Scenes.Load("Level6");
        a.Session.RunSeconds(0.5);

        Assert.Same(root, a.Root);
        var all = new List<AudioEscenarioController>();
        // Inactive objects are searched too, so a second controller that was only switched off
        // would still be counted.
        a.Runtime.FindAll(all, includeInactive: true);
        Assert.Single(all); // the copy Level 6 brought removed itself
        Assert.Same(song, a.Song);
        Assert.Equal(plays, song.State.PlayCount);
        Assert.True(song.Time > at, "the song went on from where it was");
    }

    [Fact]
    public void Level_1_keeps_the_song_silent_until_the_guide_has_been_met_while_the_wind_blows()
    {
        var a = LevelAudio.Start("Level1");
        var dm = a.Runtime.FindOne<DataManager>()!;
        // Empty storage gives 0, the guide not yet met, and the silence below depends on it.
        Assert.Equal(0, dm.DevuelveTutorialNivel1());
        a.Session.RunSeconds(1);

        Assert.False(a.Song.Object.ActiveSelf);
        Assert.False(a.Song.IsPlaying);
        Assert.Equal(0, a.Song.State.PlayCount); // not even for one frame before the store switched it off
        Assert.True(a.Wind.IsPlaying);

        // the encounter's end: the store moves on, and the song's object is switched on again
        dm.AsignarTutorialNivel1(1);
        // Nothing tells the audio directly; it takes up the stored change by itself within these
        // frames.
        a.Session.RunFrames(2);

        Assert.True(a.Song.Object.ActiveSelf);
        Assert.True(a.Song.IsPlaying);
        // Switching the object on starts the song exactly once.
        Assert.Equal(1, a.Song.State.PlayCount);
    }

    [Fact]
    public void The_pause_keeps_the_song_muted_and_resuming_lets_it_play_on_from_where_it_was()
    {
        var a = LevelAudio.Start();
        a.Session.RunSeconds(0.5);
        int plays = a.Song.State.PlayCount;

        a.TapPause();
        Assert.True(a.Paused);
        a.Session.RunSeconds(0.5);
        Assert.True(a.Song.Mute);
        // The pause mutes the song and does not stop it. A stop followed by a new play on resuming
        // would raise this count.
        Assert.Equal(plays, a.Song.State.PlayCount);

        a.TapPause();
        a.Session.RunFrames(2);
        Assert.False(a.Paused);
        Assert.False(a.Song.Mute);
        Assert.True(a.Song.IsPlaying);
        Assert.Equal(plays, a.Song.State.PlayCount);
    }

    [Fact]
    public void After_a_death_the_song_plays_on_and_the_wind_stays_off_until_the_level_is_back()
    {
        var a = LevelAudio.Start();
        a.Session.RunSeconds(0.5);
        int plays = a.Song.State.PlayCount;
        // Kept so that the wait below can tell the new level's character from the dead one.
        var dead = a.Runtime.FindOne<PlayerController>()!;

        dead.PlayerMuerto();
        a.Session.RunSeconds(0.5);
        Assert.True(a.Song.IsPlaying);
        Assert.False(a.Wind.IsPlaying);

        // Waits for a different character, up to 5 s; the pattern also skips frames in which there
        // is none.
        Assert.True(a.Session.RunUntil(() => a.Runtime.FindOne<PlayerController>() is { } p && p != dead, 5));
        a.Session.RunFrames(2);
        Assert.True(a.Wind.IsPlaying);
        Assert.True(a.Song.IsPlaying);
        // The song was not started again, although the level was built anew after the death.
        Assert.Equal(plays, a.Song.State.PlayCount);
    }

    [Fact]
    public void The_chapter_map_at_level_0_keeps_its_song_muted_and_the_next_level_plays_it_from_its_start()
    {
        // The map here holds just the data manager and the level audio, while Level2 is the full
        // level, so the load between them is a real one.
        var session = GameWorld.Start(new Dictionary<string, SceneBuild>
        {
            ["VeskarMap"] = s =>
            {
                PersistentObjects.AddDataManager(s);
                LevelAudioPrefab.Add(s);
            },
            ["Level2"] = LevelScene.For(Level2.Definition),
        }, "VeskarMap");
        session.RunFrame();
        var audio = session.Runtime.FindOne<AudioEscenarioController>()!;
        var song = audio.Object.GetChild(0).Get<SoundSource>()!;

        audio.ReiniciarAudioLevel0();
        session.RunSeconds(1);
        Assert.True(song.IsPlaying);
        // Muted but playing: the map needs both, and a song that had simply stopped would fail the
        // line before.
        Assert.True(song.Mute);
        Assert.True(audio.Object.GetChild(1).Get<SoundSource>()!.IsPlaying);
        int plays = song.State.PlayCount;

        session.Runtime.Scenes.Load("Level2");
        session.RunFrames(2);

        Assert.False(song.Mute);
        Assert.True(song.IsPlaying);
        Assert.Equal(plays + 1, song.State.PlayCount);
        // Two frames are about 0.033 s, so 0.05 passes only for a song just started; one carried
        // over from the map would stand past 1 s.
        Assert.True(song.Time < 0.05);
    }

    [Fact]
    public void The_song_in_a_level_is_the_level_song_and_comes_back_unmuted_from_its_start()
    {
        // as after the chapter map at saved level 0, whose song stays muted
        var a = LevelAudio.Start();
        a.Session.RunSeconds(0.5);
        // Sets the wrong clip and the mute together; a single frame in the level has to put both
        // right.
        a.Song.Clip = a.Controller.clipCancion3;
        a.Song.Play();
        a.Song.Mute = true;
        a.Session.RunFrame();

        Assert.Same(a.Controller.clipCancion1, a.Song.Clip);
        Assert.False(a.Song.Mute);
        Assert.True(a.Song.IsPlaying);
        // Still 0 after a whole frame, so the song was started again within that frame and has not
        // yet moved on.
        Assert.Equal(0, a.Song.Time);
    }

    [Fact]
    public void A_level_with_its_song_and_wind_going_allocates_nothing_frame_after_frame()
    {
        // the small level of the character's tests, which allocates nothing by itself, with the level audio added
        var w = PlayerWorld.Start(new Setup { Level = s => { PlayerWorld.WallRight(s, bottom: 0f, gap: 6f); LevelAudioPrefab.Add(s); } });
        var runtime = w.Runtime;
        // Waits until the character runs on the ground, so that landing and speeding up stay out
        // of the measurement.
        w.RunUntil(() => w.Player.grounded && w.Body.Velocity.X > 4f);
        // One second of warm-up lets work done only on first use, such as compiling methods,
        // finish before counting starts.
        for (int i = 0; i < 60; i++)
        {
            runtime.Frame(1 / 60.0);
        }

        // This counter covers the current thread alone, so the frames must run on it, as these
        // direct calls do.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            runtime.Frame(1 / 60.0);
        }
        // Taken before the lookups and assertions below, whose own allocations would otherwise be
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var root = runtime.Find("AudioEscenario")!;
        // Zero allocations would mean little if either sound had stopped, so both must still be
        // playing.
        Assert.True(root.GetChild(0).Get<SoundSource>()!.IsPlaying && root.GetChild(1).Get<SoundSource>()!.IsPlaying);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_level_audio_object_holds_the_song_then_the_wind_both_looping()
    {
        var a = LevelAudio.Start();
        Assert.Equal(LevelAudioPrefab.SongName, a.Song.Object.Name);
        Assert.Same(a.Controller.clipVientoPajaros, a.Wind.Clip);
        Assert.Equal(0.025f, a.Wind.Volume);
        Assert.True(a.Song.Loop && a.Wind.Loop);
        // A clip missing from the catalogue would show up here as null.
        Assert.All(new[] { a.Controller.clipCancion1, a.Controller.clipCancion3, a.Controller.clipVientoPajaros, a.Controller.clipVientoFuerte },
            clip => Assert.NotNull(clip));
    }
}
