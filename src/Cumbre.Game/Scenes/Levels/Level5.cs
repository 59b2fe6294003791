namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 5, the ice falls: moving spikes.</summary>
public static class Level5
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level5",
        Index = 5,
        NextScene = "Level6",
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 12f,
        Extras = (scene, _) => Ads.RatePrefab.AddRatePrompt(scene),
        Solution = [3.9666, 4.55, 5.1333, 5.7166, 6.2833, 6.8666, 7.45, 8.0333, 8.6166],
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#G......#",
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
