namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 4, the first of the ice falls: hearts.</summary>
public static class Level4
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level4",
        Index = 4,
        NextScene = "Level5",
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 12f,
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
