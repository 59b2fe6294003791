/*
 * Tests the pause controller in a running level, on a map, on the game-over screen and across a
 * scene load. PlayerWorld supplies a scene with a character and the HUD, and TapButton touches the
 * real button, so a toggle takes one call and two frames. The effects are read from the time
 * scale, the character, the pause state returned by CheckPause.Actual, the menu objects and the
 * mute of the sound sources. Session time goes on while game time is stopped, which lets a test
 * wait during a pause.
 */
using System.Numerics;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Tests.Player;
using Cumbre.Game.Tests.Support;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Flow;

/// <summary>The pause button of the levels, through the HUD's real button.</summary>
public class PauseTests
{
    [Fact]
    public void Pause_stops_game_time_mutes_every_sound_and_drops_a_tap_while_the_menu_is_open()
    {
        var w = PlayerWorld.Start();
        w.Land();
        var rt = w.Runtime;
        var boton = rt.FindOne<BotonPausaController>()!;
        var pc = w.Player;

        TapButton(w);

        Assert.True(boton.DevuelvePausaTocada());
        Assert.Equal(0f, rt.Time.Scale);
        Assert.True(pc.menuPausaActiva);
        Assert.True(CheckPause.Actual()!.DevuelveMenuPausaActiva());
        Assert.All(Sources(rt), s => Assert.True(s.Mute, s.Object.Name));
        Assert.True(rt.Find("BotonMusica")!.ActiveSelf);
        Assert.True(rt.Find("BotonMenuPrincipal")!.ActiveSelf);
        Assert.Equal(0.85f, rt.Find("ImagenFondoPausa")!.Get<Image>()!.Color.A);
        Assert.Same(boton.spritePlay, Icon(boton).Sprite);

        // Taken while paused. Half a second of session time then passes, and with the scale at 0
        // the step count, the scene time and the character's position must all stay as they are.
        long steps = rt.Time.StepCount;
        double gameTime = rt.Time.SinceSceneLoad;
        var at = pc.Object.Position;
        w.Tap(); // a tap on the level, not on the button
        w.Session.RunSeconds(0.5);
        Assert.Equal(steps, rt.Time.StepCount);
        Assert.Equal(gameTime, rt.Time.SinceSceneLoad);
        Assert.Equal(at, pc.Object.Position);

        TapButton(w);
        Assert.False(boton.DevuelvePausaTocada());
        Assert.Equal(1f, rt.Time.Scale);
        Assert.False(pc.menuPausaActiva);
        // A menu button that cannot be found counts as hidden, just like one that is found
        // inactive.
        Assert.False(rt.Find("BotonMusica")?.ActiveSelf ?? false);
        Assert.Equal(0f, rt.Find("ImagenFondoPausa")!.Get<Image>()!.Color.A);
        // Game time runs again here, so a tap kept from the pause would have time to show up as a
        // jump.
        w.Session.RunSeconds(0.2);
        Assert.True(pc.grounded);
        Assert.True(w.AfterStep.Y < 0.1f, "the tap made while paused did not become a jump");
    }

    [Fact]
    public void Resuming_gives_each_sound_the_mute_it_had_and_leaves_a_sound_born_during_the_pause_alone()
    {
        var w = PlayerWorld.Start();
        w.Land();
        var rt = w.Runtime;
        var dash = rt.Find("SonidoDash")!.Get<SoundSource>()!;
        // Muted before the pause, so resuming must bring back this source's own state instead of
        // unmuting everything.
        dash.Mute = true;

        TapButton(w);
        var late = rt.CreateObject("SonidoNuevo").Add<SoundSource>();
        Assert.False(late.Mute);
        TapButton(w);

        Assert.True(dash.Mute);
        Assert.False(late.Mute);
        // The expected mute is true for the dash source and false for the others, including the
        // one created during the pause.
        Assert.All(Sources(rt), s => Assert.Equal(s == dash, s.Mute));
    }

    [Theory]
    [InlineData("Level5", true)]
    [InlineData("VeskarMap", false)]
    public void The_press_and_the_menu_mark_the_character_and_the_pause_state_in_levels_only(string scene, bool marked)
    {
        // The map runs with index 0 and the level with 5. In both the button shrinks and game time
        // stops; what differs is whether the character and the pause state are marked.
        var w = PlayerWorld.Start(new Setup { Scene = scene, Index = scene == "VeskarMap" ? 0 : 5 });
        w.Session.RunFrames(2);
        var rt = w.Runtime;
        var pc = w.Player;
        var boton = rt.FindOne<BotonPausaController>()!;

        int finger = w.Session.Press(ButtonPoint(w));
        w.Session.RunFrame();
        Assert.Equal(0.85f, boton.Object.LocalScale.X);
        Assert.Equal(marked, pc.tocandoBotonPausa);
        Assert.Equal(marked, CheckPause.Actual()!.devuelveTocandoBotonPausa());

        w.Session.Release(finger);
        w.Session.RunFrame();
        Assert.Equal(1f, boton.Object.LocalScale.X);
        // Holds for both rows: in the level the release clears the mark, and on the map it was not
        // set.
        Assert.False(pc.tocandoBotonPausa);
        Assert.Equal(0f, rt.Time.Scale);
        Assert.Equal(marked, pc.menuPausaActiva);
        Assert.Equal(marked, CheckPause.Actual()!.DevuelveMenuPausaActiva());
    }

    [Fact]
    public void On_the_game_over_screen_the_button_does_nothing()
    {
        BotonPausaController? boton = null;
        // Just the button with its icon child and no touch binding, so the handlers are called
        // directly below. Scale, pause flag and time must stay untouched.
        var session = GameWorld.Start(scene =>
        {
            var o = scene.Object("BotonPausa");
            scene.Object("IconoPausa", o).Add<Image>();
            boton = o.Add<BotonPausaController>();
        }, name: "GameOver");
        session.RunFrame();

        boton!.TocandoPausa();
        Assert.Equal(Vector3.One, boton.Object.LocalScale);
        boton.PausaTocada();

        Assert.False(boton.DevuelvePausaTocada());
        Assert.Equal(1f, session.Runtime.Time.Scale);
    }

    [Fact]
    public void A_scene_loaded_while_paused_starts_running()
    {
        var w = PlayerWorld.Start();
        w.Land();
        var rt = w.Runtime;
        TapButton(w);
        Assert.Equal(0f, rt.Time.Scale);

        rt.Scenes.Load("Level5");
        w.Session.RunFrames(2);

        // The load replaced the scene's objects, so the controller has to be looked up again.
        var boton = rt.FindOne<BotonPausaController>()!;
        Assert.False(boton.DevuelvePausaTocada());
        Assert.Equal(1f, rt.Time.Scale);
        Assert.Equal(0f, rt.Find("ImagenFondoPausa")!.Get<Image>()!.Color.A);
        Assert.All(Sources(rt), s => Assert.False(s.Mute, s.Object.Name));
    }

    private static void TapButton(PlayerWorld w)
    {
        w.Session.Tap(ButtonPoint(w));
        w.Session.RunFrames(2); // the press in the first frame, the release in the next
    }

    private static Vector2 ButtonPoint(PlayerWorld w) => w.Runtime.Ui.ScreenCentreOf(w.Runtime.FindOne<BotonPausaController>()!.Object);

    private static Image Icon(BotonPausaController boton) => boton.Object.GetChild(0).Get<Image>()!;

    /// <summary>
    /// Includes inactive objects, so a source that is switched off at the time cannot escape the
    /// mute checks.
    /// </summary>
    private static List<SoundSource> Sources(Runtime rt)
    {
        var all = new List<SoundSource>();
        rt.FindAll(all, includeInactive: true);
        return all;
    }
}
