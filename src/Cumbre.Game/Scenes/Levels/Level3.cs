using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 3, the locked door: the key hangs in the second chimney, the door stands in the third corridor, and a fourth, taller chimney follows it.</summary>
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
        CameraMaxY = 54f,
        // the character's four lines, each tapped 12 frames after it is complete, with two impatient taps in the pause
        // and the typing that are used up; then the climb, 11.7 s later than without the encounter
        Solution = [5.0667, 6, 6.5, 8.5, 11.1, 13.5, 15.8166, 16.3833, 16.9666, 17.55, 18.1333, 18.7166, 19.2833, 19.8666, 20.45, 21.7166, 21.9666, 22.55, 23.1333, 23.7166, 24.2833, 24.8666, 25.45, 26.0333, 26.6166, 27.9333, 28.1833, 28.7667, 29.35, 29.9333, 30.5167, 31.0833, 31.6667, 32.25, 32.8333, 37.15, 37.4, 37.9667, 38.55, 39.1333, 39.7167, 40.2833, 40.8667, 41.45, 42.0333, 43.3667, 43.6167, 44.2, 44.7834, 45.3834, 45.9834, 46.5834, 47.1834, 47.7834, 48.3834, 48.9834, 49.5834, 50.1834, 50.7834],
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#..G....#",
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
        // the character on the entry floor (its top at y -4.5), facing the climber that runs in from the right
        NpcPrefabs.AddNpc2(scene, new Vector3(0.5f, -4f, 0f), facing: 1f);
        BannerPrefabs.AddLlave(scene);
        WorldPrefabs.Puerta(scene, ChimneyCaps.Top(grid, 3, DoorColumn));
    }
}
