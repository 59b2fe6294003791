using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 10, the night wall: the climb of the cliffs ends on the freight lift.</summary>
/// <remarks>
/// Seven chimneys joined by corridors: two dashes over spiked notches, a rock under a sweeping spike bar and
/// crumbling tiles in every corridor. Out of the last chimney the climber lands by the freight lift's cage, walks in by itself,
/// pulls the lever and rides up into the goal.
/// </remarks>
public static class Level10
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level10",
        Index = 10,
        NextScene = "Level11",
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 103f,
        Solution = [4, 4.6, 5.2, 5.8, 6.4, 7, 7.6, 8.2, 8.8, 10.15, 10.4, 11, 11.6, 12.2, 12.8, 13.4, 14, 14.6, 15.2, 15.72, 16.35, 16.6, 17.2, 17.8, 18.4, 19, 19.6, 20.2, 20.8, 21.4, 21.92, 22.55, 22.8, 23.4, 24, 24.6, 26.3333, 26.95, 27.5667, 28.1833, 28.8, 29.4, 30, 30.6, 31.2, 32.5, 32.75, 33.3667, 33.9834, 34.6, 35.2, 35.8, 36.4, 37, 37.6, 38.9167, 39.1667, 39.7834, 40.4, 41, 41.6, 42.2, 42.8, 43.4, 44, 45.3167, 45.5667, 46.1834, 46.8, 47.4, 48, 48.6, 49.2, 49.8, 50.4001],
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
            "##.##---#",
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
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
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
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(2, ChimneyCaps.Row(grid, 1)), 1);

        // spikes in the notches of the second and third caps: each chimney's last wall jump ends in a dash over one
        NotchSpike(scene, grid, 2, 5);
        NotchSpike(scene, grid, 3, 3);

        // the fourth chimney's rock under a bar out of the inner wall: out as the climber reaches the rock, back in the
        // wall for long enough to climb past it a little before the stored climb leaves
        LevelPieces.SweepingSpike(scene, 0.1f, grid.CellCentre(4, LevelPieces.ChimneyRow(grid, 4, 7)).Y, -2.2f, SpikePrefabs.Facing.Left, 1.8f, 22.2f);

        // the fourth corridor: a crumbling tile in its notch
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(5, ChimneyCaps.Row(grid, 4)), 1);

        // crumbling tiles in the fifth and sixth caps' notches
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(2, ChimneyCaps.Row(grid, 5)), 1);
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(6, ChimneyCaps.Row(grid, 6)), 1);

        // the freight lift's cage on the last cap, its approach where the climber lands, and its ride into the goal
        int top = ChimneyCaps.Row(grid, 7) - 1;
        LiftPrefabs.MontaCargas(scene, grid.CellCentre(2, top) + new Vector3(0f, -0.5f, 0f), new Vector2(0f, 10f), grid.CellCentre(4, top) + new Vector3(0f, 0.5f, 0f),
            entrada: 1);
    }

    private static void NotchSpike(SceneBuilder scene, LevelGrid grid, int cap, int column) =>
        LevelPieces.SpikeBed(scene, grid.CellCentre(column, ChimneyCaps.Row(grid, cap) + 1) + new Vector3(0f, 0.5f, 0f), 1, NotchSpikeHeight);
}
