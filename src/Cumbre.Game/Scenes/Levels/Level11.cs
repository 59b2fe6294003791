using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 11: the lift, rock faces and four switchbacks, then a longer ride on the freight lift.</summary>
public static class Level11
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level11",
        Index = 11,
        NextScene = "Level12",
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 85f,
        Solution = [4.1167, 4.8333, 5.45, 6.1667, 6.8833, 8.6334, 9.3667, 10.1, 10.8167, 11.5334, 12.2667, 13, 13.7167, 14.4334, 15.1667, 15.9, 16.6167, 17.3334, 18.0667, 18.8, 19.5167, 20.5334, 21.2667, 22.8167, 23.0834, 23.8167, 24.4167, 25.1334, 25.8667, 26.6001, 27.3167, 28.8667, 29.1334, 29.8667, 30.6001, 31.3167, 32.0334, 32.6501, 33.3834, 34.1167, 34.8334, 35.8001, 36.5167, 38.0667, 38.3334, 39.0667, 39.6834, 40.4167, 41.1334, 41.8668, 42.6001, 44.1501, 44.4168, 45.1334, 45.8668, 46.6001, 47.3168, 48.2834, 49.0168, 50.5168],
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
        // crumbling tiles in the switchback ledges the climber runs along: crossed at a run they hold
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(6, 24), 1);
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(2, 33), 1);
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(6, 46), 1);
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(2, 55), 1);

        // a lift in the gap of the inner wall: it carries a climber holding its side 6 units up
        LiftPrefabs.Elevador(scene, grid.CellCentre(4, 80) + new Vector3(0f, 0.5f, 0f), new Vector2(0f, 6f), 2f, 1.0f, velocidad: 0.1f);
        // the freight lift's cage on the top ledge, its approach over the ledge's edge, and its ride into the goal
        LiftPrefabs.MontaCargas(scene, grid.CellCentre(2, 15) + new Vector3(0f, -0.5f, 0f), new Vector2(0f, 12f), grid.CellCentre(4, 15) + new Vector3(0f, 0.5f, 0f), entrada: 1);
    }
}
