using Cumbre.Game.Scenes.Common;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 1, the foothills: run, jump, wall grab and slide, wall jump.</summary>
public static class Level1
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level1",
        Index = 1,
        NextScene = "Level2",
        DirSueloInicial = 1,
        PosXSaltoInicial = 2f,
        BottomY = -8f,
        CameraMaxY = 47f,
        // the rival's nine lines, each tapped 12 frames after it is complete; then the climb, 28.53 s later than without
        // the encounter: each tap five frames after a grab can take it; the first after the banner's release jumps off the wall
        Solution = [8.8834, 11.85, 16.2334, 18.8667, 20.4334, 22.3, 24.6334, 27.3667, 28.9334, 33.7167, 34.3, 34.8834, 35.4667, 36.05, 36.6167, 37.2, 37.7834, 38.3667, 39.6167, 39.8667, 40.45, 41.0167, 41.6, 42.1834, 42.7667, 43.35, 43.9167, 44.5, 45.8001, 46.0501, 46.6167, 47.2001, 47.7834, 48.3667, 48.9501, 49.5167, 50.1001, 50.6834, 51.9834, 52.2334, 52.8001, 53.3834, 53.9667, 54.5501, 55.1167, 55.7001, 56.2834, 56.8667, 58.1667, 58.4167, 59.0001, 59.5834, 60.1667, 60.7501, 61.3167, 61.9001, 62.4834, 63.0668],
        Extras = (scene, _) =>
        {
            BannerPrefabs.AddEscalar(scene);
            // the rival on the entry floor (its top at y -4.5), between the climber's landing and the start jump
            NpcPrefabs.AddNpc1(scene, new System.Numerics.Vector3(0f, -4f, 0f));
        },
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#..G....#",
            "#####---#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#.......#",
            "#.......#",
            "#---#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#.......#",
            "#.......#",
            "#####---#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#.......#",
            "#.......#",
            "#---#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#.......#",
            "#.......#",
            "#####---#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#.......#",
            "#.......#",
            "#-------#",
            "#.......#",
            "#P......#",
            "#=======#",
        },
    };
}
