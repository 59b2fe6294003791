using System.Numerics;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>A block of equal cells of a level grid, in cells: column and row of its top-left cell (row 0 is the top line).</summary>
public readonly record struct GridBlock(char Kind, int Column, int Row, int Width, int Height);

/// <summary>A level's geometry drawn as text: one character a cell of one world unit, the top line highest.</summary>
/// <remarks>
/// Runs of one character are merged into as few rectangles as a greedy pass finds (first along the
/// line, then down the lines below), so a wall of thirty cells becomes one box. Cell (column, row)
/// has its centre at world x = column - <see cref="OriginColumn"/> and y = <see cref="BottomY"/> +
/// (last row - row). Space and '.' are empty. Lines may differ in length; missing cells are empty.
/// </remarks>
public sealed class LevelGrid
{
    private readonly string[] lines;

    public LevelGrid(string[] lines, float bottomY, int? originColumn = null)
    {
        this.lines = lines;
        BottomY = bottomY;
        Width = 0;
        foreach (var line in lines)
        {
            Width = Math.Max(Width, line.Length);
        }
        OriginColumn = originColumn ?? Width / 2;
    }

    public int Width { get; }

    public int Height => lines.Length;

    public float BottomY { get; }

    public int OriginColumn { get; }

    public char At(int column, int row) =>
        row >= 0 && row < lines.Length && column >= 0 && column < lines[row].Length ? lines[row][column] : ' ';

    /// <summary>The world position of a cell's centre.</summary>
    public Vector3 CellCentre(int column, int row) => new(column - OriginColumn, BottomY + (Height - 1 - row), 0f);

    /// <summary>The world centre of a block.</summary>
    public Vector3 Centre(GridBlock block) =>
        new(block.Column - OriginColumn + (block.Width - 1) / 2f, BottomY + (Height - 1 - block.Row) - (block.Height - 1) / 2f, 0f);

    /// <summary>Every cell holding <paramref name="kind"/>, one block each, in reading order.</summary>
    public List<GridBlock> Cells(char kind)
    {
        var found = new List<GridBlock>();
        for (int row = 0; row < Height; row++)
        {
            for (int column = 0; column < lines[row].Length; column++)
            {
                if (lines[row][column] == kind)
                {
                    found.Add(new GridBlock(kind, column, row, 1, 1));
                }
            }
        }
        return found;
    }

    /// <summary>The cells of <paramref name="kind"/> merged into rectangles, in reading order of their top-left cells.</summary>
    public List<GridBlock> Blocks(char kind)
    {
        var taken = new bool[Height, Math.Max(Width, 1)];
        var found = new List<GridBlock>();
        for (int row = 0; row < Height; row++)
        {
            for (int column = 0; column < Width; column++)
            {
                if (taken[row, column] || At(column, row) != kind)
                {
                    continue;
                }
                int width = 1;
                while (column + width < Width && !taken[row, column + width] && At(column + width, row) == kind)
                {
                    width++;
                }
                int height = 1;
                while (row + height < Height && RowMatches(kind, column, row + height, width, taken))
                {
                    height++;
                }
                for (int r = row; r < row + height; r++)
                {
                    for (int c = column; c < column + width; c++)
                    {
                        taken[r, c] = true;
                    }
                }
                found.Add(new GridBlock(kind, column, row, width, height));
            }
        }
        return found;
    }

    /// <summary>The one cell of <paramref name="kind"/>; null when the grid has none.</summary>
    public GridBlock? Single(char kind)
    {
        var cells = Cells(kind);
        return cells.Count > 0 ? cells[0] : null;
    }

    private bool RowMatches(char kind, int column, int row, int width, bool[,] taken)
    {
        for (int c = column; c < column + width; c++)
        {
            if (taken[row, c] || At(c, row) != kind)
            {
                return false;
            }
        }
        return true;
    }
}
