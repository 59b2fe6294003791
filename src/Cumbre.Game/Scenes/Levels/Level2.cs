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
        PosXSaltoInicial = -1f,
        BottomY = -8f,
        CameraMaxY = 15f,
        Solution = [3.8833, 4.3833, 4.8833, 5.3833, 5.8833, 6.3833, 6.8833, 7.3833, 7.8833, 8.3834, 8.8834],
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.....G.#",
            "#...====#",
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
            "#...#...#",
            "#.K.#...#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#-------#",
            "#.......#",
            "#.....P.#",
            "#=======#",
        },
    };
}
