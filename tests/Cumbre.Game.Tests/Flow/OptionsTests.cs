/*
 * Exercises the options button and the language button through real touches on a small hand-built
 * map scene. EntryMap.Start registers sprites, a song and the stored language, builds the scene
 * and keeps the pause controller. Its tap helpers press at a button's screen centre and run the
 * frames that deliver press and release. The tests then read the results from the scene objects,
 * the preferences and the active scene name. A frame is run before the first tap, and the panel
 * has to be opened before the language button can be touched, because that button starts inactive.
 */
using System.Globalization;
using System.Numerics;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Screens.Contact;
using Cumbre.Game.Screens.Maps;
using Cumbre.Game.Store.Rate;
using Cumbre.Game.Store.Shop;
using Cumbre.Game.Tests.Support;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Flow;

using Text = Cumbre.Platform.Text;

/// <summary>The options panel of the entry map and its language button.</summary>
public class OptionsTests
{
    /// <summary>
    /// The order matches the stored "idioma" number: 0 is "flag/eng", 1 "flag/esp", 2 "flag/fra"
    /// and 3 "flag/ger". Build hands out the sprites by these same positions.
    /// </summary>
    private static readonly string[] Flags = { "flag/eng", "flag/esp", "flag/fra", "flag/ger" };

    [Fact]
    public void Options_toggle_locks_and_unlocks_the_five_map_buttons_and_stops_game_time_but_not_the_sounds()
    {
        var map = EntryMap.Start();
        var rt = map.Session.Runtime;
        map.Session.RunFrame();
        Assert.Same(map.Boton.spriteOpciones, map.Icon.Sprite);
        Assert.Equal(1.2f, map.Icon.Object.LocalScale.X);

        map.TapOptions();

        Assert.True(map.Boton.DevuelvePausaTocada());
        Assert.Equal(0f, rt.Time.Scale);
        Assert.All(map.Locks(), locked => Assert.True(locked));
        Assert.All(map.PanelChildren(), c => Assert.True(c.ActiveSelf, c.Name));
        Assert.Equal(new[] { LocalizationGame.textoCreditos1, LocalizationGame.textoCreditos2, LocalizationGame.textoCreditos3 }, map.Credits());
        Assert.Equal(0.92f, map.Dim.Color.A);
        Assert.Same(map.Boton.spritePlay, map.Icon.Sprite);
        // The song plays on although the time scale is 0. The levels differ: there the same
        // controller mutes every source.
        Assert.False(map.Music.Mute);

        map.TapOptions();

        Assert.False(map.Boton.DevuelvePausaTocada());
        Assert.Equal(1f, rt.Time.Scale);
        Assert.All(map.Locks(), locked => Assert.False(locked));
        Assert.All(map.PanelChildren(), c => Assert.False(c.ActiveSelf, c.Name));
        Assert.Equal(0f, map.Dim.Color.A);
        Assert.Same(map.Boton.spriteOpciones, map.Icon.Sprite);
        Assert.Equal("VeskarMapInicial", rt.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(1000, 2170, true)]
    [InlineData(1000, 2000, true)]
    [InlineData(1080, 1920, false)]
    public void Options_on_a_tall_screen_move_every_panel_child_but_the_credits_down_with_any_number_format(int width, int height, bool moved)
    {
        // A culture that writes 2.17 as "2,17". The panel must move by the same amount under it,
        // so the screen ratio must not be matched through culture-dependent text.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        var before = CultureInfo.CurrentCulture;
        foreach (var culture in new[] { CultureInfo.InvariantCulture, comma })
        {
            CultureInfo.CurrentCulture = culture;
            try
            {
                var map = EntryMap.Start(width, height);
                map.Session.RunFrame();
                map.TapOptions();

                foreach (var child in map.PanelChildren())
                {
                    float y = child.Layout().AnchoredPosition.Y;
                    // Build places each panel child at (10, 50). On the ratios 2.17 and 2.00 they
                    // drop by 80 to -30, while 1080x1920, about 1.78, leaves them at 50. The
                    // credits stay at 50 on all three, and X stays at 10 throughout.
                    Assert.Equal(moved && child.Name != "TextoCreditos" ? -30f : 50f, y);
                    Assert.Equal(10f, child.Layout().AnchoredPosition.X);
                }
            }
            finally
            {
                // The current culture outlives the test on its thread, so it is put back even when
                // an assertion throws.
                CultureInfo.CurrentCulture = before;
            }
        }
    }

    [Theory]
    [InlineData(true, "Inicio")]
    [InlineData(false, "VeskarMapInicial")]
    public void Closing_the_options_after_a_language_change_returns_to_the_title(bool change, string scene)
    {
        var map = EntryMap.Start();
        map.Session.RunFrame();
        map.TapOptions();
        if (change)
        {
            map.TapLanguage();
        }

        map.TapOptions();
        // Long enough for the return to the title to finish. In the unchanged case the same wait
        // shows that no scene load was pending.
        map.Session.RunSeconds(1.5);

        Assert.Equal(scene, map.Session.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Four_releases_on_the_language_button_from_English_come_back_round_storing_each_language()
    {
        var map = EntryMap.Start();
        map.Session.RunFrame();
        map.TapOptions();
        var prefs = map.Session.Runtime.Preferences;

        var stored = new List<int>();
        var shown = new List<SpriteAsset?>();
        for (int i = 0; i < 4; i++)
        {
            map.TapLanguage();
            // The default of -1 tells a missing value apart from a stored 0, which is a valid
            // language.
            stored.Add(prefs.GetInt("idioma", -1));
            shown.Add(map.Flag.Sprite);
        }

        // Starting from 0, each tap stores the next number, and the fourth wraps from 3 to 0. The
        // flag shown after each tap is the one at the stored position.
        Assert.Equal(new[] { 1, 2, 3, 0 }, stored);
        Assert.Equal(new[] { Flags[1], Flags[2], Flags[3], Flags[0] }, shown.Select(s => s!.Id));
    }

    [Theory]
    [InlineData(0, true)]  // the finger slides off the button before it lifts
    [InlineData(5, false)] // a stored language outside the four stops the cycle
    public void A_release_that_does_not_count_changes_nothing_but_the_scale(int idioma, bool slideOff)
    {
        var map = EntryMap.Start(idioma: idioma);
        map.Session.RunFrame();
        map.TapOptions();
        var button = map.Session.Runtime.Find("BotonIdioma")!;

        // Press and release are sent separately here, so the shrunken scale can be seen in between
        // and the finger can move before it lifts.
        int finger = map.Session.Press(map.Session.Runtime.Ui.ScreenCentreOf(button));
        map.Session.RunFrame();
        Assert.Equal(0.85f, button.LocalScale.X);
        if (slideOff)
        {
            // A point by the screen's corner, away from the button. The frame after it lets the
            // move be handled before the release arrives.
            map.Session.Runtime.Input.FingerMove(finger, new Vector2(5, 5));
            map.Session.RunFrame();
        }
        map.Session.Release(finger);
        map.Session.RunFrame();

        Assert.Equal(1f, button.LocalScale.X);
        Assert.Equal(idioma, map.Session.Runtime.Preferences.GetInt("idioma", -1));
        // Closing the options would lead to the title had a language change been noted, so staying
        // on the map proves that the release was ignored altogether.
        map.TapOptions();
        map.Session.RunSeconds(1.5);
        Assert.Equal("VeskarMapInicial", map.Session.Runtime.Scenes.ActiveName);
    }

    /// <summary>A minimal entry map: the options button, the five map buttons, the options panel with the language button, "GM".</summary>
    private sealed class EntryMap
    {
        public required HeadlessSession Session { get; init; }

        /// <summary>
        /// Set once from the first build of the map. If the map scene were loaded again, this would
        /// still point at the old scene's button.
        /// </summary>
        public required BotonPausaController Boton { get; init; }

        private Runtime Rt => Session.Runtime;

        /// <summary>
        /// Relies on the icon being the button's first child, as Build creates it. Flag makes the
        /// same assumption about the language button.
        /// </summary>
        public Image Icon => Boton.Object.GetChild(0).Get<Image>()!;

        public Image Dim => Rt.Find("ImagenFondoPausa")!.Get<Image>()!;

        public SoundSource Music => Rt.Find("AudioMapa")!.Get<SoundSource>()!;

        public Image Flag => Rt.Find("BotonIdioma")!.GetChild(0).Get<Image>()!;

        public static EntryMap Start(int width = 1080, int height = 1920, int idioma = 0)
        {
            // Filled in by the scene delegate when the map is built, which has to happen inside
            // GameWorld.Start because the value is used right after it.
            BotonPausaController? boton = null;
            var scenes = new Dictionary<string, SceneBuild>
            {
                ["VeskarMapInicial"] = scene => boton = Build(scene),
                ["Inicio"] = scene => { },
            };
            // Build looks up these sprites and the clip by id, so they must be registered before
            // the first scene is built. The language is stored here too, so the scene starts with
            // it already set.
            var session = GameWorld.Start(scenes, "VeskarMapInicial", width, height, setup: rt =>
            {
                foreach (var id in Flags)
                {
                    rt.Assets.AddSprite(id, id + ".svg", 64, 64);
                }
                rt.Assets.AddSprite("icon/options", "o.svg", 64, 64);
                rt.Assets.AddSprite("icon/play", "p.svg", 64, 64);
                rt.Assets.AddSprite("icon/pause", "q.svg", 64, 64);
                rt.Audio.Clips.Add("map-song", 10f);
                rt.Preferences.SetInt("idioma", idioma);
            });
            return new EntryMap { Session = session, Boton = boton! };
        }

        public void TapOptions() => TapAt(Boton.Object);

        public void TapLanguage() => TapAt(Rt.Find("BotonIdioma")!);

        /// <summary>
        /// The fields are read by name, so renaming "bloqueado" in one of these classes breaks the
        /// tests at run time, not at compile time.
        /// </summary>
        public bool[] Locks() =>
        [
            Fields.Get<bool>(Rt.FindOne<BotonInicialAnillo>()!, "bloqueado"),
            Fields.Get<bool>(Rt.FindOne<BotonInicialCorazon>()!, "bloqueado"),
            Fields.Get<bool>(Rt.FindOne<BotonInicialRate>()!, "bloqueado"),
            Fields.Get<bool>(Rt.FindOne<BotonInicialContact>()!, "bloqueado"),
            Fields.Get<bool>(Rt.FindOne<BotonEscalar>()!, "bloqueado"),
        ];

        /// <summary>
        /// Lists direct children, active or not, so the same call serves for the open and the
        /// closed panel. The three credit texts, being grandchildren, are left out.
        /// </summary>
        public List<SceneObject> PanelChildren()
        {
            var panel = Rt.Find("CanvasOpciones")!;
            var all = new List<SceneObject>();
            for (int i = 0; i < panel.ChildCount; i++)
            {
                all.Add(panel.GetChild(i));
            }
            return all;
        }

        public string[] Credits()
        {
            var credits = Rt.Find("TextoCreditos")!;
            return [credits.GetChild(0).Get<Text>()!.Content, credits.GetChild(1).Get<Text>()!.Content, credits.GetChild(2).Get<Text>()!.Content];
        }

        /// <summary>
        /// The centre is worked out at each tap, so a button that the tall-screen layout has moved
        /// is still hit. The two frames deliver first the press, then the release.
        /// </summary>
        private void TapAt(SceneObject target)
        {
            Session.Tap(Rt.Ui.ScreenCentreOf(target));
            Session.RunFrames(2);
        }

        /// <summary>
        /// Object names and child positions matter here: the controllers and the helpers above find
        /// their targets through them. The return value is the controller that Start keeps.
        /// </summary>
        private static BotonPausaController Build(SceneBuilder scene)
        {
            var assets = scene.Runtime.Assets;
            var (image, machine) = FadePrefab.Add(scene);
            var gm = scene.Object("GM").Add<Core.Flow.GameControl>();
            gm.black = image;
            gm.anim = machine;

            var song = scene.Object("AudioMapa").Add<SoundSource>();
            song.Clip = scene.Runtime.Audio.Clips.Get("map-song");
            song.Loop = true;
            song.PlayOnStart = true;

            var hud = scene.Object("Hud");
            hud.Add<Canvas>();
            var dim = Element(scene, "ImagenFondoPausa", hud, Vector2.Zero, new Vector2(2000, 3000)).Add<Image>();
            // Starts fully transparent and takes no touches. At 2000 by 3000 it covers the whole
            // map, and as a raycast target it could swallow taps meant for the buttons.
            dim.Color = new Color(0, 0, 0, 0);
            dim.RaycastTarget = false;
            var opciones = Element(scene, "BotonOpciones", hud, new Vector2(400, 800), new Vector2(100, 100));
            opciones.Add<Image>();
            // The icon is as large as its button and lies over it, so it must let touches through
            // to the button's own image.
            Element(scene, "IconoOpciones", opciones, Vector2.Zero, new Vector2(100, 100)).Add<Image>().RaycastTarget = false;
            var boton = opciones.Add<BotonPausaController>();
            boton.spriteOpciones = assets.Sprite("icon/options");
            boton.spritePlay = assets.Sprite("icon/play");
            boton.spritePausa = assets.Sprite("icon/pause");
            // Both handlers are bound by method name: the press shrinks the button, and the
            // release does the toggling.
            opciones.Add<Button>().BindPress(boton, nameof(BotonPausaController.TocandoPausa))
                .BindRelease(boton, nameof(BotonPausaController.PausaTocada));

            // These five carry only their controllers, with no image or touch binding, because the
            // tests look at nothing but their lock.
            scene.Object("BotonEscalar").Add<BotonEscalar>();
            scene.Object("BotonVeskarInicialCorazon").Add<BotonInicialCorazon>();
            scene.Object("BotonVeskarInicialAnillo").Add<BotonInicialAnillo>();
            scene.Object("BotonVeskarInicialContact").Add<BotonInicialContact>();
            scene.Object("BotonVeskarInicialRate").Add<BotonInicialRate>();

            // The direct children below start inactive. Opening the options must activate each of
            // them and closing must hide them again.
            var panel = scene.Object("CanvasOpciones");
            panel.Add<Canvas>().SortOrder = 5;
            var idioma = Element(scene, "BotonIdioma", panel, new Vector2(10, 50), new Vector2(200, 100), active: false);
            idioma.Add<Image>();
            Element(scene, "Bandera", idioma, Vector2.Zero, new Vector2(200, 100)).Add<Image>().RaycastTarget = false;
            var language = idioma.Add<BotonIdioma>();
            language.imagenIdiomaENG = assets.Sprite(Flags[0]);
            language.imagenIdiomaESP = assets.Sprite(Flags[1]);
            language.imagenIdiomaFRA = assets.Sprite(Flags[2]);
            language.imagenIdiomaGER = assets.Sprite(Flags[3]);
            idioma.Add<Button>().BindPress(language, nameof(BotonIdioma.TocandoBotonIdioma))
                .BindRelease(language, nameof(BotonIdioma.BotonIdiomaTocado));
            // These three have no behaviour of their own. They are there to be shown, hidden and
            // moved, and share one position so that a single expected value fits them all.
            Element(scene, "BotonSonido", panel, new Vector2(10, 50), new Vector2(10, 10), active: false);
            Element(scene, "Titulo", panel, new Vector2(10, 50), new Vector2(10, 10), active: false);
            Element(scene, "Enlaces", panel, new Vector2(10, 50), new Vector2(10, 10), active: false);
            var credits = Element(scene, "TextoCreditos", panel, new Vector2(10, 50), new Vector2(10, 10), active: false);
            // Three texts in the order in which Credits reads them, by child positions 0 to 2.
            for (int i = 0; i < 3; i++)
            {
                Element(scene, "Credito" + i, credits, Vector2.Zero, new Vector2(10, 10)).Add<Text>().RaycastTarget = false;
            }
            return boton;
        }

        private static SceneObject Element(SceneBuilder scene, string name, SceneObject parent, Vector2 position, Vector2 size, bool active = true)
        {
            var o = scene.Object(name, parent, active: active);
            var layout = o.Layout();
            layout.Size = size;
            layout.AnchoredPosition = position;
            return o;
        }
    }
}
