using System.Numerics;
using Cumbre.Game.Scenes.Screens;
using Cumbre.Game.Store.Shop;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>The shop canvas "CanvasTienda", kept across loads: added with one call by each scene the shop opens in.</summary>
/// <remarks>
/// <para>Children of the canvas, by index: 0 the backdrop "FondoNegroTienda" (hidden until the first opening),
/// 1 "PanelOfertas", 2 "PanelCorazones", 3 "PanelAnillos", 4 to 6 the tab holders "Ofertas", "Corazones"
/// and "Anillos", 7 the cover "FondoTransicionTienda" (the fifth child from the end), 8 the close holder
/// "Cerrar", and 9 to 11 the welcome-pack screen: 9 the offer panel, 10 its take and close buttons, 11 the
/// typed phrase over its black backdrop.</para>
/// <para>Only a button's own object catches pointer events, so the pointer test finds the button's name.
/// The canvas is laid out for 720 × 1280 units fitted to the screen's width (to its height on screens wider than 9:16) and draws above the HUD.</para>
/// </remarks>
public static partial class ShopPrefab
{
    public const int SortOrder = 20;
    public static readonly Vector2 Referencia = new(720f, 1280f);

    private static readonly Vector2 Centro = new(0.5f, 0.5f);
    private static readonly Color Oscuro = new(0.03f, 0.05f, 0.12f, 0f);
    private static readonly Color Dorado = new(1f, 0.84f, 0.35f, 1f);
    private static readonly Color Hielo = new(0.7f, 0.88f, 1f, 1f);
    private static readonly Color Transparente = new(0f, 0f, 0f, 0f);

    /// <summary>Seconds of real time between two sparkles of an item.</summary>
    public const float DelayEstrellas = 0.45f;

    /// <summary>Adds "CanvasTienda" at the root of the scene; the copy a later scene brings removes itself.</summary>
    public static TiendaController Add(SceneBuilder scene)
    {
        var runtime = scene.Runtime;
        ShopArt.Register(runtime.Assets);
        ShopSounds.Register(runtime.Audio.Clips);
        var canvasObject = scene.Object(TiendaController.ObjectName);
        var canvas = canvasObject.Add<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.ReferenceResolution = Referencia;
        var tienda = canvasObject.Add<TiendaController>();
        canvasObject.Add<ShopScreenFit>();

        var fondo = Full(scene, "FondoNegroTienda", canvasObject, active: false);
        var imagenFondo = fondo.Add<Image>();
        imagenFondo.Sprite = runtime.Assets.Sprite(ShopArt.Fondo);
        imagenFondo.Color = new Color(1f, 1f, 1f, 0f); // catches touches, so nothing behind the open shop takes them

        AddPanelOfertas(scene, canvasObject);
        AddPanelCorazones(scene, canvasObject);
        AddPanelAnillos(scene, canvasObject);
        var ofertas = AddTab(scene, canvasObject, "Ofertas", "BotonSeleccionarOfertas", -220f, ShopArt.IconoOfertas).Add<BotonSeleccionarOfertas>();
        ofertas.Object.Add<Button>().BindPress(ofertas, nameof(BotonSeleccionarOfertas.TocandoBotonSeleccionarOfertas));
        var corazones = AddTab(scene, canvasObject, "Corazones", "BotonSeleccionarCorazones", 0f, ShopArt.IconoCorazones).Add<BotonSeleccionarCorazones>();
        corazones.Object.Add<Button>().BindPress(corazones, nameof(BotonSeleccionarCorazones.TocandoBotonSeleccionarCorazones));
        var anillos = AddTab(scene, canvasObject, "Anillos", "BotonSeleccionarAnillos", 220f, ShopArt.IconoAnillos).Add<BotonSeleccionarAnillos>();
        anillos.Object.Add<Button>().BindPress(anillos, nameof(BotonSeleccionarAnillos.TocandoBotonSeleccionarAnillos));

        var cubierta = Full(scene, "FondoTransicionTienda", canvasObject);
        var imagenCubierta = cubierta.Add<Image>();
        imagenCubierta.Sprite = runtime.Assets.Sprite(GameArt.White);
        imagenCubierta.Color = Oscuro;
        imagenCubierta.RaycastTarget = false;

        var cerrar = Full(scene, "Cerrar", canvasObject);
        var boton = Element(scene, "BotonCerrarTienda", cerrar, new Vector2(300f, 570f), new Vector2(90f, 90f), active: false);
        boton.Add<Image>().Sprite = runtime.Assets.Sprite(ShopArt.Cerrar);
        Sound(boton, ShopSounds.Cerrar);
        var cerrarTienda = boton.Add<BotonCerrarTienda>();
        boton.Add<Button>().BindPress(cerrarTienda, nameof(BotonCerrarTienda.TocandoBotonCerrarTienda));

        AddPack(scene, canvasObject);
        return tienda;
    }

    #region Tabs

    private static SceneObject AddTab(SceneBuilder scene, SceneObject canvas, string holderName, string name, float x, string icon)
    {
        var assets = scene.Runtime.Assets;
        var holder = Full(scene, holderName, canvas);
        var tab = Element(scene, name, holder, new Vector2(x, 470f), new Vector2(210f, 100f), active: false);
        tab.Add<Image>().Color = Transparente; // the tab's hit area; its pictures let touches through
        Sound(tab, ShopSounds.Pestana);
        var picture = Picture(Element(scene, "Imagen", tab, Vector2.Zero, new Vector2(210f, 100f)), assets.Sprite(ShopArt.Pestana));
        Picture(Element(scene, "Icono", picture.Object, new Vector2(-62f, 0f), new Vector2(56f, 56f)), assets.Sprite(icon));
        Label(Element(scene, "Texto", tab, new Vector2(28f, 0f), new Vector2(140f, 60f)), "", 30, Color.White);
        return tab;
    }

    #endregion

    #region Building blocks

    private static SceneObject Element(SceneBuilder scene, string name, SceneObject parent, Vector2 position, Vector2 size, bool active = true) =>
        ScreenParts.Element(scene, name, parent, Centro, position, size, active);

    /// <summary>An element covering its whole parent.</summary>
    private static SceneObject Full(SceneBuilder scene, string name, SceneObject parent, bool active = true) =>
        ScreenParts.Cover(scene, name, parent, active);

    /// <summary>A picture that lets touches through.</summary>
    private static Image Picture(SceneObject o, SpriteAsset? sprite, Color? color = null)
    {
        var image = o.Add<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A centred text that lets touches through.</summary>
    private static Text Label(SceneObject o, string content, int fontSize, Color color)
    {
        var text = o.Add<Text>();
        text.Content = content;
        text.Alignment = TextAlignment.Center;
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    private static void Sound(SceneObject o, string clip) => o.Add<SoundSource>().Clip = o.Runtime.Audio.Clips.Get(clip);

    #endregion
}
