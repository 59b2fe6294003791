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
        Solution = [3.8833, 4.3833, 4.8833, 5.3833, 5.8833, 6.3833, 6.8833, 7.3833, 7.8833],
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
            "#...#.K.#",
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
