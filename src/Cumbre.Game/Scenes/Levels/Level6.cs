using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.World.Hazards;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 6, the end of the ice falls: ice blocks in the corridors' corners, with the spikes and the crumbling floors before them.</summary>
/// <remarks>
/// An ice block stands in the corner of the first and third corridors, where the climber would stop before the
/// wall: touched, it shakes and turns deadly, so the climber jumps from the corridor over it onto the wall. Spike
/// plates slide out of the second chimney's walls in turn, a spike rises from the second corridor's floor and
/// another in the fifth corridor's corner, a row of spikes rises in a wave in the fourth corridor, and the third,
/// fifth and sixth corridors have crumbling tiles. Over the run to the goal hangs the four-spear block: its lower
/// spear strikes the floor once every two seconds, so the climber leaves the last chimney between two strikes.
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
        CameraMaxY = 74f,
        Solution = [3.95, 4.5333, 5.1166, 5.6833, 6.2666, 6.85, 7.4333, 8.0166, 8.5833, 9.35, 9.95, 10.5333, 11.1166, 11.6833, 12.2666, 12.85, 13.4333, 14.0166, 14.5833, 15.95, 16.2, 16.7667, 17.35, 17.9333, 18.5167, 19.0833, 19.6667, 20.25, 20.8333, 21.6667, 22.1833, 22.7667, 23.35, 23.9333, 24.5167, 25.0833, 25.6667, 26.25, 26.8333, 28.2333, 28.4833, 29.0667, 29.65, 30.2333, 30.8167, 31.3833, 31.9667, 32.55, 33.1333, 34.0333, 34.4834, 35.0667, 35.65, 36.2334, 36.8167, 37.3834, 37.9667, 39.35, 39.6, 40.1667, 40.75, 41.3334, 41.9167, 42.4834, 43.0667, 43.65, 44.2334],
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#......G#",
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
            "##.##---#",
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
        // ice blocks standing in the corners of the first and third corridors, released by the climber's touch
        foreach (int iceFloor in IceBlockFloors)
        {
            WorldPrefabs.BloqueCae(scene, ChimneyCaps.Top(grid, iceFloor, 7) + IceBlockOffset, tipoCaida: 1, temblar: true);
        }

        // plates in both walls of the second chimney, out in turn
        var chimney = grid.CellCentre(6, ChimneyCaps.Row(grid, 2) + 4);
        SpikePrefabs.PinchosMoviblesCoord(scene, chimney, ChimneyGap);

        // a spike rising from the second corridor's floor, and one in the fifth corridor's corner, jumped over onto the wall
        FloorSpike.Add(scene, ChimneyCaps.Top(grid, 2, 2));
        FloorSpike.Add(scene, ChimneyCaps.Top(grid, 5, 7));

        // crumbling tiles in the notches of the third, fifth and sixth caps
        foreach (var (notchFloor, column) in CrumblingNotches)
        {
            WorldPrefabs.SueloDestruible(scene, grid.CellCentre(column, ChimneyCaps.Row(grid, notchFloor)), 1);
        }

        // a row of spikes in the fourth corridor's floor, raised in a wave running the climber's way
        var row = ChimneyCaps.Top(grid, 4, 4) - new Vector3(0f, 0.35f, 0f);
        SpikePrefabs.PinchosMoviblesUnoAUno(scene, row, 3, new Vector2(-0.5f, 0f), new Vector2(0f, 0.6f), direccion: 1, lagSeconds: 0.2f);

        // the four-spear block hangs over the run to the goal, its lower spear striking the floor there
        var block = SpikePrefabs.PinchosBloqueGrande(scene, ChimneyCaps.Top(grid, 7, SpearBlockColumn) + new Vector3(0f, SpearBlockHeight, 0f));
        block.Get<PinchosBloqueGrande>()!.cantidadMovimiento = SpearReach;
    }

    private static readonly int[] IceBlockFloors = { 1, 3 };

    // an ice block stands on the floor pressed into the wall's foot, so a jump from the corridor clears it onto the wall
    private static readonly Vector3 IceBlockOffset = new(0.35f, 0.5f, 0f);
    private static readonly (int Floor, int Column)[] CrumblingNotches = { (3, 6), (5, 6), (6, 2) };

    // the block three units over the floor, beside the goal: its lower spear reaches down to half a unit over the
    // floor, its side spears pass over the climber's jump out of the chimney
    private const int SpearBlockColumn = 6;
    private const float SpearBlockHeight = 3f;
    private const float SpearReach = 1.75f;
}
