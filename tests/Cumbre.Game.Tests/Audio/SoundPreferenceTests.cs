/*
 * Follows one stored preference through the three places that use it: the level audio, the title
 * audio and the sound button. The audio tests store a value, set the listener to a neutral 0.5 and
 * check what a frame makes of it; the button tests send touches and read back the listener, the
 * icon and the preference. The last test joins both sides in a level, from the pause menu through
 * a scene load. The nested SoundButton class builds the small canvas that the isolated button
 * tests share.
 */
using System.Numerics;
using Cumbre.Game.Core.Audio;
using Cumbre.Game.Tests.Support;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Audio;

/// <summary>"musicaActivada" (1 sound off, 0 sound on): the listener volume every audio object applies, and the sound button.</summary>
public class SoundPreferenceTests
{
    private const string Key = "musicaActivada";

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(0, 1f)]
    [InlineData(2, 0.5f)] // any other value leaves the listener as it was
    public void The_level_audio_applies_the_preference_every_frame_and_in_the_next_scene(int value, float expected)
    {
        var a = LevelAudio.Start();
        a.Session.RunFrame();
        a.Runtime.Preferences.SetInt(Key, value);
        // Half volume differs from both on and off, so the result shows whether the preference was
        // applied or, for the value 2, left alone.
        a.Runtime.Audio.ListenerVolume = 0.5f;
        a.Session.RunFrame();
        Assert.Equal(expected, a.Runtime.Audio.ListenerVolume);

        a.Runtime.Scenes.Load("Level6");
        // Two frames are needed after a load: the scene changes at the end of the first and its
        // objects start in the second.
        a.Session.RunFrames(2);
        Assert.Equal(expected, a.Runtime.Audio.ListenerVolume);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(0, 1f)]
    [InlineData(2, 0.5f)]
    public void The_level_and_title_audio_apply_the_preference_when_they_start(int value, float expected)
    {
        // The same expectations hold for both controllers, so each runs in its own session with
        // the music and wind children under it.
        foreach (bool title in new[] { false, true })
        {
            var session = GameWorld.Start(scene =>
            {
                var o = scene.Object(title ? "AudioMenuInicial" : "AudioEscenario");
                scene.Object("Musica", o).Add<SoundSource>();
                scene.Object("Viento", o).Add<SoundSource>();
                if (title)
                {
                    o.Add<AudioMenuInicial>();
                }
                else
                {
                    o.Add<AudioEscenarioController>();
                }
            }, name: "VeskarMapInicial", setup: rt =>
            {
                // Stored during setup, so the value is already there when the audio object starts.
                rt.Preferences.SetInt(Key, value);
                rt.Audio.ListenerVolume = 0.5f;
            });
            session.RunFrame();
            Assert.Equal(expected, session.Runtime.Audio.ListenerVolume);
        }
    }

    [Theory]
    [InlineData(null, true, "on")]
    [InlineData(0, true, "on")]
    [InlineData(1, false, "off")]
    [InlineData(3, true, null)] // neither the flag nor the icon changes
    public void The_sound_button_starts_from_the_preference(int? value, bool on, string? icon)
    {
        // A null value writes nothing, which covers a player with no stored preference; the
        // expected result is the same as for 0.
        var b = SoundButton.Start(prefs => { if (value is int v) { prefs.SetInt(Key, v); } });
        Assert.Equal(on, Fields.Get<bool>(b.Controller, "musicaActivada"));
        // With the value 3 the icon has no sprite at all, because the scene gives it none, hence
        // the null-conditional read.
        Assert.Equal(icon, b.Icon.Sprite?.Id);
    }

    [Fact]
    public void Each_tap_of_the_sound_button_toggles_the_listener_the_icon_and_the_preference()
    {
        var b = SoundButton.Start();
        var rt = b.Session.Runtime;

        // Press and release are sent apart so that the shrunken state can be seen between them;
        // the toggle is checked only after the release.
        int finger = b.Session.Press(b.Point);
        b.Session.RunFrame();
        Assert.Equal(new Vector3(0.85f, 0.85f, 2f), b.Controller.Object.LocalScale);

        b.Session.Release(finger);
        b.Session.RunFrame();
        Assert.Equal(new Vector3(1f, 1f, 2f), b.Controller.Object.LocalScale);
        Assert.Equal((0f, 1, "off"), (rt.Audio.ListenerVolume, rt.Preferences.GetInt(Key), b.Icon.Sprite!.Id));

        // The second tap must undo the first: listener back to 1, preference to 0, icon to "on".
        b.Session.Tap(b.Point);
        b.Session.RunFrames(2);
        Assert.Equal((1f, 0, "on"), (rt.Audio.ListenerVolume, rt.Preferences.GetInt(Key), b.Icon.Sprite!.Id));
    }

    [Fact]
    public void The_sound_button_acts_on_a_release_away_from_it()
    {
        var b = SoundButton.Start();
        int finger = b.Session.Press(b.Point);
        b.Session.RunFrame();
        // The finger slides to the screen's origin before lifting, and the stored 1 shows that the
        // release still toggled the sound.
        b.Session.Runtime.Input.FingerMove(finger, Vector2.Zero);
        b.Session.Release(finger);
        b.Session.RunFrame();

        Assert.Equal(1, b.Session.Runtime.Preferences.GetInt(Key));
    }

    [Fact]
    public void The_pause_menus_sound_button_turns_the_sound_off_and_the_level_audio_keeps_it_off()
    {
        var a = LevelAudio.Start();
        a.Session.RunSeconds(0.5);
        a.TapPause();
        var boton = a.Runtime.FindOne<BotonMusicaController>()!;
        Assert.Equal("hud/music-on", boton.Object.GetChild(0).Get<Image>()!.Sprite!.Id);

        a.Session.Tap(a.Runtime.Ui.ScreenCentreOf(boton.Object));
        a.Session.RunFrames(2);
        Assert.Equal("hud/music-off", boton.Object.GetChild(0).Get<Image>()!.Sprite!.Id);
        // The second tap on pause closes the menu before the next level is loaded.
        a.TapPause();
        a.Runtime.Scenes.Load("Level6");
        a.Session.RunSeconds(0.5);

        Assert.Equal(1, a.Runtime.Preferences.GetInt(Key));
        Assert.Equal(0f, a.Runtime.Audio.ListenerVolume);
        // The song is silent through its output volume while it goes on playing, so turning the
        // sound on again needs no restart.
        Assert.Equal(0f, a.Song.State.OutputVolume);
        Assert.True(a.Song.IsPlaying);
    }

    /// <summary>A canvas with the sound button and its icon on its first child; sprites "on" and "off".</summary>
    private sealed class SoundButton
    {
        public required HeadlessSession Session { get; init; }

        public required BotonMusicaController Controller { get; init; }

        public Image Icon => Controller.Object.GetChild(0).Get<Image>()!;

        public Vector2 Point => Session.Runtime.Ui.ScreenCentreOf(Controller.Object);

        /// <summary>
        /// Runs the optional preference writer in setup, builds the canvas, then runs one frame so
        /// the button has started before a test touches it.
        /// </summary>
        public static SoundButton Start(Action<Preferences>? prefs = null)
        {
            BotonMusicaController? boton = null;
            var session = GameWorld.Start(scene =>
            {
                var assets = scene.Runtime.Assets;
                var canvas = scene.Object("Canvas");
                canvas.Add<Canvas>();
                var o = scene.Object("BotonMusica", canvas);
                o.Layout().Size = new Vector2(200, 200);
                // The depth of 2 lets the tap test show that pressing scales x and y and leaves z
                // alone.
                o.LocalScale = new Vector3(1f, 1f, 2f);
                o.Add<Image>();
                // The icon lies over the button, so it must not take the touches meant for it.
                scene.Object("Icono", o).Add<Image>().RaycastTarget = false;
                boton = o.Add<BotonMusicaController>();
                boton.spriteMusicaON = assets.Sprite("on");
                boton.spriteMusicaOFF = assets.Sprite("off");
                o.Add<Button>().BindPress(boton, nameof(BotonMusicaController.TocandoBotonMusica))
                    .BindRelease(boton, nameof(BotonMusicaController.BotonMusicaTocado));
            }, setup: rt =>
            {
                // Registered in setup because the scene build looks both sprites up by id.
                rt.Assets.AddSprite("on", "sprites/on.svg", 64, 64);
                rt.Assets.AddSprite("off", "sprites/off.svg", 64, 64);
                prefs?.Invoke(rt.Preferences);
            });
            session.RunFrame();
            return new SoundButton { Session = session, Controller = boton! };
        }
    }
}
