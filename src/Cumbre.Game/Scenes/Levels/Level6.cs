using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 6, the end of the ice falls: shaking ice blocks in the corridors, with the spikes and the crumbling floor before them.</summary>
/// <remarks>
/// An ice block stands in the first and third corridors: the climber runs into it, it shakes, and the climber
/// hops over it before it drops and turns deadly. Spike plates slide out of the second chimney's walls in
/// turn, a spike rises from the second corridor's floor, a row of spikes rises in a wave in the fourth
/// corridor, and the third corridor's floor has a crumbling tile.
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
        CameraMaxY = 50f,
        Solution = [3.95, 4.5333, 5.1166, 5.6833, 6.2666, 6.85, 7.4333, 8.0166, 8.5833, 9.37, 9.95, 10.5333, 11.1166, 11.6833, 12.2666, 12.85, 13.4333, 14.0166, 14.5833, 15.8666, 16.1166, 16.6833, 17.2667, 17.85, 18.4333, 19.0167, 19.5833, 20.1667, 20.75, 21.55, 22.1333, 22.7167, 23.2833, 23.8667, 24.45, 25.0333, 25.6167, 26.1833, 26.7667, 28.0833, 28.3333, 28.9167, 29.4833, 30.0667, 30.65, 31.2333, 31.8167, 32.3833, 32.9667],
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#....G..#",
            "#---#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#.......#",
            "#.......#",
            "#####---#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#.......#",
            "#.......#",
            "#---##.##",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#.......#",
            "#.......#",
            "#####---#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#.......#",
            "#.......#",
            "#---#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#.......#",
            "#.......#",
            "#-------#",
            "#.......#",
            "#.....P.#",
            "#=======#",
        },
        Extras = AddWorld,
    };

    private const float ChimneyGap = 3f;

    private static void AddWorld(SceneBuilder scene, LevelGrid grid)
    {
        // ice blocks standing on the first and third corridors' floors, released by the climber's touch
        WorldPrefabs.BloqueCae(scene, ChimneyCaps.Top(grid, 1, 7) + new Vector3(0f, 0.5f, 0f), tipoCaida: 1, temblar: true);
        WorldPrefabs.BloqueCae(scene, ChimneyCaps.Top(grid, 3, 7) + new Vector3(0f, 0.5f, 0f), tipoCaida: 1, temblar: true);

        // plates in both walls of the second chimney, out in turn
        var chimney = grid.CellCentre(6, ChimneyCaps.Row(grid, 2) + 4);
        SpikePrefabs.PinchosMoviblesCoord(scene, chimney, ChimneyGap);

        // a spike rising from the second corridor's floor
        var floor = ChimneyCaps.Top(grid, 2, 2);
        FloorSpike.Add(scene, floor);

        // the crumbling tile in the third cap's notch
        int notchRow = ChimneyCaps.Row(grid, 3);
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(6, notchRow), 1);

        // a row of spikes in the fourth corridor's floor, raised in a wave running the climber's way
        var row = ChimneyCaps.Top(grid, 4, 4) - new Vector3(0f, 0.35f, 0f);
        SpikePrefabs.PinchosMoviblesUnoAUno(scene, row, 3, new Vector2(-0.5f, 0f), new Vector2(0f, 0.6f), direccion: 1, lagSeconds: 0.2f);

        // the four-spear block hangs over the goal's corridor, its lower spear sweeping the climber's way
        SpikePrefabs.PinchosBloqueGrande(scene, ChimneyCaps.Top(grid, 5, 6) + new Vector3(0f, 3.5f, 0f));
    }
}
