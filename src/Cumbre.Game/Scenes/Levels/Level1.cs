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
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 12f,
        // taps while the banner unfolds are dropped; the first after its release jumps off the wall
        Solution = [3.8833, 4.1333, 4.3833, 4.6333, 4.8833, 5.1333, 5.6333, 6.1333, 6.6333, 7.1333, 7.6333, 8.1333, 8.6334, 9.1334],
        Extras = (scene, _) => BannerPrefabs.AddEscalar(scene),
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.G.....#",
            "#====...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#.K.#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#-------#",
            "#.......#",
            "#.P.....#",
            "#=======#",
        },
    };
}
