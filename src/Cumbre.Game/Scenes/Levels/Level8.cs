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
        Solution = [4.1167, 4.8333, 5.45, 6.1667, 6.8833, 8.6334, 9.3667, 10.1, 10.8167, 11.5334, 12.2667, 13, 13.7167, 14.4334, 15.1667, 15.9, 16.6167, 17.3334, 18.0667, 18.8, 19.5167, 20.4667, 21.2, 22.75, 23.0167, 23.7334, 24.95, 25.6834, 26.4167, 27.1334, 27.8667, 29.4001, 29.6667, 30.4001, 31.1167, 31.8334, 32.5667, 33.3001, 34.0167, 34.7334, 35.4667, 36.4667, 37.2001],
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
            "#...==.=#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "R...R...#",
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
        // crumbling tiles in the switchback ledges the climber runs along: crossed at a run they hold
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(6, 18), 1);
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(2, 28), 1);

        // a lift in the gap of the inner wall: it carries a climber holding its side 6 units up
        LiftPrefabs.Elevador(scene, grid.CellCentre(4, 53) + new Vector3(0f, 0.5f, 0f), new Vector2(0f, 6f), 2f, 1.0f, velocidad: 0.1f);
        // a spike bar in the outer wall two rows over the rock: wait on the rock while it is out
        LevelPieces.SweepingSpike(scene, -4.1f, grid.CellCentre(0, 20).Y, 2.2f, SpikePrefabs.Facing.Right, 1.6f, 0.5f);
    }
}
