using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 12, the end of the night wall: rocks, the lift, spike bars, rising spikes and crumbling tiles together, then the freight lift into the goal; it leads to the chapter map.</summary>
/// <remarks>
/// Three of the rocks are held a little longer than a grab needs: the bars above them sweep on their own rhythm,
/// and the stored climb leaves each rock as its bar goes back into the wall.
/// </remarks>
public static class Level12
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level12",
        Index = 12,
        NextScene = "VeskarMap",
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 85f,
        Solution = [4.1167, 4.8333, 5.45, 6.1667, 6.8833, 8.6334, 9.3667, 10.1, 10.8167, 11.5334, 12.2667, 13, 13.7167, 14.4334, 15.1667, 15.9, 16.6167, 17.3334, 18.0667, 18.8, 19.5167, 20.5334, 21.2667, 22.8167, 23.0834, 23.8167, 24.5334, 25.2667, 26.0001, 26.7167, 27.4334, 28.1667, 28.9001, 29.8834, 30.6167, 32.1667, 32.4334, 33.1667, 34.9834, 35.7167, 36.4334, 37.1667, 37.9001, 39.4501, 39.7167, 40.4334, 42.2501, 42.9834, 43.7167, 44.4334, 45.1668, 46.7168, 46.9834, 47.7168, 49.5168, 50.2334, 50.9668, 52.0668, 52.8001, 54.3168],
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#G......#",
            "#G......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#====...#",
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

    private static void AddWorld(SceneBuilder scene, LevelGrid grid)
    {
        // a lift in the gap of the inner wall: it carries a climber holding its side 6 units up
        LiftPrefabs.Elevador(scene, grid.CellCentre(4, 80) + new Vector3(0f, 0.5f, 0f), new Vector2(0f, 6f), 2f, 1.0f, velocidad: 0.1f);
        // the freight lift's cage on the top ledge, its approach over the ledge's edge, and its ride into the goal
        LiftPrefabs.MontaCargas(scene, grid.CellCentre(2, 15) + new Vector3(0f, -0.5f, 0f), new Vector2(0f, 12f), grid.CellCentre(4, 15) + new Vector3(0f, 0.5f, 0f), entrada: 1);

        // spike bars over the rocks and spikes in the ledges, each on a rhythm the climb meets in its safe half
        LevelPieces.SweepingSpike(scene, 4.1f, grid.CellCentre(8, 82).Y, -2.2f, SpikePrefabs.Facing.Left, LevelPieces.PeakBarPause, 1.456f);
        LevelPieces.SweepingSpike(scene, 4.1f, grid.CellCentre(8, 58).Y, -2.2f, SpikePrefabs.Facing.Left, LevelPieces.PeakBarPause, 1.083f);
        FloorSpike.Add(scene, grid.CellCentre(2, 55) + LevelPieces.OnTop, 0.585f);
        FloorSpike.Add(scene, grid.CellCentre(5, 42) + LevelPieces.OnTop, 1.268f);
        LevelPieces.SweepingSpike(scene, 4.1f, grid.CellCentre(8, 35).Y, -2.2f, SpikePrefabs.Facing.Left, LevelPieces.PeakBarPause, 3.425f);
        FloorSpike.Add(scene, grid.CellCentre(2, 33) + LevelPieces.OnTop, 0.227f);
        LevelPieces.SweepingSpike(scene, -4.1f, grid.CellCentre(0, 26).Y, 2.2f, SpikePrefabs.Facing.Right, LevelPieces.PeakBarPause, 2.759f);
        FloorSpike.Add(scene, grid.CellCentre(5, 24) + LevelPieces.OnTop, 0.973f);

        // crumbling tiles beside the spikes: crossed at a run they hold
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(3, 55), 1);
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(3, 33), 1);
    }
}
