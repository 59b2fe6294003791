/*
 * Describes one level as data and then places its moving hazards. Definition holds the map, the
 * level's settings and the stored tap times, and hands AddWorld over as Extras, which receives a
 * scene builder and the grid. AddWorld turns fixed row and column numbers into world positions,
 * putting bars at the shaft walls and spikes under the ledges. Map, tap times and hazard timings
 * depend on one another: moving a row or shifting a tap means checking the hazards above that
 * point as well.
 */
using System.Numerics;using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;


namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 13, the peak: long climbs on rock faces and switchbacks, with a spike bar sweeping out of the wall over every rock and a spike rising out of every ledge.</summary>
/// <remarks>
/// Each bar and spike keeps its own rhythm from the moment the level opens; the stored climb meets each one in the
/// middle of its safe half, and a climber who comes early can wait on the rock below a bar.
/// </remarks>
public static class Level13
{
    /// <summary>
    /// Grid rows count from 0 at the top, so the goal is on row 4, the entry's one-way floor on row
    /// 106 and the start on row 108. Adding or removing a row shifts the index of each row below
    /// it, and the row numbers in AddWorld must shift too. The ledges alternate sides: row 91
    /// leaves columns 5 to 7 open and row 73 columns 1 to 3, which sends the climb from one shaft
    /// to the other.
    /// </summary>
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level13",
        Index = 13,
        NextScene = "Level14",
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 100f,
        Solution = [4.1167, 4.8333, 5.45, 6.1833, 6.9167, 7.6333, 8.25, 8.9834, 9.7167, 10.4334, 11.1667, 12.6834, 12.9667, 13.7, 14.4167, 15.1334, 15.8667, 16.6, 17.2, 17.9167, 18.6334, 19.3667, 20.1, 20.8167, 21.5334, 22.5167, 23.2334, 24.7834, 25.0667, 25.8001, 26.4001, 27.1167, 27.8334, 28.5667, 29.3001, 30.8501, 31.1167, 31.8334, 32.5667, 33.3001, 34.0167, 34.7334, 35.3501, 36.0834, 36.8167, 37.5334, 38.2667, 39.8167, 40.0834, 40.8167, 41.4167, 42.1334, 42.8668, 43.6001, 44.3168, 45.8668, 46.1334, 46.8668, 47.6001, 48.3168, 49.0334, 49.7668, 50.3834, 51.1168, 51.8334, 52.5668, 53.3001, 54.0168, 54.7334, 55.7001, 56.4168, 57.9668, 58.2334, 58.9668, 59.5835, 60.3168, 61.0335, 61.7668, 62.5001, 64.0501, 64.3168, 65.0335, 65.7668, 66.5001, 67.2168, 67.9335, 68.6668],
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.....G.#",
            "#...====#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#====...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...R...R",
            "#...#...#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#...====#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "R...R...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "R...R...#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#====...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...R...R",
            "#...#...#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#...====#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "R...R...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "R...R...#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#====...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...R...R",
            "#...#...#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#...====#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "R...R...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "R...R...#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#====...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...R...R",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...R...R",
            "#...#...#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#-------#",
            "#.......#",
            "#.P.....#",
            "#=======#",
        },
        Extras = AddWorld,
    };

    /// <summary>
    /// Rows are written as numbers because ChimneyCaps.Row finds only one-way floors, and here that
    /// is just the entry floor on row 106. The calls run from the bottom of the climb to the top,
    /// row 99 down to row 5.
    /// </summary>
    private static void AddWorld(SceneBuilder scene, LevelGrid grid)
    {
        // spike bars over the rocks and spikes in the ledges, each on a rhythm the climb meets in its safe half
        LevelPieces.SweepingSpike(scene, 4.1f, grid.CellCentre(8, 99).Y, -2.2f, SpikePrefabs.Facing.Left, LevelPieces.PeakBarPause, 1.490f);
        // A bar sits two rows above its rock: row 94 for the rock on row 96. Only Y comes from the
        // grid; the sideways position is the literal 4.1.
        LevelPieces.SweepingSpike(scene, 4.1f, grid.CellCentre(8, 94).Y, -2.2f, SpikePrefabs.Facing.Left, LevelPieces.PeakBarPause, 0.332f);
        // OnTop raises the cell's centre to the floor top that FloorSpike.Add expects. From there
        // the 0.5 tall spike hides with its tip 0.1 below the floor, and its 0.6 rise brings the
        // tip 0.5 above it.
        FloorSpike.Add(scene, grid.CellCentre(2, 91) + LevelPieces.OnTop, 1.055f);
        // On the left wall the position, the travel and the facing all change sign or side
        // together. This bar guards the rock on row 81; the lower one on row 87 has none.
        LevelPieces.SweepingSpike(scene, -4.1f, grid.CellCentre(0, 79).Y, 2.2f, SpikePrefabs.Facing.Right, LevelPieces.PeakBarPause, 1.382f);
        FloorSpike.Add(scene, grid.CellCentre(5, 73) + LevelPieces.OnTop, 0.247f);
        LevelPieces.SweepingSpike(scene, 4.1f, grid.CellCentre(8, 66).Y, -2.2f, SpikePrefabs.Facing.Left, LevelPieces.PeakBarPause, 2.675f);
        FloorSpike.Add(scene, grid.CellCentre(2, 64) + LevelPieces.OnTop, 0.118f);
        // Covers the rock on row 54, while row 60 below it stays without a bar.
        LevelPieces.SweepingSpike(scene, -4.1f, grid.CellCentre(0, 52).Y, 2.2f, SpikePrefabs.Facing.Right, LevelPieces.PeakBarPause, 3.775f);
        FloorSpike.Add(scene, grid.CellCentre(5, 50) + LevelPieces.OnTop, 0.435f);
        LevelPieces.SweepingSpike(scene, 4.1f, grid.CellCentre(8, 43).Y, -2.2f, SpikePrefabs.Facing.Left, LevelPieces.PeakBarPause, 1.951f);
        FloorSpike.Add(scene, grid.CellCentre(2, 41) + LevelPieces.OnTop, 0.298f);
        // Same pattern again: row 29 guards the rock on row 31, and row 37 has no bar.
        LevelPieces.SweepingSpike(scene, -4.1f, grid.CellCentre(0, 29).Y, 2.2f, SpikePrefabs.Facing.Right, LevelPieces.PeakBarPause, 2.968f);
        FloorSpike.Add(scene, grid.CellCentre(5, 23) + LevelPieces.OnTop, 1.619f);
        LevelPieces.SweepingSpike(scene, 4.1f, grid.CellCentre(8, 16).Y, -2.2f, SpikePrefabs.Facing.Left, LevelPieces.PeakBarPause, 0.319f);
        FloorSpike.Add(scene, grid.CellCentre(2, 14) + LevelPieces.OnTop, 1.498f);
        // The goal is one row up and one column to the right, so a climber coming out of the left
        // shaft must cross this spike's column to reach it.
        FloorSpike.Add(scene, grid.CellCentre(5, 5) + LevelPieces.OnTop, 1.085f);
    }
}
