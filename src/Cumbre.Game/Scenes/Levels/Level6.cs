using System.Numerics;
using Cumbre.Game.Scenes.Common;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 6, the end of the ice falls: the moving spike traps, one of each kind, on the way up a chimney.</summary>
/// <remarks>A first draft: the places are set, the timing of the climb past them is still to be tuned with the bot.</remarks>
public static class Level6
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level6",
        Index = 6,
        NextScene = "VeskarMap",
        DirSueloInicial = 1,
        PosXSaltoInicial = 2f,
        BottomY = -8f,
        CameraMaxY = 12f,
        Grid = new[]
        {
            "#.........#",
            "#......G..#",
            "#..=======#",
            "#.........#",
            "#.........#",
            "#.........#",
            "####...####",
            "#..#...#..#",
            "#..#...#..#",
            "#..#...#..#",
            "#..#...#..#",
            "#..#...#..#",
            "#..#...#..#",
            "#..#...#..#",
            "#..#...#..#",
            "#..#...#..#",
            "#.........#",
            "#.........#",
            "#======...#",
            "#.........#",
            "#---------#",
            "#.P.......#",
            "#=========#",
        },
        Extras = AddSpikes,
    };

    // the chimney: walls in columns 3 and 7, faces three units apart
    private const float ChimneyGap = 3f;

    private static void AddSpikes(Cumbre.Platform.SceneBuilder scene, LevelGrid grid)
    {
        // a row in the sockets of the ledge's top, its wave half a row long
        var ledge = grid.CellCentre(1, 18);
        var firstSocket = new Vector3(ledge.X - 0.25f, ledge.Y + 0.25f, 0f);
        SpikePrefabs.PinchosMoviblesUnoAUno(scene, firstSocket, 12, new Vector2(0.5f, 0f), new Vector2(0f, 0.5f), direccion: 1,
            lagSeconds: 0.48f);

        // the four-spike block beside the way out of the chimney's top
        SpikePrefabs.PinchosBloqueGrande(scene, grid.CellCentre(2, 4));

        // plates in the chimney's walls, out in turn
        SpikePrefabs.PinchosMoviblesCoord(scene, grid.CellCentre(5, 9), ChimneyGap);

        // a spike bar sweeping across the chimney higher up
        SpikePrefabs.PinchosMovibles(scene, grid.CellCentre(4, 12), new Vector2(2f, 0f), new Vector2(1f, 0.5f));
    }
}
