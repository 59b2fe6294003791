namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 2: a taller chimney on the left, climbed by wall jumps; the dash is taught here once its banner exists.</summary>
public static class Level2
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level2",
        Index = 2,
        NextScene = "Level3",
        DirSueloInicial = -1,
        PosXSaltoInicial = -2f,
        BottomY = -8f,
        CameraMaxY = 15f,
        Solution = [4.2333, 4.7333, 5.2333, 5.7333, 6.2333, 6.7333, 7.2333, 7.7333, 8.2333, 8.7334, 9.2334],
        Grid = new[]
        {
            "#.........#",
            "#.........#",
            "#.........#",
            "#.........#",
            "#.........#",
            "#.......G.#",
            "#...======#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#...#.....#",
            "#.........#",
            "#.........#",
            "#---------#",
            "#.........#",
            "#.......P.#",
            "#=========#",
        },
    };
}
