using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>The shop's sound clips by id, with their lengths.</summary>
public static class ShopSounds
{
    /// <summary>An item's press.</summary>
    public const string Comprar = "comprar-tienda";

    /// <summary>A tab's press.</summary>
    public const string Pestana = "pestana-tienda";

    /// <summary>The close buttons of the shop and of the welcome pack.</summary>
    public const string Cerrar = "cerrar-tienda";

    /// <summary>The entry map's icon buttons: heart, ring and the welcome-pack offer.</summary>
    public const string BotonMapa = "boton-mapa";

    /// <summary>One typed character of the welcome pack's phrase.</summary>
    public const string Tecla = "tecla-anuncio";

    private static readonly (string Id, float Seconds)[] Clips =
    {
        (Comprar, 0.45f), (Pestana, 0.12f), (Cerrar, 0.2f), (BotonMapa, 0.15f), (Tecla, 0.05f),
    };

    /// <summary>Registers every clip once per run.</summary>
    public static void Register(AudioClips clips)
    {
        foreach (var (id, seconds) in Clips)
        {
            if (!clips.Contains(id))
            {
                clips.Add(id, seconds);
            }
        }
    }
}
