namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 2: the dash, taught on a gap the wall jump alone cannot cross.</summary>
public static class Level2
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level2",
        Index = 2,
        NextScene = "Level3",
        DirSueloInicial = -1,
        PosXSaltoInicial = -0.5f,
        BottomY = -9f,
        CameraMaxY = 12f,
        Grid = new[]
        {
            "#.........#",
            "#......G..#",
            "#....=====#",
            "#.........#",
            "#.........#",
            "####......#",
            "#..#......#",
            "#..#......#",
            "#..#......#",
            "#..#......#",
            "#..=======#",
            "#.........#",
            "#.........#",
            "#.........#",
            "===.......#",
            "#.........#",
            "#.........#",
            "#.........#",
            "#..-------#",
            "#.........#",
            "#.........#",
            "#.......P.#",
            "#=========#",
        },
    };
}
