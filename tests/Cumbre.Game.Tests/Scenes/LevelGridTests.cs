/*
 * Checks how a level drawn as text lines becomes merged blocks of equal cells, and how columns and
 * rows turn into world positions.
 */
using System.Numerics;
using Cumbre.Game.Scenes.Levels;

namespace Cumbre.Game.Tests.Scenes;

public class LevelGridTests
{
    private static readonly string[] Room =
    {
        "#.....#",
        "#..--.#",
        "#.....#",
        "#==P==#",
    };

    [Fact]
    public void Runs_of_a_kind_merge_into_rectangles()
    {
        var grid = new LevelGrid(Room, bottomY: 0);

        // A block is kind, left column, top row, width and height, with rows counted from the top.
        // The P in column 3 splits the floor below into two blocks.
        Assert.Equal(new[] { new GridBlock('#', 0, 0, 1, 4), new GridBlock('#', 6, 0, 1, 4) }, grid.Blocks('#'));
        Assert.Equal(new[] { new GridBlock('=', 1, 3, 2, 1), new GridBlock('=', 4, 3, 2, 1) }, grid.Blocks('='));
        Assert.Equal(new[] { new GridBlock('-', 3, 1, 2, 1) }, grid.Blocks('-'));
    }

    [Fact]
    public void Cells_map_to_world_units_with_the_top_line_highest()
    {
        var grid = new LevelGrid(Room, bottomY: -4);

        // Column 3 of 7 is the middle, so x is 0, and the bottom row lies at bottomY.
        Assert.Equal(new Vector3(0, -4, 0), grid.CellCentre(3, 3));
        Assert.Equal(new Vector3(-3, -1, 0), grid.CellCentre(0, 0));
        Assert.Equal(new Vector3(-3, -2.5f, 0), grid.Centre(grid.Blocks('#')[0]));
        // Columns 3 and 4 centre on x 0.5; row 1 is two above the bottom, so y is -4 + 2.
        Assert.Equal(new Vector3(0.5f, -2, 0), grid.Centre(grid.Blocks('-')[0]));
        Assert.Equal(new GridBlock('P', 3, 3, 1, 1), grid.Single('P'));
        Assert.Null(grid.Single('G'));
    }
}
