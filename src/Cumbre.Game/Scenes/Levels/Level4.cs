using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 4, the first of the ice falls: hearts, and the first moving spikes.</summary>
/// <remarks>
/// The encounter on the entry floor gives a heart and starts the heart banner; the entry run meets it
/// running right, then turns left to the start jump. Six chimneys follow. A spike rises and sinks in the
/// floor of the first corridor, right on the climber's run to the far wall, and again in the fifth: the
/// climber lands out of the chimney facing it and jumps it, whatever its phase, straight onto the wall.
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
        CameraMaxY = 61f,
        // the character's three lines, each tapped 12 frames after it is complete; then the climb, 15.4667 s later than
        // without the encounter (its start jump comes 929 frames later; one frame less holds better with the taps moved);
        // in the first and the fifth corridor one tap jumps the spike straight onto the far wall
        Solution = [6.5667, 8.7334, 11.3, 19.0833, 19.65, 20.2333, 20.8167, 21.4, 21.9833, 22.55, 23.1333, 23.7167, 24.3333, 25.0833, 25.6833, 26.2833, 26.8833, 27.4833, 28.0833, 28.6833, 29.2833, 29.8833, 31.1667, 31.4167, 32, 32.5833, 33.1833, 33.7834, 34.3834, 34.9834, 35.5834, 36.1834, 37.5, 37.75, 38.35, 38.95, 39.55, 40.15, 40.75, 41.35, 41.95, 42.55, 43.8667, 44.1167, 44.7, 45.2834, 45.8834, 46.4834, 47.0834, 47.6834, 48.2834, 48.8834, 49.1334, 49.7499, 50.4834, 51.0834, 51.6834, 52.2834, 52.8834, 53.4834, 54.0834, 54.6834, 55.2834, 55.8834, 56.4834],
        Extras = AddWorld,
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

    // the spikes stand in the first and the fifth corridor, a cell and a half short of the far wall
    private const int FirstSpikeFloor = 1;
    private const int SecondSpikeFloor = 5;
    private const int SpikeColumn = 6;

    private static void AddWorld(SceneBuilder scene, LevelGrid grid)
    {
        // the character on the entry floor (its top at y -4.5), facing the climber it turns to run right
        NpcPrefabs.AddNpc3(scene, new Vector3(2.5f, -4f, 0f), facing: -1f);
        BannerPrefabs.AddCorazon(scene);
        FloorSpike.Add(scene, ChimneyCaps.Top(grid, FirstSpikeFloor, SpikeColumn));
        FloorSpike.Add(scene, ChimneyCaps.Top(grid, SecondSpikeFloor, SpikeColumn));
    }
}
