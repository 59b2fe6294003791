/*
 * Registers the pictures from one table of ids and pixel sizes, at install and again whenever
 * AdsPrefab or RatePrefab builds a piece that uses them.
 */
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Ads;

/// <summary>The pictures of the consent screen, the rate prompt and the map's rate button (files under assets/sprites/ads/).</summary>
public static class AdsArt
{
    /// <summary>
    /// An id is also the file's path: "ads/panel" loads sprites/ads/panel.svg, so renaming one
    /// means moving the file.
    /// </summary>
    public const string Panel = "ads/panel";
    public const string ButtonAccept = "ads/button-accept";
    public const string ButtonReject = "ads/button-reject";
    public const string Marker = "ads/marker";
    public const string Link = "ads/link";
    public const string Privacy = "ads/privacy";
    public const string RatePanel = "ads/rate-panel";
    public const string Lantern = "ads/lantern";
    public const string Star = "ads/star";
    public const string ButtonRate = "ads/button-rate";
    public const string Close = "ads/close";
    public const string RateIcon = "ads/rate-icon";

    /// <summary>
    /// Sizes are in pixels; at 64 to the unit, the 256 × 320 panel measures 4 × 5 units.
    /// </summary>
    private static readonly (string Id, int Width, int Height)[] Pictures =
    [
        (Panel, 256, 320), (ButtonAccept, 192, 64), (ButtonReject, 192, 64), (Marker, 64, 64), (Link, 192, 40),
        (Privacy, 64, 64), (RatePanel, 256, 320), (Lantern, 64, 96), (Star, 64, 64), (ButtonRate, 192, 64), (Close, 64, 64),
        (RateIcon, 64, 64),
    ];

    /// <summary>Registers every picture once per run.</summary>
    public static void Register(AssetCatalogue assets)
    {
        foreach (var (id, width, height) in Pictures)
        {
            // Checked per id, so repeated calls add only what is still absent.
            if (!assets.HasSprite(id))
            {
                assets.AddSprite(id, $"sprites/{id}.svg", width, height, GameArt.PixelsPerUnit);
            }
        }
    }
}
