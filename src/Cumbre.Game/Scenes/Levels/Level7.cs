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
        // the first tap after the grip banner's release jumps off the rock
        Solution = [5.0333, 5.6166, 6.1833, 6.7666, 7.35, 7.9333, 8.5166, 9.2833, 9.8666],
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
