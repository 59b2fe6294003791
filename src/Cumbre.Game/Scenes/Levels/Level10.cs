namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 10: a first draft, a chimney with rock faces in its inner wall.</summary>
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
        CameraMaxY = 22f,
        Solution = [3.9667, 4.55, 5.1333, 5.7167, 6.2833, 6.8667, 7.45, 8.0333, 8.6167, 9.2167, 9.7834, 10.3667, 10.95, 11.5334, 12.1167, 13.0167, 13.5834],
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
            "#...R...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...R...#",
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
