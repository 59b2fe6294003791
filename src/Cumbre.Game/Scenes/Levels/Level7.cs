using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 7, the rock wall: rocks and a lift hold the climber for two seconds.</summary>
/// <remarks>
/// A first draft on the climb of level 1, up the room right of the chimney. The foot of the outer wall is
/// rock, so the scene's first wall contact is a rock and shows the grip banner; higher up a gap in the
/// chimney's wall holds a lift that carries a climber held on its side two units up. The stored route
/// only boards it in passing and jumps straight off; the lift then makes its trip alone.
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
        CameraMaxY = 12f,
        // taps while the grip banner unfolds are dropped; the first after its release jumps off the rock
        Solution = [3.8833, 4.1333, 4.3833, 4.6333, 4.8833, 5.1333, 5.6333, 6.1333, 6.6333, 7.1333, 7.6333, 8.1333, 8.85, 9.35],
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#G......#",
            "#====...#",
            "#...#...#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...R",
            "#.......R",
            "#.......R",
            "#-------#",
            "#.......#",
            "#.P.....#",
            "#=======#",
        },
        Extras = AddWorld,
    };

    // the lift: two cells high, resting in the lower half of the gap, carried up to its upper half
    private const float LiftHeight = 2f;
    private const float LiftPauseSeconds = 1f;

    private static void AddWorld(SceneBuilder scene, LevelGrid grid)
    {
        BannerPrefabs.AddAgarre(scene);
        var rest = grid.CellCentre(4, 12) + new Vector3(0f, 0.5f, 0f);
        LiftPrefabs.Elevador(scene, rest, new Vector2(0f, LiftHeight), LiftHeight, LiftPauseSeconds, velocidad: 0.05f);
    }
}
