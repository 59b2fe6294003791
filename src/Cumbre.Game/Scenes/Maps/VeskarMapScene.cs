using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Screens.Maps;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Maps;

/// <summary>The chapter map "VeskarMap": shown between chapters and at the very first start; the level audio it meets is kept.</summary>
public static class VeskarMapScene
{
    public const string Name = "VeskarMap";

    /// <summary>The level the map starts at saved level 0, the first start of an installation.</summary>
    public const string FirstLevel = "Level1";

    public static void Build(SceneBuilder scene)
    {
        var (markers, figure) = MapParts.Build(scene, FirstLevel);
        LevelAudioPrefab.Add(scene); // kept from the level before; at the first start this one restarts for level 0
        var controller = scene.Object("VeskarLevelsController").Add<VeskarLevelsController>();
        controller.levels = markers;
        controller.player = figure;
        controller.imagenLevelVerde = scene.Runtime.Assets.Sprite(MapArt.MarkerGreen);
    }
}
