/*
 * Ties each picture's id to its file and size. Register enters them in the asset catalogue, and
 * scene builders such as MapParts then look the sprites up by the same ids.
 */
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Maps;

/// <summary>The pictures of the level maps and of the loading intro (drawn by tools/art/maps_art.py).</summary>
public static class MapArt
{
    public const string Marker = "maps/marker";
    public const string MarkerGreen = "maps/marker-green";
    public const string Peak = "maps/peak";
    public const string StarsA = "maps/stars-7";
    public const string StarsB = "maps/stars-11";
    public const string Dot = "maps/dot";
    public const string Start = "maps/start";
    public const string ShopHeart = "maps/shop-heart";
    public const string ShopRing = "maps/shop-ring";
    public const string Rate = "maps/rate";
    public const string Contact = "maps/contact";

    public const string LoadingPeak = "loading/peak";

    /// <summary>The loading intro's six running frames, in order.</summary>
    public static readonly string[] LoadingRun =
        ["loading/run-0", "loading/run-1", "loading/run-2", "loading/run-3", "loading/run-4", "loading/run-5"];

    /// <summary>
    /// A new id needs a row here, or Register passes it over. The proportions matter: MapParts
    /// draws Peak 9 units wide, so 576 by 1024 makes it 16 high, the full height of its camera's
    /// view.
    /// </summary>
    private static readonly (string Id, int Width, int Height)[] Pictures =
    [
        (Marker, 64, 64), (MarkerGreen, 64, 64), (Peak, 576, 1024), (StarsA, 576, 1024), (StarsB, 576, 1024), (Dot, 16, 16),
        (Start, 320, 104), (ShopHeart, 64, 64), (ShopRing, 64, 64), (Rate, 64, 64), (Contact, 64, 64), (LoadingPeak, 1024, 512),
    ];

    public static void Register(AssetCatalogue assets)
    {
        foreach (var (id, width, height) in Pictures)
        {
            // The id doubles as the path: "maps/dot" loads "sprites/maps/dot.svg".
            assets.AddSprite(id, $"sprites/{id}.svg", width, height, GameArt.PixelsPerUnit);
        }
        foreach (var id in LoadingRun)
        {
            // The frames share one size, so they have no rows in Pictures.
            assets.AddSprite(id, $"sprites/{id}.svg", 64, 64, GameArt.PixelsPerUnit);
        }
    }
}
