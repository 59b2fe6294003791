namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 9: a first draft, a chimney with rock faces in its inner wall.</summary>
public static class Level9
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level9",
        Index = 9,
        NextScene = "VeskarMap",
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 20f,
        Solution = [3.9667, 4.55, 5.1333, 5.7167, 6.2833, 6.8667, 7.45, 8.0333, 8.6167, 9.1834, 9.7667, 10.35, 10.9334, 11.6834, 12.2667],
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
            "#...R...#",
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
