using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// Places the children of its element. Each layout the pass asks the group, in this order, to
/// compute its horizontal input, its vertical input, then to set the horizontal and the vertical
/// layout; the base horizontal-input step collects <see cref="RectChildren"/>, the active children
/// that take part (those without <see cref="LayoutElement.IgnoreLayout"/>). Positions are measured
/// from the group's left and top edges inside its <see cref="Padding"/>, in the group's own units.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _rectChildren = new(8);

    private RectOffset _padding = new();
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private RectOffset? _laidOutPadding;
    private int _laidOutLeft, _laidOutRight, _laidOutTop, _laidOutBottom;

    /// <summary>The margins inside the group's rectangle; changing them in place is seen at the next layout.</summary>
    public RectOffset Padding
    {
        get => _padding;
        set
        {
            if (!ReferenceEquals(_padding, value))
            {
                _padding = value;
                MarkLayoutStale();
            }
        }
    }

    /// <summary>Where the children sit when they take less room than the group has.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Change(ref _childAlignment, value);
    }

    /// <summary>The children laid out by the last horizontal-input step.</summary>
    public List<RectTransform> RectChildren => _rectChildren;

    /// <summary>The group's own rectangle.</summary>
    public RectTransform? RectTransform => _rect ??= GetComponent<RectTransform>();

    /// <summary>The measurer of the layout in progress, for children whose preferred size is a text's.</summary>
    protected ITextMeasurer Measurer { get; private set; } = EstimatedTextMeasurer.Instance;

    private RectTransform? _rect;

    /// <summary>Collects the laid-out children.</summary>
    public virtual void CalculateLayoutInputHorizontal() => CollectChildren();

    /// <summary>
    /// The width (<paramref name="axis"/> 0) or height (1) the group asks for to hold its children
    /// at their preferred sizes, padding included: what a group around this one gives it, so that
    /// groups nest. The base asks for the size it has.
    /// </summary>
    public virtual float PreferredSize(int axis) => RectTransform is { } rect ? OwnSizeOf(rect, axis) : 0f;

    /// <summary>Fills <see cref="RectChildren"/> with the active children that take part in the layout.</summary>
    protected void CollectChildren()
    {
        _rectChildren.Clear();
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            var parts = ElementParts.Of(child);
            var rect = parts.Rect;
            if (rect is null)
            {
                continue;
            }

            if (parts.Element is { IgnoreLayout: true, Enabled: true })
            {
                continue;
            }

            _rectChildren.Add(rect);
        }
    }

    /// <summary>Works out what the group needs vertically; nothing in the base.</summary>
    public virtual void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Places the children along x.</summary>
    public virtual void SetLayoutHorizontal()
    {
    }

    /// <summary>Places the children along y.</summary>
    public virtual void SetLayoutVertical()
    {
    }

    /// <summary>The group's size in its own units (0 before its first layout).</summary>
    protected Vector2 OwnSize => RectTransform?.Size ?? Vector2.Zero;

    /// <summary>
    /// Places <paramref name="child"/> along <paramref name="axis"/> (0 for x, 1 for y) at
    /// <paramref name="position"/> from the group's left or top edge, <paramref name="size"/> long.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        child.AnchorMin = With(child.AnchorMin, axis, 0f);
        child.AnchorMax = With(child.AnchorMax, axis, 0f);

        // A row or column that fits its children sets its own size along its main axis, after
        // this group has placed it (it grows from its pivot, where this group puts it): given a
        // size here too, it would be given one and then take its own at every layout, and be
        // laid out again each time.
        if (ElementParts.Of(child.GameObject).RowOrColumn is not { Enabled: true } fitted || !fitted.FitsAlong(axis))
        {
            child.SizeDelta = With(child.SizeDelta, axis, size);
        }

        child.AnchoredPosition = With(child.AnchoredPosition, axis, position + size * Get(child.Pivot, axis));
    }

    /// <summary>Places <paramref name="child"/> along <paramref name="axis"/> at <paramref name="position"/>, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        SetChildAlongAxis(child, axis, position, OwnSizeOf(child, axis));

    /// <summary>The offset that aligns content of <paramref name="requiredSpace"/> inside the padded room along an axis.</summary>
    protected float GetStartOffset(int axis, float requiredSpace)
    {
        var size = Get(OwnSize, axis);
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var available = size - padding;
        var fraction = axis == 0 ? TextAnchors.Horizontal(ChildAlignment) : TextAnchors.Vertical(ChildAlignment);
        var start = axis == 0 ? Padding.Left : Padding.Top;
        return start + (available - requiredSpace) * fraction;
    }

    /// <summary>The child's size along an axis as it stands: its size delta when both anchors meet, else its last laid-out size.</summary>
    protected static float OwnSizeOf(RectTransform child, int axis) =>
        Get(child.AnchorMin, axis) == Get(child.AnchorMax, axis) ? Get(child.SizeDelta, axis) : Get(child.Size, axis);

    /// <summary>Minimum, preferred and flexible size of a child along an axis, for groups that control child sizes.</summary>
    protected (float Min, float Preferred, float Flexible) GetChildSizes(RectTransform child, int axis, bool controlSize)
    {
        var parts = ElementParts.Of(child.GameObject);
        if (!controlSize)
        {
            // A row or column that fits its children has the size they need, even before its own
            // layout has run this frame.
            var own = parts.RowOrColumn is { Enabled: true, FitToChildren: true } fitted && fitted.FitsAlong(axis)
                ? fitted.PreferredSizeWith(axis, Measurer)
                : OwnSizeOf(child, axis);
            return (own, own, 0f);
        }

        float min = 0f, preferred = 0f, flexible = 0f;
        var text = parts.Text;
        if (text is not null)
        {
            // A wrapped text is as tall as its lines at the width it was given; the group sets
            // widths before heights, so that width is this layout's.
            preferred = axis == 0
                ? text.PreferredWidth(Measurer) + 1f
                : text.Wrap ? text.PreferredHeight(OwnSizeOf(child, 0), Measurer) : Measurer.LineHeight(text.FontSize);
        }
        else if (parts.Group is { Enabled: true } group)
        {
            preferred = group.PreferredSizeWith(axis, Measurer);
        }

        var element = parts.Element;
        if (element is { Enabled: true })
        {
            var elementMin = axis == 0 ? element.MinWidth : element.MinHeight;
            var elementPreferred = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            var elementFlexible = axis == 0 ? element.FlexibleWidth : element.FlexibleHeight;
            min = elementMin >= 0f ? elementMin : min;
            preferred = elementPreferred >= 0f ? elementPreferred : preferred;
            flexible = elementFlexible >= 0f ? elementFlexible : flexible;
        }

        return (min, MathF.Max(min, preferred), flexible);
    }

    /// <summary>Component <paramref name="axis"/> of a vector.</summary>
    protected static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>The vector with component <paramref name="axis"/> replaced.</summary>
    protected static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    private float PreferredSizeWith(int axis, ITextMeasurer measurer)
    {
        Measurer = measurer;
        return PreferredSize(axis);
    }

    internal void Run(ITextMeasurer measurer)
    {
        Measurer = measurer;
        CalculateLayoutInputHorizontal();
        CalculateLayoutInputVertical();
        SetLayoutHorizontal();
        SetLayoutVertical();
        _laidOutPadding = _padding;
        (_laidOutLeft, _laidOutRight, _laidOutTop, _laidOutBottom) = (_padding.Left, _padding.Right, _padding.Top, _padding.Bottom);
        RememberLaidOutSettings();
    }

    /// <summary>
    /// Marks the group's element and everything above it for the next layout: a group whose
    /// settings the layout cannot see change (public fields) calls it when they do.
    /// </summary>
    protected void MarkLayoutStale()
    {
        if (GameObject is not null)
        {
            ElementParts.Of(GameObject).Rect?.MarkLayoutStale();
        }
    }

    /// <summary>Sets a setting the layout reads, marking the layout when the value really changes.</summary>
    protected void Change<T>(ref T field, T value) where T : struct
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkLayoutStale();
        }
    }

    /// <summary>Sets a size the layout reads, marking the layout when its bits change.</summary>
    protected void Change(ref float field, float value)
    {
        if (!SameBits.Of(field, value))
        {
            field = value;
            MarkLayoutStale();
        }
    }

    /// <summary>Sets a size the layout reads, marking the layout when its bits change.</summary>
    protected void Change(ref Vector2 field, Vector2 value)
    {
        if (!SameBits.Of(field, value))
        {
            field = value;
            MarkLayoutStale();
        }
    }

    /// <summary>
    /// Called after each layout of the group: a group with settings in plain fields keeps the
    /// values it laid out with, for <see cref="SettingsChangedSinceLayout"/>.
    /// </summary>
    protected virtual void RememberLaidOutSettings()
    {
    }

    /// <summary>True when a setting in a plain field differs from the value the last layout used.</summary>
    protected virtual bool SettingsChangedSinceLayout() => false;

    /// <summary>
    /// Asked by the layout before each pass of a group it may pass over: true when the padding
    /// was changed in place or a setting in a plain field moved since the group last ran.
    /// </summary>
    internal bool ChangedSinceRun() =>
        _laidOutPadding is not null
        && (!ReferenceEquals(_laidOutPadding, _padding) || _padding.Left != _laidOutLeft || _padding.Right != _laidOutRight
            || _padding.Top != _laidOutTop || _padding.Bottom != _laidOutBottom || SettingsChangedSinceLayout());

    internal override void EnabledChanged() => MarkLayoutStale();

    /// <summary>The canvas whose last whole layout listed this group, and the next group it listed.</summary>
    internal Canvas? ListedOn;

    internal LayoutGroup? NextListed;
}
