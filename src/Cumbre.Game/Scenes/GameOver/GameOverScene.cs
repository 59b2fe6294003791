using System.Numerics;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>The game-over scene: the fallen figure in its ring, the typed message, and the three buttons under a black cover.</summary>
/// <remarks>
/// <para>"GM" has index -1, so taps go to the message and the fade freezes no character. "CanvasGameOver"
/// holds, in drawing order: the message "TextoGameOver" (child 0 the title, 1 the typed text, 2 the second
/// line, 3 the video button "BotonRevivePubli"), the heart button "BotonReviveCorazon" with its stars, the
/// give-up button "BotonNoRevivir", and last, in front of them, the cover "FondoNegroBotones", opaque and
/// catching presses until its fade ends.</para>
/// <para>Only each button's own object catches pointer events, so the pointer test finds the button's name
/// and never one of its pictures or labels.</para>
/// <para>In the world: "Revivir" carries the revive sound and has the figure as child 0 and the ring
/// "CirculoParticulas" as child 1, eight particles round the figure; "ParticulasPlayerRevivir"
/// is the burst.</para>
/// <para>The screen is laid out in three bands so that the orbit never crosses a text: the title and the
/// message above the ring, the ring just above the screen's centre, the buttons below it. The canvas fits the
/// screen's height, so the bands keep their places on every ratio; the ring is in the world, and stands 11.1
/// canvas units to the world unit with the default camera and 9.2 with the tall class's widened one.</para>
/// </remarks>
public static class GameOverScene
{
    public const string Name = GameControl.SceneGameOver;

    public const string Click = "click-boton";
    public const string ClickTexto = "click-texto";
    public const string SonidoRevivir = "revivir";

    /// <summary>The ring round the figure.</summary>
    public const int Particulas = 8;
    public const float RadioCirculo = 1.2f;
    public static readonly Vector3 Centro = new(0f, -0.25f, 0f);

    /// <summary>
    /// The ring's band on the canvas, in canvas units from the screen's centre: the lowest text stands above
    /// <see cref="TextoAbajo"/> and the highest button below <see cref="BotonesArriba"/>. At 11.1 canvas units per
    /// world unit the ring and its particles (0.125 units round) reach 11.9 above the centre and 17.5 below it.
    /// </summary>
    public const float TextoAbajo = 20f;
    public const float BotonesArriba = -22f;

    /// <summary>The stars round the heart, and seconds between two of them lighting up.</summary>
    public const int Estrellas = 4;
    public const float DelayEstrellas = 0.4f;
    public const float BrilloSegundos = 0.6f;

    /// <summary>The figure's revive: it rises out of the dark over this long.</summary>
    public const float RevivirSegundos = 1f;

    private static readonly Vector2 Referencia = new(100f, 177.78f);

    /// <summary>Places on the canvas, from the screen's centre (see <see cref="TextoAbajo"/>).</summary>
    private const float TituloY = 58f;
    private const float TextoY = 40f;
    private const float Texto2Y = TextoAbajo + 4f;
    private const float MensajeY = 20f;
    private const float BotonCorazonY = BotonesArriba - 7f;
    private const float BotonPubliY = BotonCorazonY - 14f;
    private const float BotonNoY = BotonPubliY - 14f;
    private const float AnchoTexto = 72f; // inside the narrowest canvas, a 21:9 phone's 76 units
    private static readonly Vector2 Centrado = new(0.5f, 0.5f);

    /// <summary>The screen's night: the camera's background and the buttons' cover.</summary>
    private static readonly Color Noche = new(0.05f, 0.07f, 0.15f);

    public static void Build(SceneBuilder scene)
    {
        PersistentObjects.AddDataManager(scene);
        PersistentObjects.AddTouchController(scene);
        HudPrefab.Add(scene);
        LevelAudioPrefab.Add(scene);
        ShopPrefab.Add(scene);
        RegisterSounds(scene.Runtime.Audio.Clips);

        var camera = scene.Object("Main Camera", tag: "MainCamera", position: new Vector3(0f, 0f, -10f)).Add<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 8f;
        camera.BackgroundColor = Noche;
        scene.Object("GameOverController").Add<GameOverController>();
        var (image, machine) = FadePrefab.Add(scene);
        var gm = scene.Object("GM").Add<GameControl>();
        gm.index = -1;
        gm.levelName = GameControl.SceneMapaInicial;
        gm.black = image;
        gm.anim = machine;

        AddRing(scene);
        AddCanvas(scene);
    }

    private static void RegisterSounds(AudioClips clips)
    {
        foreach (var (id, seconds) in new[] { (Click, 0.15f), (ClickTexto, 0.05f), (SonidoRevivir, 1.2f) })
        {
            if (!clips.Contains(id))
            {
                clips.Add(id, seconds);
            }
        }
    }

    #region The figure and its ring

    private static void AddRing(SceneBuilder scene)
    {
        var assets = scene.Runtime.Assets;
        var revivir = scene.Object("Revivir", position: Centro);
        revivir.Add<SoundSource>().Clip = scene.Runtime.Audio.Clips.Get(SonidoRevivir);

        var figura = scene.Object("PlayerGameOver", revivir);
        var sprite = figura.Add<SpriteRenderer>();
        sprite.Sprite = assets.Sprite(GameArt.PlayerIdle + "-0"); // the first frame of the idle set
        sprite.Color = new Color(1f, 1f, 1f, 0.3f);
        figura.Add<StateMachine>().Graph = FiguraGraph();

        var circulo = scene.Object("CirculoParticulas", revivir);
        circulo.Add<CirculoManager>();
        for (int i = 0; i < Particulas; i++)
        {
            var offset = Rotated(RadioCirculo, i * 360f / Particulas); // evenly round, from the top, clockwise
            var particula = scene.Object("Particula" + i, circulo, position: offset);
            var p = particula.Add<SpriteRenderer>();
            p.Sprite = assets.Sprite(GameArt.Snowflake);
            p.SortingOrder = 2;
            particula.Add<CircularMovement>().center = circulo;
        }

        var burst = scene.Object("ParticulasPlayerRevivir", position: Centro).Add<ParticleEmitter>();
        burst.Sprite = assets.Sprite(GameArt.Snowflake);
        burst.PlayOnStart = false;
        burst.Looping = false;
        burst.Duration = 0.5f;
        burst.EmissionRate = 0f;
        burst.Burst = 30;
        burst.Spread = 360f;
        burst.SpeedMin = 2f;
        burst.SpeedMax = 4f;
        burst.LifetimeMin = 0.5f;
        burst.LifetimeMax = 1f;
        burst.Clock = AnimationClock.RealTime;
    }

    private static Vector3 Rotated(float radius, float degrees)
    {
        double a = (90.0 - degrees) * Math.PI / 180.0;
        return new Vector3((float)(radius * Math.Cos(a)), (float)(radius * Math.Sin(a)), 0f);
    }

    private static StateMachineGraph FiguraGraph()
    {
        var graph = new StateMachineGraph("PlayerGameOver").AddBool("Revivir");
        var caido = graph.AddState("Caido", new AnimationClip("PlayerCaido", 1f, loop: true)
            .Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 0.3f), new Keyframe(1f, 0.3f)));
        var revive = graph.AddState("Revivir", new AnimationClip("PlayerRevivir", RevivirSegundos)
            .Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 0.3f), new Keyframe(RevivirSegundos, 1f)));
        graph.AddTransition(caido, revive).WhenTrue("Revivir");
        return graph;
    }

    #endregion

    #region The canvas

    private static void AddCanvas(SceneBuilder scene)
    {
        var runtime = scene.Runtime;
        var canvasObject = scene.Object("CanvasGameOver");
        var canvas = canvasObject.Add<Canvas>();
        canvas.SortOrder = 5;
        canvas.ReferenceResolution = Referencia;
        canvas.Match = 1f; // from 4:3 to 21:9 the canvas is 177.78 units tall and 133 to 76 wide
        var viento = canvasObject.Add<SoundSource>();
        viento.Clip = runtime.Audio.Clips.Get(GameSounds.VientoFuerte); // the screen's wind, under the song
        viento.Volume = 0.05f;
        viento.Loop = true;
        viento.PlayOnStart = true;

        var mensaje = Element(scene, "TextoGameOver", canvasObject, new Vector2(0f, MensajeY), new Vector2(90f, 60f));
        var texto = mensaje.Add<TextoGameOver>();
        mensaje.Add<SoundSource>().Clip = runtime.Audio.Clips.Get(ClickTexto);
        Label(scene, "Titulo", mensaje, new Vector2(0f, TituloY - MensajeY), 8).Content = "GAME OVER";
        // up to four lines (the first sentence wraps, a blank line, the encouragement), and up to two
        Label(scene, "Texto", mensaje, new Vector2(0f, TextoY - MensajeY), 4, 26f);
        Label(scene, "Texto2", mensaje, new Vector2(0f, Texto2Y - MensajeY), 3, 8f);

        var publi = Button(scene, "BotonRevivePubli", mensaje, new Vector2(0f, BotonPubliY - MensajeY));
        Picture(scene, "Fondo", publi, new Vector2(24f, 10f)).Sprite = runtime.Assets.Sprite(ScreenArt.Boton);
        var icono = Picture(scene, "Icono", publi, new Vector2(6f, 6f));
        icono.Sprite = runtime.Assets.Sprite(ScreenArt.Video);
        icono.Object.Layout().AnchoredPosition = new Vector2(-7f, 0f); // beside the word, not under it
        Label(scene, "PalabraVer", publi, new Vector2(3f, 0f), 4);
        var aviso = Label(scene, "AvisoNoVideo", publi, new Vector2(0f, -8f), 3);
        aviso.Object.SetActive(false);
        var botonPubli = publi.Add<BotonRevivirPubli>();
        publi.Add<Button>().BindPress(botonPubli, nameof(BotonRevivirPubli.TocandoRevivirPubli))
            .BindRelease(botonPubli, nameof(BotonRevivirPubli.BotonRevivirPubliTocado));

        var corazon = Button(scene, "BotonReviveCorazon", canvasObject, new Vector2(0f, BotonCorazonY));
        Picture(scene, "Fondo", corazon, new Vector2(24f, 10f)).Sprite = runtime.Assets.Sprite(ScreenArt.Boton);
        var marco = Picture(scene, "Corazon", corazon, new Vector2(6f, 6f));
        marco.Object.Layout().AnchoredPosition = new Vector2(-4f, 0f); // the heart, then its price
        marco.Sprite = runtime.Assets.Sprite(GameArt.Heart);
        var estrellas = marco.Object.Add<EstrellasCorazonGameOver>();
        estrellas.delay = DelayEstrellas;
        for (int i = 0; i < Estrellas; i++)
        {
            var estrella = Picture(scene, "Estrella" + i, marco.Object, new Vector2(1.5f, 1.5f));
            estrella.Object.Layout().AnchoredPosition = new Vector2(i % 2 == 0 ? -3.5f : 3.5f, i < 2 ? 3.5f : -3.5f);
            estrella.Sprite = runtime.Assets.Sprite(ScreenArt.Destello);
            estrella.Color = new Color(1f, 1f, 1f, 0f);
            estrella.Object.Add<StateMachine>().Graph = EstrellaGraph();
        }
        Label(scene, "Palabra", corazon, new Vector2(4f, 0f), 4).Content = "x1";
        var botonCorazon = corazon.Add<BotonRevivirCorazon>();
        corazon.Add<Button>().BindPress(botonCorazon, nameof(BotonRevivirCorazon.TocandoRevivirCorazon))
            .BindRelease(botonCorazon, nameof(BotonRevivirCorazon.BotonRevivirCorazonTocado));

        var no = Button(scene, "BotonNoRevivir", canvasObject, new Vector2(0f, BotonNoY));
        Picture(scene, "Fondo", no, new Vector2(24f, 10f)).Sprite = runtime.Assets.Sprite(ScreenArt.Boton);
        Label(scene, "Palabra", no, Vector2.Zero, 4).Content = "X";
        var botonNo = no.Add<BotonNoRevivir>();
        no.Add<Button>().BindPress(botonNo, nameof(BotonNoRevivir.TocandoNoRevivir))
            .BindRelease(botonNo, nameof(BotonNoRevivir.BotonNoRevivirTocado));

        // last in the canvas, so it is drawn and hit in front of every button; from the bottom edge up to the
        // buttons' band, so it never hides the ring
        var cover = scene.Object("FondoNegroBotones", canvasObject);
        cover.Layout().SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0.5f));
        cover.Layout().Pivot = new Vector2(0.5f, 0f);
        cover.Layout().Size = new Vector2(0f, BotonesArriba);
        var coverImage = cover.Add<Image>();
        coverImage.Color = Noche; // the screen's own near-black, so the hidden buttons' band does not show as a block
        texto.fondoNegroBotones = coverImage;
    }

    internal static StateMachineGraph EstrellaGraph()
    {
        var graph = new StateMachineGraph("Estrella").AddBool("Brillar");
        var apagada = graph.AddState("Apagada", new AnimationClip("EstrellaApagada", 0.1f, loop: true)
            .Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(0.1f, 0f)));
        var brillo = graph.AddState("Brillar", new AnimationClip("EstrellaBrillar", BrilloSegundos)
            .Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(BrilloSegundos / 2f, 1f), new Keyframe(BrilloSegundos, 0f)));
        graph.AddTransition(apagada, brillo).WhenTrue("Brillar");
        graph.AddTransition(brillo, apagada).WhenFalse("Brillar");
        return graph;
    }

    private static SceneObject Element(SceneBuilder scene, string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var o = scene.Object(name, parent);
        var layout = o.Layout();
        layout.SetAnchors(Centrado, Centrado);
        layout.Size = size;
        layout.AnchoredPosition = position;
        return o;
    }

    /// <summary>A button's own object: the one element of the button that catches presses.</summary>
    private static SceneObject Button(SceneBuilder scene, string name, SceneObject parent, Vector2 position)
    {
        var o = Element(scene, name, parent, position, new Vector2(30f, 12f));
        o.Add<Image>().Color = Color.Clear;
        o.Add<SoundSource>().Clip = scene.Runtime.Audio.Clips.Get(Click);
        return o;
    }

    private static Image Picture(SceneBuilder scene, string name, SceneObject parent, Vector2 size)
    {
        var image = Element(scene, name, parent, Vector2.Zero, size).Add<Image>();
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(SceneBuilder scene, string name, SceneObject parent, Vector2 position, int fontSize, float height = 10f)
    {
        var text = Element(scene, name, parent, position, new Vector2(AnchoTexto, height)).Add<Text>();
        text.Alignment = TextAlignment.Center;
        text.FontSize = fontSize;
        text.RaycastTarget = false;
        return text;
    }

    #endregion
}
