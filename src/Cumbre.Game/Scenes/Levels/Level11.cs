using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 11: the night wall's dash chain, three dashes long, between a lift and the freight lift.</summary>
/// <remarks>
/// Seven chimneys joined by corridors: a lift in the first, a spiked notch dashed over out of the second, the third
/// and the fifth, a rock under a sweeping spike bar in the fourth and crumbling tiles in the other corridors. Out
/// of the last chimney the climber lands by the freight lift's cage, walks in by itself, pulls the lever and rides
/// up into the goal.
/// </remarks>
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
        CameraMaxY = 109f,
        Solution = [4, 4.6, 5.2, 6.9333, 7.55, 8.1666, 8.7833, 10.1, 10.35, 10.9666, 11.5833, 12.2, 12.8, 13.4, 14, 14.6, 15.2, 15.72, 16.35, 16.6, 17.2, 17.8, 18.4, 19, 19.6, 20.2, 20.8, 21.4, 21.92, 22.55, 22.8, 23.4, 24, 24.6, 26.3333, 26.95, 27.5667, 28.1833, 28.8, 29.4, 30, 30.6, 31.2, 32.5, 32.75, 33.3667, 33.9834, 34.6, 35.2, 35.8, 36.4, 37, 37.6, 38.17, 38.75, 39, 39.6, 40.2, 40.8, 41.4, 42, 42.6, 43.2, 43.8, 45.1167, 45.3667, 45.9834, 46.6, 47.2, 47.8, 48.4, 49, 49.6, 50.2001],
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
            "###.#---#",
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
            "#---#.###",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "R...#####",
            "R...#####",
            "R...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#.......#",
            "#.......#",
            "###.#---#",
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
            "#---#.###",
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
            "####....#",
            "####....#",
            "####....#",
            "####....#",
            "####....#",
            "####....#",
            "####....#",
            "####....#",
            "#####...#",
            "#####...#",
            "#.......#",
            "#.......#",
            "#-------#",
            "#.......#",
            "#.P.....#",
            "#=======#",
        },
        Extras = AddWorld,
    };

    // a spike filling a one-row notch and standing a little over the floor beside it
    private const float NotchSpikeHeight = 1.1f;

    private static void AddWorld(SceneBuilder scene, LevelGrid grid)
    {
        // the lift fills the pocket in the first chimney's inner wall and carries a climber holding its side 6 units up
        LiftPrefabs.Elevador(scene, grid.CellCentre(4, LevelPieces.ChimneyRow(grid, 1, 2)) + new Vector3(0f, 0.5f, 0f), new Vector2(0f, 6f), 2f, 1.0f,
            velocidad: 0.1f);
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(2, ChimneyCaps.Row(grid, 1)), 1);

        // spikes in the notches of the second, third and fifth caps: each chimney's last wall jump ends in a dash over one
        NotchSpike(scene, grid, 2, 5);
        NotchSpike(scene, grid, 3, 3);
        NotchSpike(scene, grid, 5, 3);

        // the fourth chimney's rock under a bar out of the inner wall: out as the climber reaches the rock, back in the
        // wall for long enough to climb past it a little before the stored climb leaves
        LevelPieces.SweepingSpike(scene, 0.1f, grid.CellCentre(4, LevelPieces.ChimneyRow(grid, 4, 7)).Y, -2.2f, SpikePrefabs.Facing.Left, 1.8f, 22.2f);

        // the fourth corridor: a crumbling tile in its notch
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(5, ChimneyCaps.Row(grid, 4)), 1);

        // a crumbling tile in the sixth cap's notch
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(6, ChimneyCaps.Row(grid, 6)), 1);

        // the freight lift's cage on the last cap, its approach where the climber lands, and its ride into the goal
        int top = ChimneyCaps.Row(grid, 7) - 1;
        LiftPrefabs.MontaCargas(scene, grid.CellCentre(2, top) + new Vector3(0f, -0.5f, 0f), new Vector2(0f, 12f), grid.CellCentre(4, top) + new Vector3(0f, 0.5f, 0f),
            entrada: 1);
    }

    private static void NotchSpike(SceneBuilder scene, LevelGrid grid, int cap, int column) =>
        LevelPieces.SpikeBed(scene, grid.CellCentre(column, ChimneyCaps.Row(grid, cap) + 1) + new Vector3(0f, 0.5f, 0f), 1, NotchSpikeHeight);
}
