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
        Solution = [3.6166, 4.1833, 4.7666, 5.35, 5.9333, 6.5166, 7.0833, 7.6666, 8.25, 9.5166, 9.7666, 10.35, 10.9333, 11.5166, 12.0833, 12.6666, 13.25, 13.8333, 14.4166, 15.6833, 15.9333, 16.5166, 17.0833, 17.6667, 18.25, 18.8333, 19.4167, 19.9833, 20.5667, 21.8833, 22.1333, 22.7167, 23.2833, 23.8667, 24.45, 25.0333, 25.6167, 26.1833, 26.7667, 28.0833, 28.3333, 28.9167, 29.4833, 30.0667, 30.65, 31.2333, 31.8167, 32.3833, 32.9667],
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
        BannerPrefabs.AddCorazon(scene);
        var floor = ChimneyCaps.Top(grid, SpikeFloor, SpikeColumn);
        FloorSpike.Add(scene, floor);
    }
}
