namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 11: a first draft, a chimney with rock faces in its inner wall.</summary>
public static class Level11
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level11",
        Index = 11,
        NextScene = "Level12",
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 24f,
        Solution = [3.9667, 4.55, 5.1333, 5.7167, 6.2833, 6.9, 7.4667, 8.05, 8.6334, 9.2167, 9.7834, 10.4, 10.9667, 11.55, 12.1334, 12.7167, 13.2834],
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
            "#...R...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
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
