/*
 * Calls the audio controller's operations directly in a running level and follows the volumes
 * frame by frame. A fade takes its first step inside the call and one more in each later frame, so
 * the expected frame counts are one less than the number of steps. PlayCount tells a sound that
 * was started again from one that merely changed volume.
 */
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Audio;

/// <summary>The level audio's operations and fades, which step the volume once per frame on real time, paused or not.</summary>
public class LevelAudioFadeTests
{
    /// <summary>Frames until the volume stops changing, at most <paramref name="max"/>; the fades step once per frame at 60 Hz.</summary>
    private static int RunUntilSteady(LevelAudio a, SoundSource source, int max = 200)
    {
        // Counts the frames that changed the volume; the first unchanged one ends the run and is
        // left out. Three steps and then rest return 3, a source already at rest returns 0, and
        // one still moving returns max.
        for (int frames = 1; frames <= max; frames++)
        {
            float before = source.Volume;
            a.Session.RunFrame();
            if (source.Volume == before)
            {
                return frames - 1;
            }
        }
        return max;
    }

    [Fact]
    public void The_wind_phases_fade_in_strong_wind_then_raise_it_without_restarting_then_fade_it_out_all_while_paused()
    {
        var a = LevelAudio.Start();
        a.Session.RunSeconds(0.5);
        // Pausing sets the time scale to 0, so a fade that counted scaled time would stand still
        // from here on.
        a.TapPause();
        Assert.Equal(0f, a.Runtime.Time.Scale);

        a.Controller.CambiarSonidoViento(1);
        Assert.Same(a.Controller.clipVientoFuerte, a.Wind.Clip);
        Assert.True(a.Wind.IsPlaying);
        Assert.Equal(0.0025f, a.Wind.Volume); // the first step runs inside the call
        int plays = a.Wind.State.PlayCount;
        // 0.03 in steps of 0.0025: 12 steps, or one more when the float sum falls just short
        int frames = RunUntilSteady(a, a.Wind);
        // One of the 12 or 13 steps was already taken inside the call, which leaves 11 or 12.
        Assert.InRange(frames, 11, 12);
        // The fade stops at the first value not below 0.03, so it may overshoot by up to one step
        // of 0.0025; 1e-6 covers float error.
        Assert.InRange(a.Wind.Volume, 0.03f, 0.0325f + 1e-6f);

        a.Controller.CambiarSonidoViento(2);
        Assert.Equal(1.25f, a.Wind.Pitch);
        RunUntilSteady(a, a.Wind);
        Assert.InRange(a.Wind.Volume, 0.08f, 0.0825f + 1e-6f);
        Assert.Equal(plays, a.Wind.State.PlayCount);
        Assert.Same(a.Controller.clipVientoFuerte, a.Wind.Clip);

        a.Controller.CambiarSonidoViento(3);
        RunUntilSteady(a, a.Wind);
        // Exactly 0, with no tolerance: the fade must not stop just above silence or below it.
        Assert.Equal(0f, a.Wind.Volume);
        Assert.True(a.Paused, "the fades ran while the game stayed paused");

        a.Controller.CambiarSonidoViento(4);
        a.Session.RunFrames(3);
        Assert.Equal(0f, a.Wind.Volume);
        Assert.Equal(plays, a.Wind.State.PlayCount);
    }

    [Fact]
    public void Two_fade_ins_on_the_wind_both_step_it()
    {
        var a = LevelAudio.Start();
        a.Session.RunSeconds(0.5);
        a.Controller.CambiarSonidoViento(1);
        a.Session.RunFrames(2); // 0.0075
        a.Controller.CambiarSonidoViento(2); // +0.0025 at once, then two steps a frame

        Assert.Equal(0.01f, a.Wind.Volume, 1e-6f);
        a.Session.RunFrame();
        // Both fades add their 0.0025 in this frame. Had the second replaced the first, the volume
        // would be 0.0125.
        Assert.Equal(0.015f, a.Wind.Volume, 1e-6f);
    }

    [Fact]
    public void Taking_the_song_away_fades_it_to_silence_while_it_goes_on_playing()
    {
        var a = LevelAudio.Start();
        a.Session.RunSeconds(0.5);

        a.Controller.QuitarCancion();
        Assert.Equal(0.395f, a.Song.Volume, 1e-6f);
        int frames = RunUntilSteady(a, a.Song);

        // The call took the first of the 80 steps, so 79 are left, with one either way for
        // rounding.
        Assert.InRange(frames, 78, 80); // 0.4 in steps of 0.005
        Assert.Equal(0f, a.Song.Volume);
        Assert.True(a.Song.IsPlaying);
    }

    [Fact]
    public void The_loading_intro_fades_the_wind_out_then_the_wind_and_song_start_over_at_their_level_volumes()
    {
        var a = LevelAudio.Start();
        a.Session.RunSeconds(0.5);
        int windPlays = a.Wind.State.PlayCount;
        int songPlays = a.Song.State.PlayCount;

        a.Controller.PararSonido();
        RunUntilSteady(a, a.Wind);
        Assert.Equal(0f, a.Wind.Volume);

        a.Controller.IniciarSonidoTrasLoading();
        a.Controller.IniciarMusicaTrasLoading();
        // Read with no frame in between: both volumes are set at once, not faded in.
        Assert.Equal(0.025f, a.Wind.Volume);
        Assert.Equal(0.4f, a.Song.Volume);
        Assert.Equal(windPlays + 1, a.Wind.State.PlayCount);
        Assert.Equal(songPlays + 1, a.Song.State.PlayCount);
    }

    [Fact]
    public void The_game_over_and_summit_songs_replace_the_level_song_unmuted()
    {
        var a = LevelAudio.Start();
        a.Session.RunSeconds(0.5);
        // The level has to be left first, since in Level2 any other clip gives way to clipCancion1
        // within a frame. The audio object lives on through the load.
        a.Runtime.Scenes.Load("GameOver");
        a.Session.RunFrame();
        a.Song.Mute = true;

        a.Controller.IniciarAudioGameOver();
        a.Session.RunFrames(3);

        Assert.False(a.Wind.IsPlaying);
        Assert.Same(a.Controller.clipCancion3, a.Song.Clip);
        Assert.True(a.Song.IsPlaying);
        Assert.False(a.Song.Mute);
        Assert.Equal(0.4f, a.Song.Volume);

        // Silence and mute are both forced, so the summit song has to undo each of them.
        a.Song.Mute = true;
        a.Song.Volume = 0f;
        a.Controller.IniciarAudioFinalNieve();
        Assert.False(a.Song.Mute);
        Assert.Equal(0.4f, a.Song.Volume);
        Assert.Equal(0, a.Song.Time);
        Assert.True(a.Song.IsPlaying);
    }

    [Fact]
    public void Restarting_for_level_0_plays_the_birds_wind_and_the_level_song_from_the_start()
    {
        var a = LevelAudio.Start();
        a.Session.RunSeconds(0.5);
        // Leaves the wind switched off and at the strong wind's pitch, two things the restart must
        // put back.
        a.Wind.Object.SetActive(false);
        a.Wind.Pitch = 1.25f;

        a.Controller.ReiniciarAudioLevel0();

        Assert.True(a.Wind.Object.ActiveSelf);
        Assert.Same(a.Controller.clipVientoPajaros, a.Wind.Clip);
        Assert.Equal((0.025f, 1f, true), (a.Wind.Volume, a.Wind.Pitch, a.Wind.IsPlaying));
        Assert.Same(a.Controller.clipCancion1, a.Song.Clip);
        Assert.Equal((0.4f, true, 0.0), (a.Song.Volume, a.Song.IsPlaying, a.Song.Time));
    }
}
