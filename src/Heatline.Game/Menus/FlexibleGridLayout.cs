using System.Numerics;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>
/// A grid of rows and columns whose cells can stretch to fill the grid's rectangle. Counts and
/// cell sizes are all worked out in the horizontal-input step of the layout.
/// </summary>
public sealed class FlexibleGridLayout : LayoutGroup
{
    public enum FitType
    {
        Uniform = 0,
        Width = 1,
        Height = 2,
        FixedRows = 3,
        FixedColumns = 4,
    }

    public FitType fitType;
    public int rows;
    public int columns;
    public Vector2 cellSize;
    public Vector2 spacing;
    public bool fitX;
    public bool fitY;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = Transform.ChildCount;
        if (fitType is FitType.Uniform or FitType.Width or FitType.Height)
        {
            rows = columns = (int)MathF.Ceiling(MathF.Sqrt(n));
        }

        if (fitType is FitType.Width or FitType.FixedColumns)
        {
            rows = CeilingOfQuotient(n, columns);
        }

        if (fitType is FitType.Height or FitType.FixedRows)
        {
            columns = CeilingOfQuotient(n, rows);
        }

        // An empty grid, or an authored count of 0, leaves no cell to size: dividing by it would
        // put every child at infinity, so the children keep their last places instead.
        if (rows <= 0 || columns <= 0)
        {
            return;
        }

        var size = OwnSize;
        var width = size.X;
        var height = size.Y;
        if (fitX)
        {
            cellSize.X = width / columns - 2f * spacing.X / columns - Padding.Left / (float)columns - Padding.Right / (float)columns;
        }

        if (fitY)
        {
            cellSize.Y = height / rows - 2f * spacing.Y / rows - Padding.Top / (float)rows - Padding.Bottom / (float)rows;
        }

        for (var i = 0; i < RectChildren.Count; i++)
        {
            var row = i / columns;
            var column = i % columns;
            var x = cellSize.X * column + spacing.X * column + Padding.Left;
            var y = cellSize.Y * row + spacing.Y * row + Padding.Top;
            var child = RectChildren[i];
            SetChildAlongAxis(child, 0, x, cellSize.X);
            SetChildAlongAxis(child, 1, y, cellSize.Y);
        }
    }

    public override void CalculateLayoutInputVertical()
    {
    }

    public override void SetLayoutHorizontal()
    {
    }

    public override void SetLayoutVertical()
    {
    }

    // The fields are plain and anyone may set them (the grid writes counts and cell sizes itself
    // as it lays out), so the layout asks whether they still hold what the last layout left.
    private (FitType Fit, int Rows, int Columns, Vector2 Cell, Vector2 Spacing, bool FitX, bool FitY) _laidOutWith;

    protected override void RememberLaidOutSettings() => _laidOutWith = (fitType, rows, columns, cellSize, spacing, fitX, fitY);

    protected override bool SettingsChangedSinceLayout() => _laidOutWith != (fitType, rows, columns, cellSize, spacing, fitX, fitY);

    private static int CeilingOfQuotient(int n, int divisor) => divisor > 0 ? (int)MathF.Ceiling(n / (float)divisor) : 0;
}
