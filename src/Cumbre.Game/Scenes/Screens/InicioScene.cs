/*
 * Puts the title screen together once, as a tree of scene objects, and leaves all behaviour to the
 * components it attaches. Build lays down the shared camera and start-up objects, the title audio
 * and the fade first, then the world-space backdrop and logo, and last the canvas with snow,
 * runner and start button. The fade's image and state machine are handed to the logo's controller,
 * so they must exist before it. AddTitleAudio is separate and internal, so other code in the
 * assembly can add the same audio to a scene.
 */
using System.Numerics;
using Cumbre.Game.Core.Audio;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Screens.Title;
using Cumbre.Platform;
using static Cumbre.Game.Scenes.Screens.ScreenParts;

namespace Cumbre.Game.Scenes.Screens;

/// <summary>The title scene "Inicio": the title logo with its letter shines, the running figure, the start button and the title audio.</summary>
public static class InicioScene
{
    public const string Name = "Inicio";

    /// <summary>
    /// Number of shine sprites laid over the title; the row centres itself from this count, so a
    /// change here moves each of them.
    /// </summary>
    private const int Letras = 6;
    private const float LetterSpacing = 0.85f; // world units, the letters' spacing in the title logo

    /// <summary>The snow field over the bottom of the screen, and the running figure on its crest (canvas units).</summary>
    private const float SnowHeight = 50f;
    private const float RunnerSize = 9f;
    private const float RunnerY = SnowHeight + 1.5f; // the figure's feet just into the crest's waves

    public static void Build(SceneBuilder scene)
    {
        AddBasics(scene, new Color(0.55f, 0.75f, 0.95f));
        AddTitleAudio(scene);
        var (black, anim) = FadePrefab.Add(scene);

        var fondo = scene.Object("FondoTitulo").Add<SpriteRenderer>();
        fondo.Sprite = scene.Runtime.Assets.Sprite(ScreenArt.FondoTitulo);
        // Below the default order, so the logo and its shines draw over the backdrop.
        fondo.SortingOrder = -10;

        var logo = scene.Object("Titulo", position: new Vector3(0f, 3f, 0f));
        logo.Add<SpriteRenderer>().Sprite = scene.Runtime.Assets.Sprite(ScreenArt.Titulo);
        var letras = scene.Object("Letras", logo);
        for (int i = 0; i < Letras; i++)
        {
            // Centres the row on the logo: with six letters the offsets run from (0 - 2.5) * 0.85
            // = -2.125 to (5 - 2.5) * 0.85 = 2.125.
            var letra = scene.Object("Letra" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), letras,
                position: new Vector3((i - (Letras - 1) / 2f) * LetterSpacing, 0f, 0f));
            var sprite = letra.Add<SpriteRenderer>();
            sprite.Sprite = scene.Runtime.Assets.Sprite(ScreenArt.Destello); // a letter's shine
            // Alpha 0 keeps the shine invisible until something raises it.
            sprite.Color = new Color(1f, 1f, 1f, 0f);
            sprite.SortingOrder = 1;
        }
        logo.Add<SoundSource>().Clip = scene.Runtime.Audio.Clips.Add("titulo/jingle", 1.5f);
        var titulo = logo.Add<TituloController>();
        titulo.anim = anim;
        titulo.black = black;

        var canvas = Canvas(scene, "CanvasInicio", 0);
        var nieve = scene.Object("NieveTitulo", canvas);
        // Anchored along the whole bottom edge with its pivot there, so the zero width below means
        // "as wide as the canvas" and the height grows upwards from the edge.
        nieve.Layout().SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        nieve.Layout().Pivot = new Vector2(0.5f, 0f);
        nieve.Layout().Size = new Vector2(0f, SnowHeight);
        Picture(nieve, Color.White).Sprite = scene.Runtime.Assets.Sprite(ScreenArt.NieveTitulo);
        var corredor = Cover(scene, "PlayerCorriendo", canvas);
        // At x = -60 from the middle of a 100-unit-wide canvas, the 9-unit figure starts wholly
        // beyond the left edge.
        Picture(Element(scene, "Figura", corredor, new Vector2(0.5f, 0f), new Vector2(-60f, RunnerY), new Vector2(RunnerSize, RunnerSize)), Color.White).Sprite =
            scene.Runtime.Assets.Sprite(ScreenArt.Corredor);
        // An empty marker with no picture, as far beyond the right edge as the figure starts
        // beyond the left, and at the same height.
        Element(scene, "DestinoFigura", corredor, new Vector2(0.5f, 0f), new Vector2(60f, RunnerY), new Vector2(1f, 1f));
        corredor.Add<playerCorriendoInicio>();

        var boton = Element(scene, "BotonEmpezar", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(40f, 12f));
        boton.Add<Image>().Sprite = scene.Runtime.Assets.Sprite(ScreenArt.BotonEmpezar);
        Label(Cover(scene, "TextoEmpezar", boton), "START", 6, Color.White);
        var empezar = boton.Add<BotonInicioEmpezar>();
        // Both handlers are bound by method name; nameof makes a rename of either one a
        // compile-time matter.
        boton.Add<Button>().BindPress(empezar, nameof(BotonInicioEmpezar.TocandoBotonEmpezar))
            .BindRelease(empezar, nameof(BotonInicioEmpezar.BotonEmpezarTocado));

        Ads.AdsPrefab.AddConsentWithPrivacyButton(scene);
    }

    /// <summary>The title audio: the title music on its first child, the wind on its second.</summary>
    internal static void AddTitleAudio(SceneBuilder scene)
    {
        var clips = scene.Runtime.Audio.Clips;
        // Must precede the Get calls below, which look the wind clips up by key.
        GameSounds.Register(clips);
        var o = scene.Object("AudioMenuInicial");
        var musica = scene.Object("MusicaInicio", o).Add<SoundSource>();
        musica.Clip = clips.Add("titulo/musica", 60f);
        musica.Loop = true;
        musica.PlayOnStart = true;
        musica.Volume = 0.5f;
        var viento = scene.Object("VientoInicio", o).Add<SoundSource>();
        viento.Clip = clips.Get(GameSounds.VientoPajaros);
        viento.Loop = true;
        viento.PlayOnStart = true;
        viento.Volume = 0.05f;
        var audio = o.Add<AudioMenuInicial>();
        // The same clip the wind source already holds, so the controller has both winds at hand to
        // choose from.
        audio.clipVientoPajaros = viento.Clip;
        audio.clipVientoFuerte = clips.Get(GameSounds.VientoFuerte);
    }
}
