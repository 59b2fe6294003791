using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 8, the cliffs: rock faces in the chimney walls hold the climber for two seconds, a lift carries it up the inner wall early on, and switchback ledges move the climb from one side of the inner wall to the other.</summary>
public static class Level8
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level8",
        Index = 8,
        NextScene = "Level9",
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 56f,
        Solution = [4.1667, 4.95, 5.5667, 6.2833, 7, 8.7334, 9.5167, 10.2834, 11.0667, 11.85, 12.6334, 13.4167, 14.1834, 14.9667, 15.75, 16.5334, 17.3167, 18.0834, 18.8667, 19.65, 20.4334, 21.2167, 21.9834, 23.1167, 23.8834, 25.4501, 25.7667, 26.5501, 27.1667, 27.9501, 28.7334, 29.5167, 30.2834, 31.4167, 32.1834, 33.7501, 34.0667, 34.8501, 35.6334, 36.4167, 37.1834, 37.9667, 38.7501, 39.3667, 40.1501, 40.9334, 41.7168],
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.G.....#",
            "#====...#",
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
            "#.......#",
            "#.......#",
            "#...====#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "R...R...#",
            "#...#...#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#====...#",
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
        LiftPrefabs.Elevador(scene, grid.CellCentre(4, 53) + new Vector3(0f, 0.5f, 0f), new Vector2(0f, 6f), 2f, 1.0f, velocidad: 0.1f);
    }
}
