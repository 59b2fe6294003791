/*
 * Supplies the sprite ids and pixel sizes of the shop's pictures and adds them to the asset
 * catalogue. The constants are the keys other code looks sprites up by, while a private table
 * pairs them with sizes for Register to walk. Register has to run before a lookup can find these
 * sprites; the HUD's heart counter, for one, takes its icon from here. After the first run the
 * catalogue itself shows that the work is done, so no flag is kept.
 */
using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>The shop's pictures: tabs, panels, item pictures, rings, sparkles, the welcome pack and the map's shop buttons.</summary>
/// <remarks>Files are assets/sprites/shop/NAME.svg; the sizes are the files' pixel sizes.</remarks>
public static class ShopArt
{
    public const string Fondo = "shop/fondo";
    public const string Tarjeta = "shop/tarjeta";
    public const string TarjetaOscura = "shop/tarjeta-oscura";
    public const string Pestana = "shop/pestana";
    public const string IconoOfertas = "shop/icono-ofertas";
    public const string IconoCorazones = "shop/icono-corazones";
    public const string IconoAnillos = "shop/icono-anillos";
    public const string Cerrar = "shop/cerrar";
    public const string Corazones5 = "shop/corazones-5";
    public const string Corazones10 = "shop/corazones-10";
    public const string Corazones25 = "shop/corazones-25";
    public const string Corazones60 = "shop/corazones-60";
    public const string Oferta1 = "shop/oferta-1";
    public const string SinAnuncios = "shop/sin-anuncios";
    public const string Prohibido = "shop/prohibido";
    /// <summary>
    /// Not the HUD's ring picture: that one is "hud/anillo-vida" at 64 × 64, while this is 200 ×
    /// 200.
    /// </summary>
    public const string AnilloVida = "shop/anillo-vida";
    public const string AnilloMaldito = "shop/anillo-maldito";
    public const string Candado = "shop/candado";
    public const string Etiqueta = "shop/etiqueta";
    public const string Estrella = "shop/estrella";
    public const string Aviso = "shop/aviso";
    public const string MarcoPack = "shop/marco-pack";
    public const string BotonTomar = "shop/boton-tomar";
    public const string BotonMapa = "shop/boton-mapa";
    public const string IconoCorazonMapa = "shop/icono-corazon-mapa";
    public const string IconoOferta = "shop/icono-oferta";

    /// <summary>
    /// An id missing from this table is never registered here, even if its constant exists.
    /// </summary>
    private static readonly (string Id, int Width, int Height)[] Pictures =
    [
        (Fondo, 360, 640), (Tarjeta, 280, 360), (TarjetaOscura, 280, 360), (Pestana, 210, 100),
        (IconoOfertas, 64, 64), (IconoCorazones, 64, 64), (IconoAnillos, 64, 64), (Cerrar, 90, 90),
        (Corazones5, 200, 160), (Corazones10, 200, 160), (Corazones25, 200, 160), (Corazones60, 200, 160),
        (Oferta1, 220, 220), (SinAnuncios, 200, 200), (Prohibido, 70, 70), (AnilloVida, 200, 200), (AnilloMaldito, 200, 200),
        (Candado, 280, 560), (Etiqueta, 220, 60), (Estrella, 48, 48), (Aviso, 620, 360), (MarcoPack, 620, 900),
        (BotonTomar, 360, 110), (BotonMapa, 96, 96), (IconoCorazonMapa, 64, 64), (IconoOferta, 64, 64),
    ];

    /// <summary>Registers the pictures once per run.</summary>
    public static void Register(AssetCatalogue assets)
    {
        // One id stands for the whole table, so Fondo must stay listed in Pictures for a repeated
        // call to stop here.
        if (assets.HasSprite(Fondo))
        {
            return;
        }
        foreach (var (id, width, height) in Pictures)
        {
            // The id already holds the folder, so "shop/fondo" gives "sprites/shop/fondo.svg". No
            // pixels-per-unit value is passed, unlike the scenery's pictures.
            assets.AddSprite(id, $"sprites/{id}.svg", width, height);
        }
    }
}
