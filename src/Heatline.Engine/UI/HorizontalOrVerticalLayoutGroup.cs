namespace Heatline.Engine.UI;

/// <summary>
/// Lines the children up in a row or a column with a gap between them. With child size control
/// on an axis the group gives each child its preferred size plus its share of the spare room
/// (force-expand gives every child a share); without it, children keep their own size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    private bool _fitToChildren;

    /// <summary>The gap between neighbouring children along the main axis.</summary>
    public float Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    /// <summary>The group sets its children's widths.</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => Change(ref _childControlWidth, value);
    }

    /// <summary>The group sets its children's heights.</summary>
    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => Change(ref _childControlHeight, value);
    }

    /// <summary>Children share spare width even without a flexible width of their own.</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Change(ref _childForceExpandWidth, value);
    }

    /// <summary>Children share spare height even without a flexible height of their own.</summary>
    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => Change(ref _childForceExpandHeight, value);
    }

    /// <summary>
    /// Resizes the group itself along its main axis to hold its children (scroll view content).
    /// The group's rectangle then grows from its pivot.
    /// </summary>
    public bool FitToChildren
    {
        get => _fitToChildren;
        set => Change(ref _fitToChildren, value);
    }

    private float[] _preferred = new float[8];
    private float[] _flexible = new float[8];

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    /// <inheritdoc />
    public override void SetLayoutHorizontal() => Place(0);

    /// <inheritdoc />
    public override void SetLayoutVertical() => Place(1);

    /// <inheritdoc />
    public override float PreferredSize(int axis)
    {
        CollectChildren();
        if (axis == MainAxis)
        {
            return PreferredMainSize();
        }

        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var largest = 0f;
        for (var i = 0; i < RectChildren.Count; i++)
        {
            largest = MathF.Max(largest, GetChildSizes(RectChildren[i], axis, control).Preferred);
        }

        return largest + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
    }

    /// <summary>True when the group sizes itself along <paramref name="axis"/> to its children.</summary>
    internal bool FitsAlong(int axis) => FitToChildren && axis == MainAxis;

    /// <summary>The total size the children ask for along the main axis, padding included.</summary>
    public float PreferredMainSize()
    {
        var axis = MainAxis;
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        float total = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        for (var i = 0; i < RectChildren.Count; i++)
        {
            total += GetChildSizes(RectChildren[i], axis, control).Preferred + (i > 0 ? Spacing : 0f);
        }

        return total;
    }

    private void Place(int axis)
    {
        var rect = RectTransform;
        if (rect is null)
        {
            return;
        }

        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var start = axis == 0 ? Padding.Left : Padding.Top;
        var size = Get(OwnSize, axis);
        if (axis == MainAxis && FitToChildren)
        {
            size = PreferredMainSize();
            var delta = rect.SizeDelta;
            var stretched = Get(rect.AnchorMin, axis) != Get(rect.AnchorMax, axis);
            rect.SizeDelta = With(delta, axis, stretched ? size - (Get(OwnSize, axis) - Get(delta, axis)) : size);
        }

        var available = size - padding;
        if (axis != MainAxis)
        {
            for (var i = 0; i < RectChildren.Count; i++)
            {
                var child = RectChildren[i];
                var (min, preferred, flexible) = GetChildSizes(child, axis, control);
                var childSize = control
                    ? (expand || flexible > 0f ? MathF.Max(min, available) : MathF.Min(preferred, MathF.Max(min, available)))
                    : preferred;
                var fraction = axis == 0 ? TextAnchors.Horizontal(ChildAlignment) : TextAnchors.Vertical(ChildAlignment);
                SetChildAlongAxis(child, axis, start + (available - childSize) * fraction, childSize);
            }

            return;
        }

        // Each child's sizes are asked once here and kept for placing it: they hang on the child
        // and its own subtree alone, which placing the children before it does not touch.
        var count = RectChildren.Count;
        if (_preferred.Length < count)
        {
            _preferred = new float[count];
            _flexible = new float[count];
        }

        var totalPreferred = 0f;
        var totalFlexible = 0f;
        for (var i = 0; i < count; i++)
        {
            var (_, preferred, flexible) = GetChildSizes(RectChildren[i], axis, control);
            _preferred[i] = preferred;
            _flexible[i] = flexible;
            totalPreferred += preferred;
            totalFlexible += control && expand ? MathF.Max(flexible, 1f) : flexible;
        }

        var gaps = Spacing * Math.Max(0, RectChildren.Count - 1);
        var spare = available - totalPreferred - gaps;
        var position = spare > 0f && (totalFlexible == 0f || !control) ? GetStartOffset(axis, totalPreferred + gaps) : start;
        for (var i = 0; i < count; i++)
        {
            var child = RectChildren[i];
            var preferred = _preferred[i];
            var flexible = _flexible[i];
            var childSize = preferred;
            if (control && spare > 0f && totalFlexible > 0f)
            {
                var share = expand ? MathF.Max(flexible, 1f) : flexible;
                childSize += spare * share / totalFlexible;
            }

            SetChildAlongAxis(child, axis, position, childSize);
            position += childSize + Spacing;
        }
    }
}
