using Cumbre.Game.Scenes.Common;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 1, the foothills: run, jump, wall grab and slide, wall jump.</summary>
public static class Level1
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level1",
        Index = 1,
        NextScene = "Level2",
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 12f,
        // the rival's nine lines, each tapped 12 frames after it is complete; then each tap five frames after a grab,
        // the first after the banner's release jumping off the wall
        Solution =
        [
            8.7334, 11.7334, 16.15, 18.8167, 20.4167, 22.3167, 24.6834, 27.4501, 29.0501,
            33.9, 34.4667, 35.05, 35.6334, 36.2167, 36.7834, 37.3667, 37.95, 38.5334,
        ],
        Extras = (scene, grid) =>
        {
            BannerPrefabs.AddEscalar(scene);
            // the rival on the wooden floor, before the start jump
            NpcPrefabs.AddNpc1(scene, grid.CellCentre(4, 18));
        },
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.G.....#",
            "#====...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#-------#",
            "#.......#",
            "#.P.....#",
            "#=======#",
        },
    };
}
