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
        // each tap five frames after a grab can take it; the first after the banner's release jumps off the wall
        Solution = [5.0333, 5.6166, 6.1833, 6.7666, 7.35, 7.9333, 8.5166, 9.0833, 9.6666],
        Extras = (scene, _) => BannerPrefabs.AddEscalar(scene),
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
