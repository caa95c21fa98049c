/*
 * Checks how FlexibleGridLayout chooses rows and columns, fits its cells and places its children.
 * Build puts a configured grid with numbered children on a canvas and runs one layout pass, which
 * writes the chosen rows, columns and cell size back to the grid's public fields. The tests then
 * compare those fields and the children's rectangles with hand-worked numbers, mostly for a grid
 * of 300 by 200 at (10, 20). A later change to a field takes effect at the next LayoutAll.
 */
using System.Numerics;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Testing;

namespace Heatline.Game.Tests.Menus;

public sealed class FlexibleGridLayoutTests
{
    /// <summary>
    /// Returns the event system too, so that a test can run further passes. Inactive children are
    /// added after the active ones, which keeps the indexes of the active ones at 0 to children -
    /// 1.
    /// </summary>
    private static (EventSystem Events, FlexibleGridLayout Grid, List<RectTransform> Children) Build(
        FlexibleGridLayout grid, int children, float width = 300f, float height = 200f, int inactive = 0)
    {
        var world = GameWorlds.Create(ui: new ScriptedUiInput());
        var events = world.RequireSystem<EventSystem>();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<RectTransform>();
        // With a constant pixel size the canvas doesn't scale with the screen, so the expected
        // positions can be written in plain pixels.
        canvas.AddComponent(new Canvas { ScaleMode = CanvasScaleMode.ConstantPixelSize });
        var gridObject = world.CreateObject("Grid", canvas.Transform);
        gridObject.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(10f, 20f), new Vector2(width, height));
        gridObject.AddComponent(grid);
        var list = new List<RectTransform>();
        for (var i = 0; i < children + inactive; i++)
        {
            var child = world.CreateObject("Child" + i, gridObject.Transform);
            list.Add(child.AddComponent<RectTransform>());
            if (i >= children)
            {
                child.SetActive(false);
            }
        }

        // Layout has to run before the rectangles and the computed fields mean anything.
        events.LayoutAll();
        return (events, grid, list);
    }

    /// <summary>
    /// Uniform takes the rounded-up square root both ways: 5 children give 3 x 3 and 10 give 4 x 4.
    /// Height starts from 4 x 4 and then cuts the columns to ceil(10 / 4) = 3. A fixed count is
    /// kept and the other one follows from it: 7 children in 2 rows need ceil(7 / 2) = 4 columns,
    /// and a single child still leaves 3 fixed columns.
    /// </summary>
    [Theory]
    [InlineData(FlexibleGridLayout.FitType.Uniform, 0, 0, 5, 3, 3)]
    [InlineData(FlexibleGridLayout.FitType.Uniform, 0, 0, 9, 3, 3)]
    [InlineData(FlexibleGridLayout.FitType.Uniform, 0, 0, 10, 4, 4)]
    [InlineData(FlexibleGridLayout.FitType.Width, 0, 0, 10, 3, 4)] // 4 x 4 first, then rows = ceil(10 / 4)
    [InlineData(FlexibleGridLayout.FitType.Height, 0, 0, 10, 4, 3)]
    [InlineData(FlexibleGridLayout.FitType.FixedColumns, 0, 4, 10, 3, 4)]
    [InlineData(FlexibleGridLayout.FitType.FixedRows, 2, 0, 7, 2, 4)]
    [InlineData(FlexibleGridLayout.FitType.FixedColumns, 0, 3, 1, 1, 3)]
    public void Fit_types_choose_rows_and_columns(FlexibleGridLayout.FitType fit, int rows, int columns, int children, int expectedRows, int expectedColumns)
    {
        var (_, grid, _) = Build(new FlexibleGridLayout { fitType = fit, rows = rows, columns = columns }, children);

        Assert.Equal(expectedRows, grid.rows);
        Assert.Equal(expectedColumns, grid.columns);
    }

    [Fact]
    public void Uniform_grid_of_five_fits_its_cells_and_places_the_fifth_child_in_the_middle()
    {
        var (_, grid, children) = Build(
            new FlexibleGridLayout { fitType = FlexibleGridLayout.FitType.Uniform, spacing = new Vector2(10f, 10f), fitX = true, fitY = true }, 5);

        // Three columns have two gaps of 10 between them, and each cell gives up a third of that
        // 20: 100 - 6.667 = 93.333 wide, and 66.667 - 6.667 = 60 high.
        Assert.Equal(100f - 20f / 3f, grid.cellSize.X, 3);
        Assert.Equal(200f / 3f - 20f / 3f, grid.cellSize.Y, 3);
        var fifth = children[4].Rect; // row 1, column 1; the grid's top-left is at (10, 20)
        // One cell and one gap past the grid's corner: x = 10 + 93.333 + 10 = 113.333 and y = 20 +
        // 60 + 10 = 90.
        Assert.Equal(10f + grid.cellSize.X + 10f, fifth.X, 3);
        Assert.Equal(20f + grid.cellSize.Y + 10f, fifth.Y, 3);
        Assert.Equal(grid.cellSize.X, fifth.Width, 3);
        Assert.Equal(grid.cellSize.Y, fifth.Height, 3);
    }

    [Fact]
    public void Margins_shrink_the_fitted_cells_and_offset_the_first_one()
    {
        var grid = new FlexibleGridLayout { fitType = FlexibleGridLayout.FitType.FixedColumns, columns = 2, fitX = true, fitY = true };
        grid.Padding = new RectOffset(left: 20, right: 10, top: 6, bottom: 4);
        var (_, _, children) = Build(grid, 4);

        // Both margins are shared out over the two columns and the two rows: 150 - 10 - 5 = 135
        // wide and 100 - 3 - 2 = 95 high.
        Assert.Equal(300f / 2f - 20f / 2f - 10f / 2f, grid.cellSize.X, 3);
        Assert.Equal(200f / 2f - 6f / 2f - 4f / 2f, grid.cellSize.Y, 3);
        // Only the left and top margins move the first cell, to (30, 26).
        Assert.Equal(10f + 20f, children[0].Rect.X, 3);
        Assert.Equal(20f + 6f, children[0].Rect.Y, 3);
    }

    [Fact]
    public void Inactive_children_count_for_rows_and_columns_but_are_not_placed()
    {
        var (_, grid, children) = Build(
            new FlexibleGridLayout { fitType = FlexibleGridLayout.FitType.Uniform, cellSize = new Vector2(50f, 30f) }, children: 4, inactive: 1);

        Assert.Equal(3, grid.columns); // five children in all: ceil(sqrt 5)
        Assert.Equal(10f + 50f * 2f, children[2].Rect.X, 3); // the third active child is in column 2
        Assert.Equal(50f, children[2].Rect.Width, 3); // an authored cell size is kept without fit flags
    }

    /// <summary>
    /// With no children, or with a fixed count of zero, there is nothing to divide the space by.
    /// The authored 40 x 40 must then survive although both fit flags are on.
    /// </summary>
    [Theory]
    [InlineData(FlexibleGridLayout.FitType.Uniform, 0, 0, 0)]
    [InlineData(FlexibleGridLayout.FitType.FixedColumns, 0, 0, 6)]
    [InlineData(FlexibleGridLayout.FitType.FixedRows, 0, 0, 6)]
    public void A_grid_with_no_cells_keeps_its_cell_size_finite(FlexibleGridLayout.FitType fit, int rows, int columns, int children)
    {
        var (_, grid, list) = Build(new FlexibleGridLayout { fitType = fit, rows = rows, columns = columns, fitX = true, fitY = true, cellSize = new Vector2(40f, 40f) }, children);

        Assert.Equal(new Vector2(40f, 40f), grid.cellSize);
        // Six children in a grid with zero fixed columns or rows still need real positions, not
        // NaN or infinity.
        Assert.All(list, child => Assert.True(float.IsFinite(child.Rect.X) && float.IsFinite(child.Rect.Y)));
    }

    [Fact]
    public void Fields_set_after_the_grid_was_laid_out_are_laid_out_at_the_next_pass()
    {
        var (events, grid, children) = Build(
            new FlexibleGridLayout { fitType = FlexibleGridLayout.FitType.FixedColumns, columns = 2, cellSize = new Vector2(50f, 30f) }, children: 4);
        // A second pass with nothing changed must leave the fourth child where it was, in column 1
        // at x = 60.
        events.LayoutAll();
        Assert.Equal(10f + 50f, children[3].Rect.X, 3);

        // Four columns put all four children in one row. With a spacing of 5 the step is 55, so
        // the last child moves to 10 + 3 * 55 = 175 on the top row.
        grid.columns = 4;
        grid.spacing = new Vector2(5f, 0f);
        events.LayoutAll();

        Assert.Equal(1, grid.rows);
        Assert.Equal(10f + 3f * 55f, children[3].Rect.X, 3);
        Assert.Equal(20f, children[3].Rect.Y, 3);
    }
}
