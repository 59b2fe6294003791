/*
 * Describes Level 9 as data and adds its moving parts. LevelScene draws the grid first, then calls
 * AddWorld through Extras, so the tiles and the lift are placed in cells the text leaves empty.
 * The climb goes up the right-hand shaft, crosses to the left one, and changes side again at each
 * ledge until the goal. Grid, lift timing and Solution depend on one another: altering the first
 * two shifts the taps that follow.
 */
using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 9, the end of the cliffs: the lift, then longer climbs with rock faces on both walls and three switchbacks; it leads to the chapter map.</summary>
public static class Level9
{
    /// <summary>
    /// Row 0 is the top line, so with 69 lines and BottomY -8 a row's height is -8 + (68 - row):
    /// the goal in row 4 sits at y 56, within the camera's limit of 59.
    /// </summary>
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level9",
        Index = 9,
        NextScene = "VeskarMap",
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 59f,
        Solution = [4.1167, 4.8333, 5.45, 6.1667, 6.8833, 8.6334, 9.3667, 10.1, 10.8167, 11.5334, 12.2667, 13, 13.6, 14.3167, 15.0334, 15.7667, 16.5, 17.2167, 17.9334, 19.4834, 19.7667, 20.5, 21.1, 21.8167, 22.5334, 23.2667, 24, 25.5501, 25.8167, 26.5334, 27.2667, 28.0001, 28.7167, 29.3167, 30.0334, 30.7667, 31.5001, 32.4667, 33.2001, 34.7501, 35.0167, 35.7334, 36.4667, 37.2001, 37.9167, 38.8834, 39.6167],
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
            "#.......#",
            "#.......#",
            "#=.==...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...R...R",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#...==.=#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "R...R...#",
            "#...#...#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#=.==...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...R...R",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "####....#",
            "####....#",
            "####....#",
            "####....#",
            "####....#",
            "####....#",
            "####....#",
            "####....#",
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
    /// Rows here are counted from the top of the grid: a line inserted above one of them means
    /// raising its number, while lines added below row 56 leave them valid.
    /// </summary>
    private static void AddWorld(SceneBuilder scene, LevelGrid grid)
    {
        // crumbling tiles in the switchback ledges the climber runs along: crossed at a run they hold
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(2, 13), 1);
        // This ledge is run rightwards, so its hole is on the right: column 6 is x = 6 - 4 = 2.
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(6, 26), 1);
        // The lowest of the three ledges, reached first, at y = -8 + (68 - 35) = 25.
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(2, 35), 1);

        // a lift in the gap of the inner wall: it carries a climber holding its side 6 units up
        LiftPrefabs.Elevador(scene, grid.CellCentre(4, 56) + new Vector3(0f, 0.5f, 0f), new Vector2(0f, 6f), 2f, 1.0f, velocidad: 0.1f);
    }
}
