/*
 * Plays headless runs of the game up to the rate prompt and the map's rate button, taps them, and
 * reads back the objects, preferences and opened pages. The first two tests reach the prompt
 * through PlayLevel5, which replays the level's own solution. The caller owns the storage, so
 * passing the same one twice makes the second run a later launch of the same installation. The
 * other two tests take the map button, once alone in a small scene and once on the entry map.
 */
using Cumbre.Game.Scenes.Levels;
using Cumbre.Game.Store.Rate;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Ads;

/// <summary>The rate prompt at the first completion of level 5: the store page, the close button a second later, and the held-back level change.</summary>
public class RatePromptTests
{
    private static SceneObject Canvas(HeadlessSession s) => s.Runtime.Find(BotonRateController.NombreCanvas)!;

    /// <summary>Plays level 5 by its stored taps until the level ends (the prompt shows or the next scene loads).</summary>
    private static HeadlessSession PlayLevel5(IStorage storage)
    {
        var s = new HeadlessSession(new HeadlessOptions { Storage = storage });
        s.Boot(Level5.Definition.Name);
        var taps = Level5.Definition.Solution;
        int next = 0;
        // the last tap, and ten seconds for the climb after it
        int frames = (int)((taps[^1] + 10) * 60);
        for (int frame = 0; frame < frames; frame++)
        {
            // All taps due by now go in before the frame runs. The 1e-9 keeps a tap on its own
            // frame when rounding leaves the clock a hair short of the stored time; without it the
            // tap would come a frame late.
            while (next < taps.Length && taps[next] <= s.Seconds + 1e-9)
            {
                s.Tap();
                next++;
            }
            s.RunFrame();
            // The scene name is tested first: once another scene is active the prompt's canvas may
            // be gone, and Canvas would then return null. Child 0 is the prompt's panel, child 1
            // its close button.
            if (s.Runtime.Scenes.ActiveName != Level5.Definition.Name || Canvas(s).GetChild(0).ActiveSelf)
            {
                break;
            }
        }
        return s;
    }

    private static void TapOn(HeadlessSession s, string name)
    {
        s.Tap(s.Runtime.Ui.ScreenCentreOf(s.Runtime.Find(name)!));
        s.RunFrames(2);
    }

    [Fact]
    public void The_first_completion_asks_for_a_rating_opens_the_store_page_and_goes_on_after_the_close()
    {
        var storage = new MemoryStorage();
        var s = PlayLevel5(storage);
        var r = s.Runtime;
        Assert.True(Canvas(s).GetChild(0).ActiveSelf, "the prompt never showed");
        // Already stored while the prompt is up, before the player has answered it.
        Assert.Equal(1, r.Preferences.GetInt("primeraVezRate"));
        var cover = r.Find("FondoNegroSuperior")!.Get<Image>()!;
        // The tolerance admits one fade step: the cover may already be at 0.9 on the frame where
        // the run stopped.
        Assert.Equal(1f, cover.Color.A, 0.11f);

        s.RunSeconds(0.7); // ten steps of 0.1 every 0.05 s
        Assert.False(cover.Object.ActiveSelf);
        Assert.Equal("We need some light!", r.Find("TituloRate")!.Get<Cumbre.Platform.Text>()!.Content);

        TapOn(s, BotonRateController.NombreBoton);
        Assert.Equal(["https://play.google.com/store/apps/details?id=" + r.App.ApplicationId], s.Options.Device.OpenedUrls);
        Assert.False(Canvas(s).GetChild(1).ActiveSelf);
        // Just over the one-second delay; the check before it falls two frames after the tap, well
        // inside that second.
        s.RunSeconds(1.05);
        Assert.True(Canvas(s).GetChild(1).ActiveSelf);
        TapOn(s, BotonRateController.NombreBoton); // used: nothing more opens
        Assert.Single(s.Options.Device.OpenedUrls);
        Assert.Equal(Level5.Definition.Name, r.Scenes.ActiveName);

        TapOn(s, "BotonQuitarRate");
        Assert.False(Canvas(s).GetChild(0).ActiveSelf);
        Assert.True(s.RunUntil(() => r.Scenes.ActiveName == Level5.Definition.NextScene, 3));

        // once per installation: the next completion fades on at once
        var again = PlayLevel5(storage);
        Assert.False(again.Runtime.Scenes.ActiveName == Level5.Definition.Name && Canvas(again).GetChild(0).ActiveSelf);
    }

    [Fact]
    public void A_release_beside_the_rate_button_restores_it_opens_nothing_and_shows_no_close_button()
    {
        var s = PlayLevel5(new MemoryStorage());
        s.RunSeconds(0.7);
        var boton = s.Runtime.Find(BotonRateController.NombreBoton)!;

        int finger = s.Press(s.Runtime.Ui.ScreenCentreOf(boton));
        s.RunFrame();
        Assert.Equal(0.9f, boton.LocalScale.X);
        Assert.Equal(100f / 255f, boton.GetChild(0).Get<Image>()!.Color.R);
        // The finger slides off the button before it lifts, so the release falls outside. The 1.5
        // s that follow outlast the one-second delay, so a close button that was merely late would
        // be caught.
        s.Runtime.Input.FingerMove(finger, new System.Numerics.Vector2(10f, 10f));
        s.Release(finger);
        s.RunSeconds(1.5);

        Assert.Equal(1f, boton.LocalScale.X);
        Assert.Equal(1f, boton.GetChild(0).Get<Image>()!.Color.R);
        Assert.Empty(s.Options.Device.OpenedUrls);
        Assert.False(Canvas(s).GetChild(1).ActiveSelf);
    }

    [Fact]
    public void The_maps_rate_button_greys_on_press_and_restores_on_release_keeping_its_alpha()
    {
        var s = Support.GameWorld.Start(scene =>
        {
            var canvas = scene.Object("CanvasMapa");
            canvas.Add<Cumbre.Platform.Canvas>().ReferenceResolution = new System.Numerics.Vector2(100f, 177.78f);
            Cumbre.Game.Scenes.Ads.RatePrefab.AddMapRateButton(scene, canvas, System.Numerics.Vector2.Zero);
        }, setup: r => Cumbre.Game.Scenes.Ads.AdsArt.Register(r.Assets));
        s.RunFrame();
        var boton = s.Runtime.Find(BotonInicialRate.NombreBoton)!;
        var imagen = boton.GetChild(0).Get<Image>()!;
        // Half alpha tells a tint that keeps the alpha from one that writes an opaque colour. The
        // nested image is expected at 0.5 too, though only the outer one is set here.
        imagen.Color = imagen.Color.WithAlpha(0.5f);

        int finger = s.Press(s.Runtime.Ui.ScreenCentreOf(boton));
        s.RunFrame();
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 0.5f), imagen.Color);
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 0.5f), boton.GetChild(0).GetChild(0).Get<Image>()!.Color);
        Assert.Equal(0.95f, boton.LocalScale.X);
        s.Release(finger);
        s.RunFrame();

        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), imagen.Color);
        Assert.Equal(1f, boton.LocalScale.X);
        Assert.Empty(s.Options.Device.OpenedUrls);
    }

    [Fact]
    public void On_the_entry_map_the_rate_button_locks_itself_when_pressed_while_the_options_are_open()
    {
        var s = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage() });
        s.Boot("VeskarMapInicial");
        s.RunSeconds(1.5);
        var boton = s.Runtime.Find(BotonInicialRate.NombreBoton)!;
        var rate = boton.Get<BotonInicialRate>()!;

        TapOn(s, "BotonPausa"); // the options open
        // Confirms that the options did open; otherwise the lock checked below would prove nothing
        // about them.
        Assert.True(s.Runtime.FindOne<Cumbre.Game.Core.Flow.BotonPausaController>()!.DevuelvePausaTocada());
        TapOn(s, BotonInicialRate.NombreBoton);

        Assert.True(Support.Fields.Get<bool>(rate, "bloqueado"));
        Assert.Equal(1f, boton.LocalScale.X);
        Assert.Equal(1f, boton.GetChild(0).Get<Image>()!.Color.R);
        Assert.Empty(s.Options.Device.OpenedUrls);
    }
}
