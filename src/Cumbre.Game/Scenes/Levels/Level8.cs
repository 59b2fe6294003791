namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 8: a first draft, a chimney with rock faces in its inner wall.</summary>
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
        CameraMaxY = 18f,
        Solution = [3.9667, 4.55, 5.1333, 5.7167, 6.2833, 6.8667, 7.45, 8.0333, 8.6167, 9.1834, 9.7667, 10.35, 10.9334],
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
            "#...R...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...R...#",
            "#...R...#",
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
