using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 7, the rock wall: rocks hold the climber for two seconds, and a lift carries it up.</summary>
/// <remarks>
/// The foot of the outer wall at the entry is rock, so the scene's first wall contact is a rock and shows the
/// grip banner. In the third chimney a gap in the inner wall holds a lift: held on its side, the climber rides it
/// two units up before it jumps off. The last chimney is the longest; above it a narrower shaft, four wide, has
/// a rock face in each wall, left whenever the climber likes within its two seconds, and opens through one-way
/// wood into the goal's room.
/// </remarks>
public static class Level7
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level7",
        Index = 7,
        NextScene = "Level8",
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 68f,
        // the first tap after the grip banner's release jumps off the rock
        Solution = [5.1166, 5.6833, 6.35, 6.9333, 7.5166, 8.0833, 8.6666, 10.05, 10.3, 10.8666, 11.45, 12.0333, 12.6166, 13.1833, 13.7666, 15.1666, 15.4166, 15.9833, 16.5666, 18.7333, 19.3167, 19.8833, 20.4667, 21.8333, 22.0833, 22.6667, 23.25, 23.8333, 24.4167, 24.9833, 25.5667, 26.9667, 27.2167, 27.7833, 28.3667, 28.95, 29.5333, 30.1167, 30.6833, 32.1, 32.35, 32.9333, 33.5167, 34.0834, 34.6667, 35.25, 35.8334, 36.4167, 36.9834, 37.5667, 38.15, 39.15, 39.4, 40.1667, 40.95, 41.7334, 42.6, 43.3667, 44.15, 45.0167, 45.7834, 46.5667, 47.35],
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#...G...#",
            "##----###",
            "##....###",
            "##....###",
            "##....###",
            "#R....###",
            "##....###",
            "##....###",
            "##....R##",
            "##....###",
            "##....###",
            "##....###",
            "#.....###",
            "#.....###",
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
            "#.......#",
            "#.......#",
            "#####---#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "####....#",
            "####....#",
            "####....#",
            "####....#",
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
            "#.......#",
            "#.......#",
            "#####---#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...R",
            "#####...R",
            "#####...R",
            "#.......R",
            "#.......R",
            "#-------#",
            "#.......#",
            "#.P.....#",
            "#=======#",
        },
        Extras = AddWorld,
    };

    // the lift: two cells high, resting in the lower half of the wall's gap, carried to its upper half
    private const float LiftHeight = 2f;
    private const float LiftPauseSeconds = 1f;
    private const float LiftSpeed = 0.05f;

    private static void AddWorld(SceneBuilder scene, LevelGrid grid)
    {
        BannerPrefabs.AddAgarre(scene);
        int gapBottom = LowestGapRow(grid);
        var rest = grid.CellCentre(GapColumn, gapBottom) + new Vector3(0f, 0.5f, 0f);
        LiftPrefabs.Elevador(scene, rest, new Vector2(0f, LiftHeight), LiftHeight, LiftPauseSeconds, velocidad: LiftSpeed);
    }

    // the gap: empty cells of the inner wall's face column between wall cells on its left
    private const int GapColumn = 4;

    private static int LowestGapRow(LevelGrid grid)
    {
        for (int row = grid.Height - 1; row >= 0; row--)
        {
            if (grid.At(GapColumn, row) != LevelLegend.Wall && grid.At(GapColumn - 1, row) == LevelLegend.Wall)
            {
                return row;
            }
        }
        throw new InvalidOperationException("Level7 needs a gap in a chimney's inner wall for its lift");
    }
}
