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
            9, 12, 16.4167, 19.0834, 20.6834, 22.5834, 24.95, 27.7167, 29.3167,
            33.9167, 34.4834, 35.0667, 35.65, 36.2334, 36.8167, 37.3834, 37.9667, 38.55,
        ],
        Extras = (scene, grid) =>
        {
            BannerPrefabs.AddEscalar(scene);
            // the rival on the wooden floor, before the start jump
            NpcPrefabs.AddNpc1(scene, grid.CellCentre(5, 18) + new System.Numerics.Vector3(0.5f, 0f, 0f));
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
