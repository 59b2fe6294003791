using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 3, the locked door: the key hangs in the second chimney, the door stands in the third corridor.</summary>
public static class Level3
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level3",
        Index = 3,
        NextScene = "VeskarMap",
        DirSueloInicial = -1,
        PosXSaltoInicial = -2f,
        BottomY = -8f,
        CameraMaxY = 36f,
        Solution = [4.1166, 4.6833, 5.2666, 5.85, 6.4333, 7.0166, 7.5833, 8.1666, 8.75, 10.0166, 10.2666, 10.85, 11.4333, 12.0166, 12.5833, 13.1666, 13.75, 14.3333, 14.9166, 16.2333, 16.4833, 17.0667, 17.65, 18.2333, 18.8167, 19.3833, 19.9667, 20.55, 21.1333, 25.45, 25.7, 26.2667, 26.85, 27.4333, 28.0167, 28.5833, 29.1667, 29.75, 30.3333],
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#....G..#",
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
            "#####.K.#",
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
            "#.......#",
            "#.......#",
            "#-------#",
            "#.......#",
            "#......P#",
            "#=======#",
        },
        Extras = AddWorld,
    };

    // the door stands in the corridor over the third chimney's cap, in the climber's way as it runs right
    private const int DoorColumn = 6;

    private static void AddWorld(SceneBuilder scene, LevelGrid grid)
    {
        WorldPrefabs.Puerta(scene, ChimneyCaps.Top(grid, 3, DoorColumn));
    }
}
