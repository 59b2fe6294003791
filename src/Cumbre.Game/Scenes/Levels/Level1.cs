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
        Grid = new[]
        {
            "#.........#",
            "#.........#",
            "#..G......#",
            "#=====....#",
            "#.........#",
            "#.........#",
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
            "#.........#",
            "#---------#",
            "#.........#",
            "#.P.......#",
            "#=========#",
        },
    };
}
