using System.Globalization;
using System.Numerics;
using Cumbre.Game.Scenes.Ads;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Game.Store.Guide;
using Cumbre.Platform;
using static Cumbre.Game.Scenes.Ads.AdsPrefab;

namespace Cumbre.Game.Scenes.Guide;

/// <summary>Scene data of a level's video guide "Guia": the help icon, the message and the video panel, with the level's guide video.</summary>
/// <remarks>
/// Children of "Guia" (<see cref="GuiaController"/>, its own canvas above the HUD): 0 "AlertaGuia", hidden,
/// whose child 0 anchors the icon at the bottom right and holds the icon's button (<see cref="BotonIconoAlertaGuia"/>:
/// child 0 its picture, whose child 0 is the label); 1 "MensajeGuia", hidden, a dim that takes every touch over its
/// card (children of the card: 0 picture, 1 close button, 2 title, 3 offer, 4 the watch button "BotonVideoGuia");
/// 2 "ContenidoGuia", hidden, the video panel: the video image with its player and sound, the loading cover
/// "FondoCargarGuia", the speed slider with its label and the close button.
/// </remarks>
public static class GuidePrefab
{
    public const string Icon = "guide/help";
    public const string Watch = "guide/watch";
    public const string Screen = "guide/screen";
    public const string Track = "guide/slider";
    public const string Knob = "guide/knob";

    private const int GuideSortOrder = 40;

    // the guide videos: portrait, small, one per level, fetched only when a guide opens
    public const int VideoWidth = 270;
    public const int VideoHeight = 480;

    /// <summary>The lowest and highest playback speed the slider offers.</summary>
    public const float SlowestSpeed = 0.5f;
    public const float FastestSpeed = 2f;

    private static readonly (string Id, int Width, int Height)[] Pictures =
    [
        (Icon, 64, 64), (Watch, 192, 64), (Screen, 180, 320), (Track, 256, 32), (Knob, 48, 48),
    ];

    /// <summary>The video id of level <paramref name="index"/>'s guide (file assets/video/guide/levelN.webm, made by tools/Cumbre.GuideVideos).</summary>
    public static string VideoId(int index) => "guide/level" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds "Guia" for <paramref name="level"/>.</summary>
    public static SceneObject Add(SceneBuilder scene, LevelDefinition level)
    {
        Register(scene.Runtime.Assets);
        AdsArt.Register(scene.Runtime.Assets);
        var assets = scene.Runtime.Assets;
        var click = GuideSounds.Get(scene.Runtime.Audio.Clips, GuideSounds.Click);

        var guia = scene.Object("Guia");
        var canvas = guia.Add<Canvas>();
        canvas.SortOrder = GuideSortOrder;
        canvas.ReferenceResolution = ScreenReference;
        guia.Add<GuiaController>();

        AddIcon(scene, guia, assets, click);
        AddMessage(scene, guia, assets, click);
        AddVideoPanel(scene, guia, assets, click, level);
        return guia;
    }

    private static void AddIcon(SceneBuilder scene, SceneObject guia, AssetCatalogue assets, AudioClip? click)
    {
        var alerta = Cover(scene, "AlertaGuia", guia, active: false);
        var ancla = scene.Object("AnclaIconoGuia", alerta);
        var layout = ancla.Layout();
        layout.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        layout.Size = new Vector2(13f, 13f);
        layout.AnchoredPosition = new Vector2(-9f, 14f);
        var boton = Cover(scene, "BotonIconoGuia", ancla);
        boton.Add<Image>().Color = Color.Clear; // the button's own rectangle takes the touch
        var imagen = Cover(scene, "ImagenIconoGuia", boton);
        Picture(imagen, assets.Sprite(Icon));
        var etiqueta = Element(scene, "TextoAyuda", imagen, new Vector2(0f, -8.5f), new Vector2(20f, 4f));
        Label(etiqueta, "", 3, Color.White);
        boton.Add<SoundSource>().Clip = click;
        var icono = boton.Add<BotonIconoAlertaGuia>();
        boton.Add<Button>().BindPress(icono, nameof(BotonIconoAlertaGuia.TocandoIconoAlertaGuia))
            .BindRelease(icono, nameof(BotonIconoAlertaGuia.BotonIconoAlertaGuiaTocado));
    }

    private static void AddMessage(SceneBuilder scene, SceneObject guia, AssetCatalogue assets, AudioClip? click)
    {
        var mensaje = Cover(scene, "MensajeGuia", guia, active: false);
        mensaje.Add<Image>().Color = new Color(0.02f, 0.03f, 0.08f, 0.72f);
        mensaje.Add<MensajeGuiaController>();
        var tarjeta = Element(scene, "TarjetaGuia", mensaje, new Vector2(0f, 4f), new Vector2(80f, 100f));
        Picture(Cover(scene, "ImagenTarjeta", tarjeta), assets.Sprite(AdsArt.Panel));

        var cerrar = Element(scene, "BotonCerrarMensajeGuia", tarjeta, new Vector2(34f, 44f), new Vector2(11f, 11f));
        cerrar.Add<Image>().Color = Color.Clear;
        Picture(Cover(scene, "Imagen", cerrar), assets.Sprite(AdsArt.Close));
        var cerrarMensaje = cerrar.Add<BotonCerrarMensajeGuia>();
        cerrar.Add<Button>().BindPress(cerrarMensaje, nameof(BotonCerrarMensajeGuia.TocandoBotonCerrarMensajeGuia));

        Label(Element(scene, "TituloGuia", tarjeta, new Vector2(0f, 28f), new Vector2(70f, 10f)), "", 7, Color.White);
        Label(Element(scene, "TextoGuia", tarjeta, new Vector2(0f, 4f), new Vector2(66f, 26f)), "", 4, new Color(1f, 0.96f, 0.86f));

        var ver = Element(scene, BotonAnuncioGuia.NombreBoton, tarjeta, new Vector2(0f, -30f), new Vector2(54f, 18f));
        ver.Add<Image>().Color = Color.Clear; // the first element under the finger: the pointer test looks for its name
        Picture(Cover(scene, "Imagen", ver), assets.Sprite(Watch));
        Picture(Element(scene, "Anuncio", ver, new Vector2(-21f, 7f), new Vector2(8f, 8f)), assets.Sprite(AdsArt.Star));
        Label(Element(scene, "Texto", ver, new Vector2(5f, 0f), new Vector2(38f, 12f)), "", 5, Color.White);
        ver.Add<SoundSource>().Clip = click;
        var anuncio = ver.Add<BotonAnuncioGuia>();
        ver.Add<Button>().BindPress(anuncio, nameof(BotonAnuncioGuia.TocandoAnuncioGuia))
            .BindRelease(anuncio, nameof(BotonAnuncioGuia.BotonAnuncioGuiaTocado));
    }

    private static void AddVideoPanel(SceneBuilder scene, SceneObject guia, AssetCatalogue assets, AudioClip? click, LevelDefinition level)
    {
        var contenido = Cover(scene, "ContenidoGuia", guia, active: false);
        contenido.Add<Image>().Color = new Color(0.02f, 0.03f, 0.08f, 0.9f);
        contenido.Add<ContenidoGuiaController>();

        var pantalla = Element(scene, "VideoGuia", contenido, new Vector2(0f, 8f), new Vector2(78f, 138.7f));
        Picture(Cover(scene, "MarcoVideo", pantalla), assets.Sprite(Screen));
        var imagen = Element(scene, "ImagenVideoGuia", pantalla, Vector2.Zero, new Vector2(72f, 128f));
        var raw = imagen.Add<RawImage>();
        raw.RaycastTarget = false;
        var player = imagen.Add<VideoPlayer>();
        player.Clip = GuideVideo(scene.Runtime.Video.Clips, level);
        var sonido = imagen.Add<SoundSource>();
        var stream = imagen.Add<StreamVideoGuia>();
        stream.rawImage = raw;
        stream.videoPlayer = player;
        stream.audioSource = sonido;

        var cortina = Cover(scene, StreamVideoGuia.NombreCortina, pantalla);
        var fondo = Cover(scene, "FondoCarga", cortina);
        var negro = fondo.Add<Image>();
        negro.Color = new Color(0.06f, 0.09f, 0.19f, 1f);
        negro.RaycastTarget = false;
        Label(Element(scene, "TextoCarga", cortina, Vector2.Zero, new Vector2(60f, 8f)), "…", 8, Color.White);

        var barra = Element(scene, "VelocidadGuia", contenido, new Vector2(-6f, -70f), new Vector2(52f, 7f));
        Picture(Cover(scene, "Pista", barra), assets.Sprite(Track));
        var asa = scene.Object("Asa", barra);
        var asaLayout = asa.Layout();
        asaLayout.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        asaLayout.Size = new Vector2(7f, 7f);
        Picture(asa, assets.Sprite(Knob));
        barra.Add<Image>().Color = Color.Clear; // the slider's rectangle takes the finger
        var slider = barra.Add<Slider>();
        slider.MinValue = SlowestSpeed;
        slider.MaxValue = FastestSpeed;
        slider.Handle = asa;
        slider.SetValueWithoutNotify(1f);
        slider.BindValueChanged(stream, nameof(StreamVideoGuia.CambiarSpeed));
        var texto = Label(Element(scene, "TextoVelocidad", contenido, new Vector2(28f, -70f), new Vector2(14f, 6f)), "1x", 5, Color.White);
        stream.slider = slider;
        stream.text = texto;

        var cerrar = Element(scene, "BotonCerrarVideoPlayer", contenido, new Vector2(37f, 78f), new Vector2(11f, 11f));
        cerrar.Add<Image>().Color = Color.Clear;
        Picture(Cover(scene, "Imagen", cerrar), assets.Sprite(AdsArt.Close));
        cerrar.Add<SoundSource>().Clip = click;
        var cerrarVideo = cerrar.Add<BotonCerrarVideoPlayer>();
        cerrar.Add<Button>().BindPress(cerrarVideo, nameof(BotonCerrarVideoPlayer.TocandoBotonCerrarVideoPlayer));
    }

    /// <summary>The level's guide video: as long as its recorded file; without one, as long as its stored solution takes, plus the start run and the goal.</summary>
    private static VideoClip GuideVideo(VideoClips clips, LevelDefinition level)
    {
        string id = VideoId(level.Index);
        float recorded = GuideVideoLengths.Of(level.Index);
        double last = level.Solution.Length > 0 ? level.Solution[^1] : 0;
        return clips.Add(id, recorded > 0f ? recorded : (float)Math.Ceiling(last + 6), VideoWidth, VideoHeight);
    }

    /// <summary>Registers the guide's pictures; called at install, so the browser loads them with the rest of the art before the first scene.</summary>
    public static void Register(AssetCatalogue assets)
    {
        foreach (var (id, width, height) in Pictures)
        {
            if (!assets.HasSprite(id))
            {
                assets.AddSprite(id, $"sprites/{id}.svg", width, height, GameArt.PixelsPerUnit);
            }
        }
    }
}
