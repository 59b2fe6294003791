using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 5, the ice falls: crumbling floors, with the spikes of level 4.</summary>
/// <remarks>
/// Each corridor the climber runs along has a notch in its floor bridged by a crumbling tile: run over in
/// a fifth of a second it holds; a climber who lingers drops into the notch and hops out again. A spike
/// rises from one corridor's floor.
/// </remarks>
public static class Level5
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level5",
        Index = 5,
        NextScene = "Level6",
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 50f,
        Solution = [3.9666, 4.55, 5.1333, 5.7166, 6.2833, 6.8666, 7.45, 8.0333, 8.6166, 9.8833, 10.1333, 10.7166, 11.2833, 11.8666, 12.45, 13.0333, 13.6166, 14.1833, 14.7666, 16.0666, 16.3166, 16.8833, 17.4667, 18.05, 18.6333, 19.2167, 19.7833, 20.3667, 20.95, 22.2667, 22.5167, 23.0833, 23.6667, 24.25, 24.8333, 25.4167, 25.9833, 26.5667, 27.15, 28.4667, 28.7167, 29.2833, 29.8667, 30.45, 31.0333, 31.6167, 32.1833, 32.7667, 33.35],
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
            "#.......#",
            "#.......#",
            "#---##.##",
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
            "##.##---#",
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
            "#---##.##",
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
            "##.##---#",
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
            "#-------#",
            "#.......#",
            "#.P.....#",
            "#=======#",
        },
    };

    // the spike, as in level 4, in the second corridor's floor
    private const int SpikeFloor = 2;
    private const int SpikeColumn = 5;

    private static void AddWorld(SceneBuilder scene, LevelGrid grid)
    {
        Ads.RatePrefab.AddRatePrompt(scene);

        // a crumbling tile in every notch of a chimney cap
        for (int n = 1; n < ChimneyCaps.Count(grid); n++)
        {
            int row = ChimneyCaps.Row(grid, n);
            foreach (int column in NotchColumns)
            {
                if (grid.At(column, row) == '.')
                {
                    WorldPrefabs.SueloDestruible(scene, grid.CellCentre(column, row), 1);
                }
            }
        }
        var floor = ChimneyCaps.Top(grid, SpikeFloor, SpikeColumn);
        FloorSpike.Add(scene, floor);
    }

    private static readonly int[] NotchColumns = { 2, 6 };
}
