using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>Pictures the later levels add: the bare rock face the climber holds for two seconds.</summary>
public static class LevelArt
{
    /// <summary>Rock: brown stone with cracks and no snow, so it reads apart from the grippable snow wall.</summary>
    public const string Rock = "world/rock";

    public static void Register(AssetCatalogue assets)
    {
        assets.AddSprite(Rock, $"sprites/{Rock}.svg", 64, 64, GameArt.PixelsPerUnit);
    }
}
