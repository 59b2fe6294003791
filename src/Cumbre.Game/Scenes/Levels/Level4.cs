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
        Solution = [3.8833, 4.3833, 4.8833, 5.3833, 5.8833, 6.3833, 6.8833, 7.3833, 7.8833],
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
