namespace Cumbre.Game.Scenes.Levels;

/// <summary>Finds the floors of a level built of chimneys: the entry's one-way floor and each chimney's one-way cap, counted from the bottom.</summary>
/// <remarks>A chimney cap is a line whose second or sixth cell is one-way wood; the corridor the climber runs along lies on it.</remarks>
public static class ChimneyCaps
{
    /// <summary>The grid row of floor <paramref name="n"/>: 0 the entry floor, 1 the first chimney's cap, and so on.</summary>
    public static int Row(LevelGrid grid, int n)
    {
        int found = 0;
        for (int row = grid.Height - 1; row >= 0; row--)
        {
            if (IsFloor(grid, row))
            {
                if (found == n)
                {
                    return row;
                }
                found++;
            }
        }
        throw new InvalidOperationException($"the level has no floor {n} above its entry");
    }

    /// <summary>How many floors the level has, the entry floor included.</summary>
    public static int Count(LevelGrid grid)
    {
        int found = 0;
        for (int row = 0; row < grid.Height; row++)
        {
            found += IsFloor(grid, row) ? 1 : 0;
        }
        return found;
    }

    /// <summary>The world point on the top of floor <paramref name="n"/> at <paramref name="column"/>.</summary>
    public static System.Numerics.Vector3 Top(LevelGrid grid, int n, int column)
    {
        var cell = grid.CellCentre(column, Row(grid, n));
        return new System.Numerics.Vector3(cell.X, cell.Y + 0.5f, 0f);
    }

    private static bool IsFloor(LevelGrid grid, int row) => grid.At(1, row) == LevelLegend.OneSide || grid.At(5, row) == LevelLegend.OneSide;
}
