using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 10, the night wall: the freight lift. The climb ends on a ledge that holds its cage; the climber walks in by itself, pulls the lever and rides up into the goal.</summary>
public static class Level10
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level10",
        Index = 10,
        NextScene = "Level11",
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 76f,
        Solution = [4.1167, 4.8333, 5.45, 6.1667, 6.8833, 8.6334, 9.3667, 10.1, 10.8167, 11.5334, 12.2667, 13, 13.7167, 14.4334, 15.1667, 15.9, 16.6167, 17.3334, 18.0667, 18.8, 19.5167, 20.4, 21.1167, 22.6667, 22.9334, 23.6667, 24.4, 25.1167, 25.8334, 26.5667, 27.3001, 28.8501, 29.1167, 29.8334, 30.5667, 31.3001, 32.0167, 32.7334, 33.3501, 34.0834, 34.8167, 35.5334, 36.2667, 37.8167, 38.0834, 38.8167, 39.5334, 40.1501, 40.8834, 41.6167, 42.3334, 43.8668],
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#......G#",
            "#......G#",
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
            "#...====#",
            "#...#...#",
            "#...#...#",
            "R...R...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#=.==...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...R...R",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...R...R",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#...==.=#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "R...R...#",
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
        // crumbling tiles in the switchback ledges the climber runs along: crossed at a run they hold
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(2, 23), 1);
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(6, 37), 1);
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(2, 46), 1);

        // a lift in the gap of the inner wall: it carries a climber holding its side 6 units up
        LiftPrefabs.Elevador(scene, grid.CellCentre(4, 71) + new Vector3(0f, 0.5f, 0f), new Vector2(0f, 6f), 2f, 1.0f, velocidad: 0.1f);
        // the freight lift's cage on the top ledge, its approach over the ledge's edge, and its ride into the goal
        LiftPrefabs.MontaCargas(scene, grid.CellCentre(6, 13) + new Vector3(0f, -0.5f, 0f), new Vector2(0f, 10f), grid.CellCentre(4, 13) + new Vector3(0f, 0.5f, 0f), entrada: -1);
    }
}
