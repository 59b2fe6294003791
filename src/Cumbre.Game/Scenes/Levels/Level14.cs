using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 14: the switchbacks of the peak under spike bars, rising spikes and crumbling tiles, then a shaft five wide climbed by wall jump and dash to the goal.</summary>
/// <remarks>
/// In the wide shaft a wall jump alone falls short of the far wall's height; a dash at the top of each jump carries
/// the climber across. Its walls catch a late or missing dash lower down, so a slip costs height, not a life.
/// </remarks>
public static class Level14
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level14",
        Index = 14,
        NextScene = "Level15",
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 99f,
        Solution = [4.1167, 4.8333, 5.45, 6.1833, 6.9167, 7.6333, 8.25, 8.9834, 9.7167, 10.4334, 11.1667, 12.6834, 12.9667, 13.7, 14.4167, 15.1334, 15.8667, 16.6, 17.2, 17.9167, 18.6334, 19.3667, 20.1, 20.8167, 21.5334, 22.5167, 23.2334, 24.7834, 25.0667, 25.8001, 26.4001, 27.1167, 27.8334, 28.5667, 29.3001, 30.8501, 31.1167, 31.8334, 32.5667, 33.3001, 34.0167, 34.7334, 35.3501, 36.0834, 36.8167, 37.5334, 38.2667, 39.8167, 40.0834, 40.8167, 41.4167, 42.1334, 42.8668, 43.6001, 44.3168, 45.8668, 46.1334, 46.8668, 47.6001, 48.3168, 49.0334, 49.7668, 50.3834, 51.1168, 51.8334, 52.5668, 53.3001, 54.0168, 54.7334, 55.7001, 56.4168, 57.9001, 58.1501, 58.8834, 59.6167, 60.3334, 61.0667, 61.8001, 62.5167, 62.8834, 63.4001, 63.7667, 64.3001, 64.6667, 65.2001, 65.5667, 66.1001, 66.4667, 67.0001, 67.3668, 67.9001, 68.2668, 68.8001, 69.1668, 69.7001, 70.0668, 70.6001, 70.9668, 71.5001, 71.8668, 72.4001, 72.7668, 73.3001, 73.6668],
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#G......#",
            "###.....#",
            "###.....#",
            "###.....#",
            "###.....#",
            "###.....#",
            "###.....#",
            "###.....#",
            "###.....#",
            "###.....#",
            "###.....#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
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
            "#==.=...#",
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
            "#==.=...#",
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
            "#==.=...#",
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

    // seconds a spike bar rests in its wall, and out, each time
    private const float BarPause = 1.8f;

    // a floor spike stands on the top of its cell
    private static readonly Vector3 OnTop = new(0f, 0.5f, 0f);

    private static void AddWorld(SceneBuilder scene, LevelGrid grid)
    {
        // spike bars over the rocks and spikes in the ledges, each on a rhythm the climb meets in its safe half
        LevelPieces.SweepingSpike(scene, 4.1f, grid.CellCentre(8, 98).Y, -2.2f, SpikePrefabs.Facing.Left, BarPause, 1.490f);
        LevelPieces.SweepingSpike(scene, 4.1f, grid.CellCentre(8, 93).Y, -2.2f, SpikePrefabs.Facing.Left, BarPause, 0.332f);
        FloorSpike.Add(scene, grid.CellCentre(2, 90) + OnTop, 1.055f);
        LevelPieces.SweepingSpike(scene, -4.1f, grid.CellCentre(0, 78).Y, 2.2f, SpikePrefabs.Facing.Right, BarPause, 1.382f);
        FloorSpike.Add(scene, grid.CellCentre(5, 72) + OnTop, 0.247f);
        LevelPieces.SweepingSpike(scene, 4.1f, grid.CellCentre(8, 65).Y, -2.2f, SpikePrefabs.Facing.Left, BarPause, 2.675f);
        FloorSpike.Add(scene, grid.CellCentre(2, 63) + OnTop, 0.118f);
        LevelPieces.SweepingSpike(scene, -4.1f, grid.CellCentre(0, 51).Y, 2.2f, SpikePrefabs.Facing.Right, BarPause, 3.775f);
        FloorSpike.Add(scene, grid.CellCentre(5, 49) + OnTop, 0.435f);
        LevelPieces.SweepingSpike(scene, 4.1f, grid.CellCentre(8, 42).Y, -2.2f, SpikePrefabs.Facing.Left, BarPause, 1.951f);
        FloorSpike.Add(scene, grid.CellCentre(2, 40) + OnTop, 0.298f);
        LevelPieces.SweepingSpike(scene, -4.1f, grid.CellCentre(0, 28).Y, 2.2f, SpikePrefabs.Facing.Right, BarPause, 2.968f);
        FloorSpike.Add(scene, grid.CellCentre(5, 22) + OnTop, 1.619f);

        // crumbling tiles beside the spikes: crossed at a run they hold
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(3, 90), 1);
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(3, 63), 1);
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(3, 40), 1);

    }
}
