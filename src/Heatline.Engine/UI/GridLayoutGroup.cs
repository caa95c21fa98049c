using System.Numerics;

namespace Heatline.Engine.UI;

/// <summary>
/// Places its children in cells of one size, row by row from the top-left, the whole block
/// aligned by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridConstraint _constraint = GridConstraint.Flexible;

    /// <summary>The size of every cell.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set => Change(ref _cellSize, value);
    }

    /// <summary>The gap between cells in x and y.</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    /// <summary>How the column count is chosen.</summary>
    public GridConstraint Constraint
    {
        get => _constraint;
        set => Change(ref _constraint, value);
    }

    /// <summary>The fixed column or row count; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => Change(ref _constraintCount, Math.Max(1, value));
    }

    /// <summary>The columns of the last layout.</summary>
    public int Columns { get; private set; }

    /// <summary>The rows of the last layout.</summary>
    public int Rows { get; private set; }

    /// <summary>The block of cells and the padding; a flexible grid counts the columns its present width holds.</summary>
    public override float PreferredSize(int axis)
    {
        CollectChildren();
        var count = RectChildren.Count;
        if (count == 0)
        {
            return axis == 0 ? Padding.Horizontal : Padding.Vertical;
        }

        var columns = ColumnsFor(count, RectTransform is { } rect ? OwnSizeOf(rect, 0) : 0f);
        var rows = (count + columns - 1) / columns;
        return axis == 0
            ? columns * CellSize.X + (columns - 1) * Spacing.X + Padding.Horizontal
            : rows * CellSize.Y + (rows - 1) * Spacing.Y + Padding.Vertical;
    }

    /// <inheritdoc />
    public override void SetLayoutHorizontal()
    {
        var count = RectChildren.Count;
        if (count == 0)
        {
            Columns = Rows = 0;
            return;
        }

        Columns = ColumnsFor(count, OwnSize.X);
        Rows = (count + Columns - 1) / Columns;
        var blockWidth = Columns * CellSize.X + (Columns - 1) * Spacing.X;
        var left = GetStartOffset(0, blockWidth);
        for (var i = 0; i < count; i++)
        {
            SetChildAlongAxis(RectChildren[i], 0, left + (i % Columns) * (CellSize.X + Spacing.X), CellSize.X);
        }
    }

    private int ColumnsFor(int count, float ownWidth)
    {
        var width = ownWidth - Padding.Horizontal;
        var columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => ConstraintCount,
            GridConstraint.FixedRowCount => (count + ConstraintCount - 1) / ConstraintCount,
            _ => Math.Max(1, (int)MathF.Floor((width + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
        };
        return Math.Clamp(columns, 1, count);
    }

    /// <inheritdoc />
    public override void SetLayoutVertical()
    {
        var count = RectChildren.Count;
        if (count == 0 || Columns == 0)
        {
            return;
        }

        var blockHeight = Rows * CellSize.Y + (Rows - 1) * Spacing.Y;
        var top = GetStartOffset(1, blockHeight);
        for (var i = 0; i < count; i++)
        {
            SetChildAlongAxis(RectChildren[i], 1, top + (i / Columns) * (CellSize.Y + Spacing.Y), CellSize.Y);
        }
    }
}
