using System.Globalization;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>The story's pictures (tools/art/story_art.py): nineteen parts and the pieces its effects show.</summary>
/// <remarks>
/// A part is 400 × 400 pixels and stands 100 × 100 canvas units, so a piece's place is a quarter of its pixel place
/// from the picture's centre. The dusk and the night are world sprites two pixels to the unit (32 units square),
/// enough to fill the view behind and over the one part whose sky is left open.
/// </remarks>
public static class IntroArt
{
    public const int PartPixels = 400;
    public const string Copa = "intro/copa";
    public const string Ocaso = "intro/ocaso";
    public const string Noche = "intro/noche";
    public const string Leyenda = "intro/leyenda";
    public const string Saltar = "intro/saltar";

    /// <summary>The sweets, in the order the story shows them, two at a time.</summary>
    public static readonly string[] Dulces =
        ["intro/caramelo", "intro/piruleta", "intro/pastel", "intro/rosquilla", "intro/helado", "intro/chocolate"];

    private const float SkyPixelsPerUnit = 2f;

    public static string Parte(int i) => "intro/parte-" + i.ToString(CultureInfo.InvariantCulture);

    public static void Register(AssetCatalogue assets)
    {
        if (assets.HasSprite(Copa))
        {
            return;
        }
        for (int i = 0; i < 19; i++)
        {
            Add(assets, Parte(i), PartPixels);
        }
        Add(assets, Copa, 64);
        foreach (string id in Dulces)
        {
            Add(assets, id, 64);
        }
        assets.AddSprite(Leyenda, $"sprites/{Leyenda}.svg", 480, 150);
        assets.AddSprite(Saltar, $"sprites/{Saltar}.svg", 160, 80);
        assets.AddSprite(Ocaso, $"sprites/{Ocaso}.svg", 64, 64, SkyPixelsPerUnit);
        assets.AddSprite(Noche, $"sprites/{Noche}.svg", 64, 64, SkyPixelsPerUnit);
    }

    private static void Add(AssetCatalogue assets, string id, int pixels) => assets.AddSprite(id, $"sprites/{id}.svg", pixels, pixels);
}
