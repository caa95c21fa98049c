/*
 * Checks where the vertical, horizontal and grid layout groups place their children, with sizes
 * chosen so that every expected rectangle can be worked out by hand. Most tests build a tree with
 * UiFixture, run one LayoutAll and compare rectangles through RectLayoutTests.AssertRect. Others
 * step the UI several times to show that a layout settles, or that it follows a component added or
 * removed later. The text tests install MonoMeasurer so that line counts do not hang on a real
 * font, and one of them compares a changed tree with a freshly built one.
 */
using System.Numerics;
using Heatline.Engine.UI;

namespace Heatline.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    [Fact]
    public void Vertical_group_stacks_children_with_padding_and_spacing_and_shares_spare_room()
    {
        var ui = new UiFixture();
        var column = ui.Box("Column", 0f, 0f, 300f, 400f);
        // The offsets are left, right, top and bottom: children start at (10, 30) and are 300 - 10
        // - 20 = 270 wide.
        ui.Add(column, new VerticalLayoutGroup { Padding = new RectOffset(10, 20, 30, 40), Spacing = 5f });
        var a = ui.Box("A", 0f, 0f, 1f, 1f, column.Transform);
        var b = ui.Box("B", 0f, 0f, 1f, 1f, column.Transform);
        ui.Add(a, new LayoutElement { PreferredHeight = 100f });
        ui.Add(b, new LayoutElement { PreferredHeight = 50f });

        ui.Events.LayoutAll();

        // 400 - 70 padding - 5 gap = 325; preferred 150, so each gets half of the spare 175.
        RectLayoutTests.AssertRect(new Rect(10f, 30f, 270f, 187.5f), a.Rect);
        // A is 100 + 87.5 = 187.5 high, so B starts at 30 + 187.5 + 5 = 222.5 and is 50 + 87.5 =
        // 137.5 high.
        RectLayoutTests.AssertRect(new Rect(10f, 222.5f, 270f, 137.5f), b.Rect);
    }

    [Fact]
    public void Horizontal_group_without_size_control_keeps_sizes_and_aligns_the_row()
    {
        var ui = new UiFixture();
        var row = ui.Box("Row", 0f, 0f, 400f, 100f);
        ui.Add(row, new HorizontalLayoutGroup
        {
            Spacing = 10f,
            ChildControlWidth = false,
            ChildControlHeight = false,
            ChildAlignment = TextAnchor.MiddleCenter,
        });
        var a = ui.Box("A", 0f, 0f, 100f, 40f, row.Transform);
        var b = ui.Box("B", 0f, 0f, 50f, 60f, row.Transform);
        var hidden = ui.Box("Hidden", 0f, 0f, 500f, 60f, row.Transform);
        // An inactive child must take neither width nor a gap. Counted in, its 500 units would
        // overflow the row and shift the other two.
        hidden.GameObject.SetActive(false);

        ui.Events.LayoutAll();

        // Row of 100 + 10 + 50 = 160 centred in 400: starts at 120.
        RectLayoutTests.AssertRect(new Rect(120f, 30f, 100f, 40f), a.Rect);
        // B follows at 120 + 100 + 10 = 230. Each child is centred in the height by itself: (100 -
        // 60) / 2 = 20 here and (100 - 40) / 2 = 30 for A.
        RectLayoutTests.AssertRect(new Rect(230f, 20f, 50f, 60f), b.Rect);
    }

    [Fact]
    public void Vertical_group_that_fits_its_children_grows_for_a_scroll_view()
    {
        var ui = new UiFixture();
        var content = ui.Box("Content", 0f, 0f, 300f, 10f);
        ui.Add(content, new VerticalLayoutGroup { Spacing = 10f, ChildForceExpandHeight = false, FitToChildren = true, Padding = new RectOffset(0, 0, 5, 5) });
        for (var i = 0; i < 4; i++)
        {
            ui.Add(ui.Box("Row" + i, 0f, 0f, 1f, 1f, content.Transform), new LayoutElement { PreferredHeight = 50f });
        }

        ui.Events.LayoutAll();

        // That makes 240, grown from the 10 the box was given. With ChildForceExpandHeight off,
        // the rows keep their preferred 50.
        Assert.Equal(5f + 4 * 50f + 3 * 10f + 5f, content.Rect.Height, 2);
    }

    /// <summary>
    /// The count of 2 has no say in the flexible case, where the width decides. Otherwise the free
    /// side is rounded up: 7 children in 2 columns need 4 rows, and in 2 rows they need 4 columns.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 2, 7, 3, 3)] // (340 + 10) / (100 + 10) = 3 columns
    [InlineData(GridConstraint.FixedColumnCount, 2, 7, 2, 4)]
    [InlineData(GridConstraint.FixedRowCount, 2, 7, 4, 2)]
    public void Grid_group_counts_columns_and_rows_by_its_constraint(GridConstraint constraint, int count, int children, int columns, int rows)
    {
        var ui = new UiFixture();
        var grid = ui.Box("Grid", 0f, 0f, 340f, 500f);
        var group = ui.Add(grid, new GridLayoutGroup { CellSize = new Vector2(100f, 50f), Spacing = new Vector2(10f, 10f), Constraint = constraint, ConstraintCount = count });
        var last = grid;
        for (var i = 0; i < children; i++)
        {
            last = ui.Box("Cell" + i, 0f, 0f, 1f, 1f, grid.Transform);
        }

        ui.Events.LayoutAll();

        Assert.Equal(columns, group.Columns);
        Assert.Equal(rows, group.Rows);
        // Cells fill row by row at a pitch of 110 by 60, which is cell plus gap. The last index is
        // 6: with 3 columns it lands in column 0, row 2, at (0, 120); with 4 columns in column 2,
        // row 1, at (220, 60).
        var index = children - 1;
        RectLayoutTests.AssertRect(new Rect(index % columns * 110f, index / columns * 60f, 100f, 50f), last.Rect);
    }

    [Theory]
    [InlineData("Short", 1)]
    [InlineData("Every word of this sentence takes five units", 2)] // 40 characters at 2.5 units to a line of 100
    public void A_column_that_fits_its_children_makes_room_for_a_wrapped_text_nested_rows_and_grids(string sentence, int lines)
    {
        var ui = new UiFixture();
        // Half an em at font size 5 makes 2.5 units a character. The panel's inner width is 120 -
        // 20 = 100, and the long sentence has 44 characters, or 110 units, so it needs a second
        // line.
        ui.Events.TextMeasurer = new MonoMeasurer();
        var panel = ui.Box("Panel", 0f, 0f, 120f, 10f);
        ui.Add(panel, new VerticalLayoutGroup { Padding = new RectOffset(10, 10, 10, 10), Spacing = 4f, ChildForceExpandHeight = false, FitToChildren = true });
        var text = ui.Box("Text", 0f, 0f, 1f, 1f, panel.Transform, image: false);
        ui.Add(text, new Text { Value = sentence, FontSize = 5f });
        var row = ui.Box("Row", 0f, 0f, 1f, 1f, panel.Transform, image: false);
        ui.Add(row, new HorizontalLayoutGroup { Spacing = 2f, ChildForceExpandHeight = false });
        var low = ui.Box("Low", 0f, 0f, 1f, 1f, row.Transform);
        var tall = ui.Box("Tall", 0f, 0f, 1f, 1f, row.Transform);
        ui.Add(low, new LayoutElement { PreferredHeight = 20f });
        ui.Add(tall, new LayoutElement { PreferredHeight = 30f });
        var grid = ui.Box("Grid", 0f, 0f, 1f, 1f, panel.Transform, image: false);
        ui.Add(grid, new GridLayoutGroup { CellSize = new Vector2(40f, 10f), Spacing = new Vector2(5f, 5f), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 2 });
        RectTransform lastCell = grid;
        for (var i = 0; i < 5; i++)
        {
            lastCell = ui.Box("Cell" + i, 0f, 0f, 1f, 1f, grid.Transform);
        }

        ui.Events.LayoutAll();

        // Lines of 5 units; the row as tall as its tallest child; the grid three rows of 10 with gaps of 5.
        var textHeight = lines * 5f;
        RectLayoutTests.AssertRect(new Rect(10f, 10f, 100f, textHeight), text.Rect);
        RectLayoutTests.AssertRect(new Rect(10f, 14f + textHeight, 100f, 30f), row.Rect);
        // The two children share the row's width less its gap: (100 - 2) / 2 = 49. Low keeps its
        // preferred 20 because the row does not force its children to the full height.
        RectLayoutTests.AssertRect(new Rect(10f, 14f + textHeight, 49f, 20f), low.Rect);
        // The row starts at 14 + textHeight and is 30 high; a gap of 4 follows, which gives 48 +
        // textHeight.
        RectLayoutTests.AssertRect(new Rect(10f, 48f + textHeight, 100f, 40f), grid.Rect);
        // The fifth cell has index 4, so in two columns it is first in the third row: two steps of
        // 10 + 5 below the grid's top, 48 + 30 = 78.
        RectLayoutTests.AssertRect(new Rect(10f, 78f + textHeight, 40f, 10f), lastCell.Rect);
        Assert.Equal(10f + textHeight + 4f + 30f + 4f + 40f + 10f, panel.Rect.Height, 2);
        Assert.False(text.GameObject.GetComponent<Text>()!.Overflows);
    }

    [Fact]
    public void A_row_that_fits_its_children_takes_its_width_in_a_column_that_leaves_sizes_alone()
    {
        var ui = new UiFixture();
        var column = ui.Box("Column", 0f, 0f, 300f, 200f);
        ui.Add(column, new VerticalLayoutGroup { ChildControlWidth = false, ChildControlHeight = false, ChildAlignment = TextAnchor.UpperCenter });
        var row = ui.Box("Row", 0f, 0f, 1f, 40f, column.Transform, image: false);
        ui.Add(row, new HorizontalLayoutGroup { Spacing = 10f, ChildControlWidth = false, FitToChildren = true, Padding = new RectOffset(5, 5, 0, 0) });
        ui.Box("A", 0f, 0f, 60f, 40f, row.Transform);
        var b = ui.Box("B", 0f, 0f, 80f, 40f, row.Transform);

        // One pass has to be enough. The column can centre the row only once the row's fitted
        // width is known, so a row still 1 wide at that moment would end up in the wrong place.
        ui.Events.LayoutAll();

        // 5 + 60 + 10 + 80 + 5 = 160, centred in 300 on the first layout.
        RectLayoutTests.AssertRect(new Rect(70f, 0f, 160f, 40f), row.Rect);
        // B starts at the row's left edge plus padding, A and the gap: 70 + 5 + 60 + 10 = 145.
        RectLayoutTests.AssertRect(new Rect(145f, 0f, 80f, 40f), b.Rect);
    }

    /// <summary>
    /// The pivot sets the left edge and the alignment does not, as the last two cases show. The
    /// column makes the row 300 wide from 0, so a pivot of 0.5 lies at 150 and a width of 160 about
    /// it starts at 150 - 80 = 70. A pivot of 0 keeps the left edge at 0.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 0.5f, 70f)]
    [InlineData(TextAnchor.UpperLeft, 0.5f, 70f)]
    public void A_row_that_fits_its_children_in_a_column_that_sets_widths_grows_from_its_pivot_and_settles(TextAnchor alignment, float pivot, float left)
    {
        var ui = new UiFixture();
        var column = ui.Box("Column", 0f, 0f, 300f, 200f);
        ui.Add(column, new VerticalLayoutGroup { ChildAlignment = alignment, ChildControlHeight = false, ChildForceExpandHeight = false });
        var row = ui.Box("Row", 0f, 0f, 1f, 40f, column.Transform, image: false);
        row.Pivot = new Vector2(pivot, 0.5f);
        ui.Add(row, new HorizontalLayoutGroup { ChildControlWidth = false, FitToChildren = true, Padding = new RectOffset(5, 5, 0, 0) });
        ui.Box("A", 0f, 0f, 150f, 40f, row.Transform);
        ui.Step(3);
        // The column wants the row 300 wide and the row wants 160. If each kept undoing the other,
        // elements would be placed again every frame and this count would rise during the three
        // steps that follow.
        var placed = ui.Events.ElementsPlaced;

        ui.Step(3);

        // The column gives it the column's width, the row takes its own (5 + 150 + 5) about its pivot.
        RectLayoutTests.AssertRect(new Rect(left, 0f, 160f, 40f), row.Rect);
        Assert.Equal(placed, ui.Events.ElementsPlaced);
    }

    [Fact]
    public void A_child_told_to_ignore_the_layout_after_it_was_laid_out_leaves_its_place_until_told_no_more()
    {
        var ui = new UiFixture();
        var column = ui.Box("Column", 0f, 0f, 100f, 300f);
        ui.Add(column, new VerticalLayoutGroup { ChildControlHeight = false, ChildForceExpandHeight = false });
        ui.Box("A", 0f, 0f, 100f, 40f, column.Transform);
        var b = ui.Box("B", 0f, 0f, 100f, 40f, column.Transform);
        var c = ui.Box("C", 0f, 0f, 100f, 40f, column.Transform);
        ui.Step();
        Assert.Equal(80f, c.Rect.Y, 2);

        // B gives up its 40 units, so C moves from 80 to 40.
        var ignore = ui.Add(b, new LayoutElement { IgnoreLayout = true });
        ui.Step();
        Assert.Equal(40f, c.Rect.Y, 2);

        // The component is removed instead of having IgnoreLayout cleared. Without it B counts as
        // an ordinary child again, and C must go back to 40 + 40 = 80.
        ui.World.Destroy(ignore);
        ui.Step(2);
        Assert.Equal(80f, c.Rect.Y, 2);
    }

    public static TheoryData<string> TextChanges => new() { "longer text", "shorter text", "larger font", "narrower column", "no wrap", "new measurer" };

    [Theory]
    [MemberData(nameof(TextChanges))]
    public void A_column_laid_out_again_after_its_text_changed_matches_one_laid_out_fresh(string change)
    {
        var (changed, changedText, changedRow) = ColumnWithText("one two three four five six", 20f, 200f, wrap: true);
        changed.Events.TextMeasurer = new MonoMeasurer();
        changed.Events.LayoutAll();
        // Settled: a second pass finds nothing changed, so what follows is laid out from the changes' marks alone.
        changed.Events.LayoutAll();
        // These start out equal to the arguments the first tree was built with. A case alters one
        // of them; all are then written to the old tree and also used to build the fresh one, so
        // both describe the same column.
        var (sentence, size, width, wrap) = ("one two three four five six", 20f, 200f, true);
        // "new measurer" has no case here because it alters none of these values; it is handled
        // where the measurers are set.
        switch (change)
        {
            case "longer text": sentence += " seven eight nine ten eleven twelve"; break;
            case "shorter text": sentence = "one"; break;
            case "larger font": size = 30f; break;
            case "narrower column": width = 120f; break;
            case "no wrap": wrap = false; break;
        }

        changedText.Value = sentence;
        changedText.FontSize = size;
        changedText.Wrap = wrap;
        // The label takes the new sentence and size but not the wrap setting, because
        // ColumnWithText always builds it unwrapped.
        var label = changedRow.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        label.Value = sentence;
        label.FontSize = size;
        // This also sets the height back to 10, the value a fresh column starts with, so the
        // column has to grow to fit its children again.
        changed.Root.GetChild(0).GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width, 10f);
        if (change == "new measurer")
        {
            // The narrower measure changes the line count: 27 characters at size 20 take 270 units
            // at half an em, too many for a width of 200, but 135 at a quarter.
            changed.Events.TextMeasurer = new MonoMeasurer(0.25f);
        }

        changed.Events.LayoutAll();

        var (fresh, freshText, freshRow) = ColumnWithText(sentence, size, width, wrap);
        // The fresh tree must measure with the same factor as the changed one, or the rectangles
        // would differ for a reason that has nothing to do with the layout.
        fresh.Events.TextMeasurer = change == "new measurer" ? new MonoMeasurer(0.25f) : new MonoMeasurer();
        fresh.Events.LayoutAll();
        var freshColumn = fresh.Root.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        var changedColumn = changed.Root.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        RectLayoutTests.AssertRect(freshColumn.Rect, changedColumn.Rect);
        RectLayoutTests.AssertRect(freshText.GameObject.GetComponent<RectTransform>()!.Rect, changedText.GameObject.GetComponent<RectTransform>()!.Rect);
        RectLayoutTests.AssertRect(freshRow.Rect, changedRow.Rect);
    }

    /// <summary>A column that fits its children: a text over a row whose only child is an unwrapped label.</summary>
    private static (UiFixture Ui, Text Text, RectTransform Row) ColumnWithText(string sentence, float size, float width, bool wrap)
    {
        var ui = new UiFixture();
        var column = ui.Box("Column", 0f, 0f, width, 10f, image: false);
        ui.Add(column, new VerticalLayoutGroup { ChildForceExpandHeight = false, FitToChildren = true });
        var text = ui.Add(ui.Box("Text", 0f, 0f, 1f, 1f, column.Transform, image: false), new Text { Value = sentence, FontSize = size, Wrap = wrap });
        var row = ui.Box("Row", 0f, 0f, 1f, 30f, column.Transform, image: false);
        ui.Add(row, new HorizontalLayoutGroup { ChildControlWidth = true, FitToChildren = true });
        ui.Add(ui.Box("Label", 0f, 0f, 1f, 30f, row.Transform, image: false), new Text { Value = sentence, FontSize = size, Wrap = false });
        return (ui, text, row);
    }

    /// <summary>Every character half an em wide and lines one em apart, so that sizes can be counted.</summary>
    private sealed class MonoMeasurer(float em = 0.5f) : ITextMeasurer
    {
        /// <summary>
        /// Spaces count like any other character.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * em;

        public float LineHeight(float fontSize) => fontSize;
    }
}
