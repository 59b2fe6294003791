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
        PosXSaltoInicial = 2f,
        BottomY = -8f,
        CameraMaxY = 12f,
        Solution = [4.2333, 4.7333, 5.2333, 5.7333, 6.2333, 6.7333, 7.2333, 7.7333, 8.2333],
        Grid = new[]
        {
            "#.........#",
            "#.........#",
            "#.........#",
            "#.........#",
            "#.........#",
            "#.G.......#",
            "#======...#",
            "#.....#...#",
            "#.....#...#",
            "#.....#...#",
            "#.....#...#",
            "#.....#...#",
            "#.....#...#",
            "#.....#...#",
            "#.....#...#",
            "#.....#...#",
            "#.....#...#",
            "#.........#",
            "#.........#",
            "#---------#",
            "#.........#",
            "#.P.......#",
            "#=========#",
        },
    };
}
