using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Art;

/// <summary>The pictures of the three characters met on the climb, their speech bubbles and pop-ups, and the gift heart.</summary>
/// <remarks>
/// Each character has three frames of its scarf in the wind (flip-book "npc/NAME"). The speech
/// bubbles are drawn at 64 pixels to the world unit like the tiles: the long one 5 × 2.5 units, the
/// short one 3.75 × 2.34; the pop-ups are one unit square.
/// </remarks>
public static class NpcArt
{
    public const string Rival = "npc/rival";
    public const string Colega = "npc/colega";
    public const string Viajero = "npc/viajero";
    public const int ScarfFrames = 3;

    public const string GloboLargo = "npc/globo-largo";
    public const string GloboCorto = "npc/globo-corto";
    public const string GloboEmergente = "npc/globo-emergente";
    public const string Exclamacion = "npc/exclamacion";
    public const string Interrogante = "npc/interrogante";
    public const string Risa = "npc/risa";
    public const string CorazonAzul = "npc/corazon-azul";

    private static readonly string[] Characters = { Rival, Colega, Viajero };

    private static readonly (string Id, int Width, int Height)[] Pictures =
    {
        (GloboLargo, 320, 160), (GloboCorto, 240, 150), (GloboEmergente, 64, 64),
        (Exclamacion, 64, 64), (Interrogante, 64, 64), (Risa, 64, 64), (CorazonAzul, 64, 64),
    };

    public static void Register(AssetCatalogue assets)
    {
        foreach (var set in Characters)
        {
            var ids = new string[ScarfFrames];
            for (int i = 0; i < ScarfFrames; i++)
            {
                ids[i] = set + "-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                assets.AddSprite(ids[i], $"sprites/{ids[i]}.svg", 64, 64, GameArt.PixelsPerUnit);
            }
            assets.AddSpriteFrames(set, ids);
        }
        foreach (var (id, width, height) in Pictures)
        {
            assets.AddSprite(id, $"sprites/{id}.svg", width, height, GameArt.PixelsPerUnit);
        }
    }
}
