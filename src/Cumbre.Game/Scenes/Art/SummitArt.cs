using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>The summit's pictures: the peak, the star, the final stone and its sparkle, and the reward panels' frozen stone.</summary>
public static class SummitArt
{
    public const string Peak = "summit/peak";
    public const string Sky = "summit/sky";
    public const string Star = "summit/star";
    public const string Stone = "summit/stone";
    public const string Sparkle = "summit/sparkle";
    public const string Panel = "summit/panel";

    private static readonly (string Id, int Width, int Height)[] Pictures =
    [
        (Peak, 640, 320), (Sky, 128, 128), (Star, 128, 128), (Stone, 64, 64), (Sparkle, 16, 16), (Panel, 256, 160),
    ];

    /// <summary>Registers the pictures once per run.</summary>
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
