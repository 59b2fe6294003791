using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.World.Hazards;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 8, the cliffs: the ice falls' hazards meet the rocks, the lifts and a dash.</summary>
/// <remarks>
/// Seven chimneys joined by corridors. The first holds a lift in a pocket of its inner wall, ridden up on the
/// two-second hold; a crumbling tile bridges the corridor over it. The second has a rock face under a spike bar
/// that sweeps out of the outer wall: the climber waits on the rock while the bar is out and leaves as it goes
/// back. Out of the third chimney a spike fills a notch where the climber would land: a dash at the top of the
/// last wall jump carries it over to the far side. The fourth chimney has a rock under a bar out of the inner
/// wall, and its corridor a crumbling tile and a spike rising from the floor in a rhythm the climb meets while it
/// is down. A second lift waits in the sixth chimney.
/// </remarks>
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
        CameraMaxY = 103f,
        Solution = [4, 4.6, 5.2, 6.9333, 7.55, 8.1666, 8.7833, 10.1, 10.35, 10.9666, 11.5833, 12.2, 13.9333, 14.55, 15.1666, 15.7833, 16.4, 17, 17.6, 18.9167, 19.1667, 19.7833, 20.4, 21, 21.6, 22.2, 22.8, 23.4, 24, 24.5, 25.15, 25.4, 26, 26.6, 27.2, 28.9333, 29.55, 30.1667, 30.7833, 31.4, 32, 32.6, 33.9167, 34.1667, 34.7834, 35.4, 36, 36.6, 37.2, 37.8, 38.4, 39, 40.3167, 40.5667, 41.1834, 41.8, 43.5334, 44.15, 44.7667, 45.3834, 46.75, 47, 47.6, 48.2, 48.8, 49.4, 50.0001, 50.6001, 51.2001, 51.8001],
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#..G....#",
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
            "#---#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#....####",
            "#....####",
            "#....####",
            "#....####",
            "#....####",
            "#....####",
            "#....####",
            "#....####",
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
            "#---#####",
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

        // a bar sweeps out of the outer wall two rows over the second chimney's rock: out as the climber reaches the rock,
        // back in the wall, for long enough to climb past it, a little before the stored climb leaves
        LevelPieces.SweepingSpike(scene, -4.1f, grid.CellCentre(0, LevelPieces.ChimneyRow(grid, 2, 8)).Y, 2.2f, SpikePrefabs.Facing.Right, 1.8f, 9.8f);

        // a spike in the notch of the third cap: the climber out of the chimney dashes over it to the far side
        LevelPieces.SpikeBed(scene, grid.CellCentre(3, ChimneyCaps.Row(grid, 3) + 1) + new Vector3(0f, 0.5f, 0f), 1, NotchSpikeHeight);

        // the fourth chimney's rock, a bar out of the inner wall over it on the same rhythm
        LevelPieces.SweepingSpike(scene, 0.1f, grid.CellCentre(4, LevelPieces.ChimneyRow(grid, 4, 7)).Y, -2.2f, SpikePrefabs.Facing.Left, 1.8f, 24.6f);

        // the fourth corridor: a crumbling tile in its notch and a spike rising from its floor
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(5, ChimneyCaps.Row(grid, 4)), 1);
        // its rhythm lets the climber that left the rock on time run past it while it is down
        FloorSpike.Add(scene, ChimneyCaps.Top(grid, 4, 6)).Get<PinchosMovibles>()!.tiempoInicioPinchos = 28.84f;

        // a crumbling tile over the fifth chimney, and a second lift in the sixth chimney's inner wall
        WorldPrefabs.SueloDestruible(scene, grid.CellCentre(2, ChimneyCaps.Row(grid, 5)), 1);
        LiftPrefabs.Elevador(scene, grid.CellCentre(4, LevelPieces.ChimneyRow(grid, 6, 2)) + new Vector3(0f, 0.5f, 0f), new Vector2(0f, 6f), 2f, 1.0f,
            velocidad: 0.1f, name: "Elevador2");
    }
}
