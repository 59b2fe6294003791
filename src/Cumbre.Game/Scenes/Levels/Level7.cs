using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 7, the rock wall: rocks hold the climber for two seconds, and a lift carries it up.</summary>
/// <remarks>
/// The foot of the outer wall at the entry is rock, so the scene's first wall contact is a rock and shows the
/// grip banner. In the third chimney a gap in the inner wall holds a
/// lift: held on its side, the climber rides it two units up before it jumps off.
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
        CameraMaxY = 43f,
        // the first tap after the grip banner's release jumps off the rock
        Solution = [6.1166, 6.6833, 8.35, 8.9333, 9.5166, 10.0833, 10.6666, 11.9666, 12.2166, 12.7833, 13.3666, 13.95, 14.5333, 15.1166, 15.6833, 16.3166, 17.8667, 18.1167, 18.6833, 19.2667, 20.9333, 21.5167, 22.0833, 22.6667, 23.95, 24.2, 24.7667, 25.35, 25.9333, 26.5167, 27.0833, 27.6667, 28.9833, 29.2333, 29.8167, 30.3833, 30.9667, 31.55, 32.1333, 32.7167, 33.3334],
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
