/*
 * Runs the title audio in a headless session whose two scenes come from the same build, so loading
 * the second brings in a rival audio object. The tests check that the first one survives with its
 * music unbroken, that wind phases change the wind source alone, and that removing the music
 * destroys the object. Start prepares the session and runs one frame, so the sources are already
 * playing.
 */
using Cumbre.Game.Core.Audio;
using Cumbre.Game.Tests.Support;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Audio;

/// <summary>The title audio in two small scenes that each carry one: its music child plays by itself, its wind child takes the phases.</summary>
public class TitleAudioTests
{
    private static HeadlessSession Start()
    {
        SceneBuild build = scene =>
        {
            var clips = scene.Runtime.Audio.Clips;
            var o = scene.Object("AudioMenuInicial");
            // Order matters here: the tests fetch the music as child 0 and the wind as child 1.
            var music = scene.Object("MusicaInicio", o).Add<SoundSource>();
            music.Clip = clips.Add("test/titulo", 60f);
            music.Loop = true;
            music.PlayOnStart = true;
            music.Volume = 0.3f;
            var wind = scene.Object("VientoInicio", o).Add<SoundSource>();
            wind.Clip = clips.Add("test/pajaros", 30f);
            wind.Loop = true;
            wind.PlayOnStart = true;
            var audio = o.Add<AudioMenuInicial>();
            audio.clipVientoPajaros = wind.Clip;
            audio.clipVientoFuerte = clips.Add("test/fuerte", 30f);
        };
        var session = GameWorld.Start(new Dictionary<string, SceneBuild> { ["Inicio"] = build, ["VeskarMapInicial"] = build }, "Inicio");
        session.RunFrame();
        return session;
    }

    private static SceneObject Root(HeadlessSession s) => s.Runtime.FindOne<AudioMenuInicial>()!.Object;

    [Fact]
    public void The_first_title_audio_is_kept_and_its_music_plays_on_through_the_next_scene()
    {
        var s = Start();
        var root = Root(s);
        var music = root.GetChild(0).Get<SoundSource>()!;
        s.RunSeconds(0.5);

        s.Runtime.Scenes.Load("VeskarMapInicial");
        s.RunFrames(2);

        var all = new List<AudioMenuInicial>();
        // Inactive objects are included, so a duplicate that was merely switched off would fail
        // the test too.
        s.Runtime.FindAll(all, includeInactive: true);
        Assert.Same(root, Assert.Single(all).Object);
        Assert.Equal(1, music.State.PlayCount);
        // Half a second was played before the load; a restarted song would have only about two
        // frames behind it.
        Assert.True(music.Time > 0.4);
    }

    [Fact]
    public void The_wind_phases_act_on_the_second_child_only()
    {
        var s = Start();
        var audio = s.Runtime.FindOne<AudioMenuInicial>()!;
        var music = audio.Object.GetChild(0).Get<SoundSource>()!;
        var wind = audio.Object.GetChild(1).Get<SoundSource>()!;

        audio.CambiarSonidoViento(1);
        Assert.Same(audio.clipVientoFuerte, wind.Clip);
        s.RunSeconds(0.5);
        // The narrow range allows a fade to overshoot its 0.03 target by a small step.
        Assert.InRange(wind.Volume, 0.03f, 0.0325f + 1e-6f);
        int plays = wind.State.PlayCount;

        audio.CambiarSonidoViento(2);
        s.RunSeconds(0.5);
        Assert.InRange(wind.Volume, 0.08f, 0.0825f + 1e-6f);
        // Phase 2 raises the pitch on the clip already playing; an unchanged play count shows it
        // was not started again.
        Assert.Equal((1.25f, plays), (wind.Pitch, wind.State.PlayCount));

        audio.CambiarSonidoViento(3);
        s.RunSeconds(0.5);
        Assert.Equal(0f, wind.Volume);

        // The music keeps the volume it was built with, normal pitch and its single start through
        // all three phases.
        Assert.Equal((0.3f, 1f, 1), (music.Volume, music.Pitch, music.State.PlayCount));
    }

    [Fact]
    public void Without_an_entry_map_taking_the_title_music_away_removes_the_object_at_once()
    {
        var s = Start();
        var audio = s.Runtime.FindOne<AudioMenuInicial>()!;
        var wind = audio.Object.GetChild(1).Get<SoundSource>()!;

        audio.QuitarMusicaInicial();

        Assert.False(audio.Object.IsAlive);
        Assert.Null(s.Runtime.FindOne<AudioMenuInicial>());
        // The object is dead at once, but the check that its wind source has left the audio list
        // comes after a frame.
        s.RunFrame();
        Assert.DoesNotContain(wind, s.Runtime.Audio.Sources);
    }
}
