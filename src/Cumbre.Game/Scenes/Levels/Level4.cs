using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 4, the first of the ice falls: hearts, and the first moving spikes.</summary>
/// <remarks>
/// The encounter on the entry floor gives a heart and starts the heart banner; the entry run meets it
/// running right, then turns left to the start jump. A spike rises out of the first corridor's floor on the
/// climber's way.
/// </remarks>
public static class Level4
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level4",
        Index = 4,
        NextScene = "Level5",
        DirSueloInicial = -1,
        PosXSaltoInicial = -2f,
        BottomY = -8f,
        CameraMaxY = 48f,
        // the character's three lines, each tapped 12 frames after it is complete; then the climb, 15.4667 s later than
        // without the encounter (its start jump comes 929 frames later; one frame less holds better with the taps moved)
        Solution = [6.5667, 8.7334, 11.3, 19.0833, 19.65, 20.2333, 20.8167, 21.4, 21.9833, 22.55, 23.1333, 23.7167, 24.9833, 25.2333, 25.8167, 26.4, 26.9833, 27.55, 28.1333, 28.7167, 29.3, 29.8833, 31.15, 31.4, 31.9833, 32.55, 33.1334, 33.7167, 34.3, 34.8834, 35.45, 36.0334, 37.35, 37.6, 38.1834, 38.75, 39.3334, 39.9167, 40.5, 41.0834, 41.65, 42.2334, 43.55, 43.8, 44.3834, 44.95, 45.5334, 46.1167, 46.7, 47.2834, 47.85, 48.4334],
        Extras = AddWorld,
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#....G..#",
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
            "#.......#",
            "#.......#",
            "#-------#",
            "#.......#",
            "#...P...#",
            "#=======#",
        },
    };

    // the spike rises out of the first corridor's floor; the stored run passes it between two rises
    private const int SpikeFloor = 1;
    private const int SpikeColumn = 6;

    private static void AddWorld(SceneBuilder scene, LevelGrid grid)
    {
        // the character on the entry floor (its top at y -4.5), facing the climber it turns to run right
        NpcPrefabs.AddNpc3(scene, new Vector3(2.5f, -4f, 0f), facing: -1f);
        BannerPrefabs.AddCorazon(scene);
        var floor = ChimneyCaps.Top(grid, SpikeFloor, SpikeColumn);
        FloorSpike.Add(scene, floor);
    }
}
