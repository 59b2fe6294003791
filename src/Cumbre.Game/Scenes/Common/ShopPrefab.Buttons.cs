using System.Numerics;
using Cumbre.Game.Store.Shop;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>The entry map's two shop buttons, and the looks and bindings of the HUD's welcome-pack button.</summary>
/// <remarks>
/// Each icon button is its own hit area; child 0 is its round picture and that picture's child 0 the icon,
/// the two images a press greys.
/// </remarks>
public static partial class ShopPrefab
{
    public const string BotonCorazonMapa = "BotonVeskarInicialCorazon";
    public const string BotonAnilloMapa = "BotonVeskarInicialAnillo";

    /// <summary>Adds the heart and ring buttons under <paramref name="parent"/> (on a canvas of the entry map), anchored at its centre.</summary>
    public static void AddMapButtons(SceneBuilder scene, SceneObject parent, Vector2 heartPosition, Vector2 ringPosition, Vector2 size)
    {
        var assets = scene.Runtime.Assets;
        ShopArt.Register(assets);
        ShopSounds.Register(scene.Runtime.Audio.Clips);
        HudPrefab.RegisterSprites(assets);

        var corazon = MapButton(scene, parent, BotonCorazonMapa, heartPosition, size, assets.Sprite(ShopArt.IconoCorazonMapa));
        var botonCorazon = corazon.Add<BotonInicialCorazon>();
        corazon.Add<Button>().BindPress(botonCorazon, nameof(BotonInicialCorazon.TocandoBotonInicialCorazon))
            .BindRelease(botonCorazon, nameof(BotonInicialCorazon.BotonInicialCorazonTocado));

        var anillo = MapButton(scene, parent, BotonAnilloMapa, ringPosition, size, assets.Sprite(HudPrefab.Sprites.SinAnillo));
        var botonAnillo = anillo.Add<BotonInicialAnillo>();
        botonAnillo.spriteSinAnillo = assets.Sprite(HudPrefab.Sprites.SinAnillo);
        botonAnillo.spriteAnilloVida = assets.Sprite(HudPrefab.Sprites.AnilloVida);
        botonAnillo.spriteAnilloMaldito = assets.Sprite(HudPrefab.Sprites.AnilloMaldito);
        anillo.Add<Button>().BindPress(botonAnillo, nameof(BotonInicialAnillo.TocandoBotonInicialAnillo))
            .BindRelease(botonAnillo, nameof(BotonInicialAnillo.BotonInicialAnilloTocado));
    }

    /// <summary>Makes the HUD column's last child the welcome-pack button: its own hit area, its pictures, its sound and handlers.</summary>
    /// <remarks>Child 0 is the round picture, its child 0 the gift icon, and its child 1 holds the countdown text.</remarks>
    public static void FitOfferButton(SceneObject boton)
    {
        var runtime = boton.Runtime;
        var assets = runtime.Assets;
        ShopArt.Register(assets);
        ShopSounds.Register(runtime.Audio.Clips);
        boton.Add<Image>().Color = Transparente;
        Sound(boton, ShopSounds.BotonMapa);
        if (boton.ChildCount > 0 && boton.GetChild(0).Get<Image>() is { } fondo)
        {
            fondo.Sprite = assets.Sprite(ShopArt.BotonMapa);
            fondo.RaycastTarget = false;
            if (fondo.Object.ChildCount > 0 && fondo.Object.GetChild(0).Get<Image>() is { } icono)
            {
                icono.Sprite = assets.Sprite(ShopArt.IconoOferta);
            }
        }
        var oferta = boton.Add<BotonInicialOfertaDescuento>();
        boton.Add<Button>().BindPress(oferta, nameof(BotonInicialOfertaDescuento.TocandoBotonInicialOfertaDescuento))
            .BindRelease(oferta, nameof(BotonInicialOfertaDescuento.BotonInicialOfertaDescuentoTocado));
    }

    private static SceneObject MapButton(SceneBuilder scene, SceneObject parent, string name, Vector2 position, Vector2 size, SpriteAsset? icon)
    {
        var assets = scene.Runtime.Assets;
        var boton = Element(scene, name, parent, position, size);
        boton.Add<Image>().Color = Transparente;
        Sound(boton, ShopSounds.BotonMapa);
        var fondo = Full(scene, "Fondo", boton);
        Picture(fondo, assets.Sprite(ShopArt.BotonMapa));
        var icono = scene.Object("Icono", fondo);
        icono.Layout().SetAnchors(new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f));
        icono.Layout().Size = Vector2.Zero;
        Picture(icono, icon);
        return boton;
    }
}
