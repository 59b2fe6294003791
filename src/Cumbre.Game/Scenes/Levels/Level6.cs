using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 6, the end of the ice falls: one moving spike trap of each kind around a wall-jump chimney.</summary>
/// <remarks>
/// A first draft. The climb of the stored solution touches the strip of the hidden plate before the
/// plate out can strike, and that touch freezes the pair for the rest of the run; the other three traps
/// stand in the room beside the chimney, to be worked into the route once the level is reshaped.
/// </remarks>
public static class Level6
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level6",
        Index = 6,
        NextScene = "VeskarMap",
        DirSueloInicial = -1,
        PosXSaltoInicial = -2f,
        BottomY = -8f,
        CameraMaxY = 15f,
        Solution = [4.2333, 4.7333, 5.2333, 5.7333, 6.2333, 6.7333, 7.2333, 7.7333, 8.2333, 8.7334, 9.2334],
        Grid = new[]
        {
            "#.........#",
            "#.........#",
            "#.........#",
            "#.........#",
            "#.........#",
            "#.......G.#",
            "#...======#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#.........#",
            "#.........#",
            "#---------#",
            "#.........#",
            "#.......P.#",
            "#=========#",
        },
        Extras = AddSpikes,
    };

    // the chimney between the outer wall (column 0) and the wall of column 4: faces three units apart
    private const float ChimneyGap = 3f;

    private static void AddSpikes(SceneBuilder scene, LevelGrid grid)
    {
        // plates in both walls of the chimney, out in turn, halfway up
        var chimney = grid.CellCentre(2, 12);
        SpikePrefabs.PinchosMoviblesCoord(scene, new Vector3(chimney.X, chimney.Y, 0f), ChimneyGap);

        // a row hanging from the ledge over the room, in its sockets on the ledge's underside
        var ceiling = grid.CellCentre(5, 6);
        var firstSocket = new Vector3(ceiling.X - 0.25f, ceiling.Y - 0.25f, 0f);
        SpikePrefabs.PinchosMoviblesUnoAUno(scene, firstSocket, 10, new Vector2(0.5f, 0f), new Vector2(0f, -0.5f), direccion: 1,
            lagSeconds: 0.4f);

        // the four-spike block in the middle of the room, and a spike bar sweeping across below it
        SpikePrefabs.PinchosBloqueGrande(scene, grid.CellCentre(7, 11));
        SpikePrefabs.PinchosMovibles(scene, grid.CellCentre(6, 17), new Vector2(2f, 0f), new Vector2(1f, 0.5f));
    }
}
