using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 5, the ice falls: crumbling floors, with the spikes of level 4.</summary>
/// <remarks>
/// Each corridor the climber runs along has a notch in its floor bridged by a crumbling tile: run over in
/// a fifth of a second it holds; a climber who lingers drops into the notch and hops out again. In the second
/// and fourth corridors a spike rises and sinks in the corner before the wall, where the climber would stop:
/// it jumps from the corridor straight onto the wall over it. The last chimney is the longest.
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
        CameraMaxY = 70f,
        Solution = [3.9666, 4.55, 5.1333, 5.7166, 6.2833, 6.8666, 7.45, 8.0333, 8.6166, 9.8833, 10.1333, 10.7166, 11.2833, 11.8666, 12.45, 13.0333, 13.6166, 14.1833, 14.7666, 15.5333, 16.1333, 16.7167, 17.2833, 17.8667, 18.45, 19.0333, 19.6167, 20.1833, 20.7667, 22.0833, 22.3333, 22.9167, 23.4833, 24.0667, 24.65, 25.2333, 25.8167, 26.3833, 26.9667, 27.85, 28.3333, 28.9167, 29.4833, 30.0667, 30.65, 31.2333, 31.8167, 32.3833, 32.9667, 34.2834, 34.5334, 35.1167, 35.6834, 36.2667, 36.85, 37.4334, 38.0167, 38.5834, 39.1667, 39.75, 40.3334, 40.9167, 41.4834, 42.0667, 42.65],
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

    // spikes as in level 4, each in the corner of a corridor where the climber would stop before the wall: floor, column
    private static readonly (int Floor, int Column)[] CornerSpikes = { (2, 7), (4, 7) };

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
        foreach (var (floor, column) in CornerSpikes)
        {
            FloorSpike.Add(scene, ChimneyCaps.Top(grid, floor, column));
        }
    }

    private static readonly int[] NotchColumns = { 2, 6 };
}
