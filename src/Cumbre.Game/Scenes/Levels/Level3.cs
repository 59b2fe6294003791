using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 3, the locked door: the key on the climb, the door on the ledge before the goal.</summary>
/// <remarks>
/// A first draft on the chimney of level 1. The door stands on the top ledge between the chimney and the
/// goal. An ice block hangs in the empty shaft beside the chimney over a crumbling bridge: a type 0 block
/// falls as soon as the climber's x enters the fixed window by the shaft's inner wall, which the entry run
/// crosses, so it shakes and drops onto the bridge while the climb begins. Both are to be worked into the
/// route once the level is reshaped.
/// </remarks>
public static class Level3
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level3",
        Index = 3,
        NextScene = "VeskarMap",
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 12f,
        Solution = [3.9666, 4.55, 5.1333, 5.7166, 6.2833, 6.8666, 7.45, 8.0333, 8.6166],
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
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#.K.#",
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
        // the door on the ledge, one cell right of the goal
        var door = grid.CellCentre(2, 5);
        WorldPrefabs.Puerta(scene, new Vector3(door.X, door.Y - 0.5f, 0f));

        // the bridge across the empty shaft, and the ice block over it
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(1, 14), 3);
        WorldPrefabs.BloqueCae(scene, grid.CellCentre(2, 8), tipoCaida: 0, temblar: true);
    }
}
