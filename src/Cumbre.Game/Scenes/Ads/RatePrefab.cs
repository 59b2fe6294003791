using System.Numerics;
using Cumbre.Game.Store.Rate;
using Cumbre.Platform;
using static Cumbre.Game.Scenes.Ads.AdsPrefab;

namespace Cumbre.Game.Scenes.Ads;

/// <summary>Scene data of the rate prompt "CanvasRate" of level 5 and of the entry map's rate button.</summary>
public static class RatePrefab
{
    private const int RateSortOrder = 45;

    /// <summary>Adds "CanvasRate": the panel (child 0) and the close button (child 1), both hidden until the level controller and the rate button show them.</summary>
    /// <remarks>
    /// The panel dims the level and takes every touch. Its children: 0 the card, 1 the title, 2 the lantern,
    /// 3 the message (child 0) with "BotonRate" (child 1), last the black top cover, opaque until it fades.
    /// </remarks>
    public static SceneObject AddRatePrompt(SceneBuilder scene)
    {
        AdsArt.Register(scene.Runtime.Assets);
        var assets = scene.Runtime.Assets;
        var click = AdsSounds.Get(scene.Runtime.Audio.Clips, AdsSounds.ClickRate);

        var canvasObject = scene.Object(BotonRateController.NombreCanvas);
        var canvas = canvasObject.Add<Canvas>();
        canvas.SortOrder = RateSortOrder;
        canvas.ReferenceResolution = ScreenReference;

        var panel = Cover(scene, "PanelRate", canvasObject, active: false);
        panel.Add<Image>().Color = new Color(0.02f, 0.03f, 0.08f, 0.7f);
        panel.Add<AnuncioRateController>();
        Picture(Element(scene, "ImagenRate", panel, new Vector2(0f, 6f), new Vector2(84f, 105f)), assets.Sprite(AdsArt.RatePanel));
        Label(Element(scene, "TituloRate", panel, new Vector2(0f, 48f), new Vector2(76f, 10f)), "", 7, Color.White);
        var farol = Element(scene, "Farol", panel, new Vector2(0f, 22f), new Vector2(16f, 24f));
        Picture(farol, assets.Sprite(AdsArt.Lantern));
        for (int i = 0; i < 5; i++)
        {
            var star = Element(scene, "Estrella" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), farol,
                new Vector2(-24f + 12f * i, -20f), new Vector2(8f, 8f));
            Picture(star, assets.Sprite(AdsArt.Star));
        }

        var contenido = Element(scene, "ContenidoRate", panel, new Vector2(0f, -22f), new Vector2(76f, 40f));
        Label(Element(scene, "TextoRate", contenido, new Vector2(0f, 4f), new Vector2(72f, 18f)), "", 4, new Color(1f, 0.96f, 0.86f));
        var boton = Element(scene, "BotonRate", contenido, new Vector2(0f, -16f), new Vector2(48f, 11f));
        boton.Add<Image>().Color = Color.Clear; // the button's own object takes the touch
        Picture(Cover(scene, "Imagen", boton), assets.Sprite(AdsArt.ButtonRate));
        Label(Cover(scene, "Texto", boton), "", 5, new Color(0.35f, 0.2f, 0.02f));
        boton.Add<SoundSource>().Clip = click;
        var rate = boton.Add<BotonRateController>();
        boton.Add<Button>().BindPress(rate, nameof(BotonRateController.TocandoBotonRate))
            .BindRelease(rate, nameof(BotonRateController.BotonRateTocado));

        var cover = Cover(scene, "FondoNegroSuperior", panel);
        var black = cover.Add<Image>();
        black.Color = Color.Black;
        black.RaycastTarget = false;

        var cerrar = Element(scene, "BotonQuitarRate", canvasObject, new Vector2(36f, 56f), new Vector2(12f, 12f), active: false);
        cerrar.Add<Image>().Color = Color.Clear;
        Picture(Cover(scene, "Imagen", cerrar), assets.Sprite(AdsArt.Close));
        cerrar.Add<SoundSource>().Clip = click;
        var quitar = cerrar.Add<BotonQuitarRate>();
        cerrar.Add<Button>().BindPress(quitar, nameof(BotonQuitarRate.TocandoBotonQuitarRate));
        return canvasObject;
    }

    /// <summary>Adds the entry map's rate button "BotonVeskarInicialRate" under <paramref name="parent"/>, centred at <paramref name="position"/>, <paramref name="size"/> canvas units (12 square unless told).</summary>
    /// <remarks>Child 0 is the button's rounded picture, whose child 0 is the star icon; it gives press feedback only.</remarks>
    public static SceneObject AddMapRateButton(SceneBuilder scene, SceneObject parent, Vector2 position, Vector2? size = null)
    {
        AdsArt.Register(scene.Runtime.Assets);
        var assets = scene.Runtime.Assets;
        var iconSize = size ?? new Vector2(12f, 12f);
        var boton = Element(scene, BotonInicialRate.NombreBoton, parent, position, iconSize);
        boton.Add<Image>().Color = Color.Clear;
        var fondo = Cover(scene, "Imagen", boton);
        Picture(fondo, assets.Sprite(AdsArt.RateIcon)).Color = Color.White;
        var icono = Element(scene, "Icono", fondo, Vector2.Zero, iconSize * 0.62f);
        Picture(icono, assets.Sprite(AdsArt.Star));
        boton.Add<SoundSource>().Clip = AdsSounds.Get(scene.Runtime.Audio.Clips, AdsSounds.ClickRate);
        var rate = boton.Add<BotonInicialRate>();
        boton.Add<Button>().BindPress(rate, nameof(BotonInicialRate.TocandoBotonInicialRate))
            .BindRelease(rate, nameof(BotonInicialRate.BotonInicialRateTocado));
        return boton;
    }
}
