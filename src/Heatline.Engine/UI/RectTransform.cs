using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle by anchors, a
/// pivot, an offset and a size. Coordinates run from the top-left with y downwards: an anchor
/// of (0, 0) is the parent's top-left corner and (1, 1) its bottom-right. The object's
/// <see cref="Transform"/> still holds the hierarchy; its local position is an extra offset and
/// its local scale scales the element (and everything below it) about the pivot, so that tweens
/// of position and scale work on interface elements as they do on scene objects.
/// </summary>
public sealed class RectTransform : Component, ILayoutNode
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Where the rectangle's top-left corner is anchored, as fractions of the parent's size.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    /// <summary>Where the rectangle's bottom-right corner is anchored, as fractions of the parent's size.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point the rectangle is positioned and scaled about, as fractions of its own size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the point the anchors give, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (SameBits.Of(_anchoredPosition, value))
            {
                return;
            }

            _anchoredPosition = value;

            // A group places its children: its next run may put this one back.
            if (PlacedByGroup)
            {
                MarkLayoutStale();
            }
            else
            {
                MarkMoved();
            }
        }
    }

    /// <summary>How much larger the rectangle is than the span between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The rectangle on the canvas after the last layout, scale included.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>The size in the element's own units after the last layout (before scale).</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>The product of the local scales from the canvas down to this element.</summary>
    public Vector2 WorldScale { get; internal set; } = Vector2.One;

    /// <summary>The canvas this element was last laid out on.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>True once a layout has placed the element.</summary>
    public bool HasLayout { get; internal set; }

    /// <summary>Stretches the rectangle over its parent with the given insets on each side.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>
    /// Anchors the rectangle at one point of its parent (both anchors at <paramref name="anchor"/>),
    /// with the pivot at the same fractions, offset by <paramref name="position"/> and sized <paramref name="size"/>.
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Turns a screen point (pixels) into this element's canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => Canvas is { ScaleFactor: > 0f } canvas ? screen / canvas.ScaleFactor : screen;

    /// <summary>Turns a screen point into fractions of this rectangle (0,0 top-left; 1,1 bottom-right), not clamped.</summary>
    public Vector2 ScreenToNormalized(Vector2 screen)
    {
        var point = ScreenToCanvas(screen);
        var rect = Rect;
        return new Vector2(
            rect.Width > 0f ? (point.X - rect.X) / rect.Width : 0f,
            rect.Height > 0f ? (point.Y - rect.Y) / rect.Height : 0f);
    }

    /// <summary>The element's parts as <see cref="ElementParts.Of"/> last gathered them, and the components' version then.</summary>
    internal ElementParts Parts;

    internal int PartsVersion = -1;

    /// <summary>The next element in its canvas's raycast order (see <see cref="RaycastTargets"/>).</summary>
    internal RectTransform? NextRaycastTarget;

    /// <summary>
    /// True when something the layout reads changed in this element or below it since the layout
    /// last passed here: the layout passes over an element that is not stale and whose parent
    /// gives it the same rectangle as before, and everything below it, as they are.
    /// </summary>
    internal bool LayoutStale = true;

    /// <summary>The parent's rectangle and scale this element was last placed in.</summary>
    internal Rect PlacedIn;

    internal Vector2 PlacedAtScale;

    /// <summary>
    /// Marks this element stale, and every element above it, so that the next layout passes
    /// through them again: their groups lay out their children anew (a child's size is theirs
    /// to read). The whole way up, so that an element that is stale always has stale parents.
    /// </summary>
    public void MarkLayoutStale()
    {
        LayoutStale = true;
        if (GameObject is null)
        {
            return;
        }

        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.LayoutNode is RectTransform element)
            {
                element.LayoutStale = true;
            }
        }
    }

    /// <summary>
    /// True when an element below this one was moved or scaled since the layout last passed here:
    /// the pass goes down through this element to it without laying this one out again.
    /// </summary>
    internal bool BelowStale;

    /// <summary>
    /// Whether the parent carries a layout group, as the last whole layout found (true until then,
    /// which marks the way up in full): the group may place this element.
    /// </summary>
    internal bool PlacedByGroup = true;

    /// <summary>
    /// Marks this element for the next layout after a move or a new scale: its own size stays, and
    /// the groups above read sizes, not places, so the elements above are only passed through.
    /// </summary>
    private void MarkMoved()
    {
        LayoutStale = true;
        if (GameObject is null)
        {
            return;
        }

        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.LayoutNode is RectTransform element)
            {
                element.BelowStale = true;
            }
        }
    }

    // Groups do not write a transform's local pose: a tween moving or pulsing an element only moves it.
    void ILayoutNode.LocalPoseChanged() => MarkMoved();

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (SameBits.Of(field, value))
        {
            return;
        }

        field = value;
        MarkLayoutStale();
    }

    /// <summary>
    /// Places this element inside a parent rectangle; called by the layout pass. Works in the
    /// parent's own units, then maps to the canvas through the parent's scale. A size that
    /// differs from the last one marks the element stale again: its parent's group may read it.
    /// </summary>
    internal void Resolve(Rect parentRect, Vector2 parentScale, Canvas canvas)
    {
        PlacedIn = parentRect;
        PlacedAtScale = parentScale;
        var parentSize = new Vector2(
            parentScale.X != 0f ? parentRect.Width / parentScale.X : 0f,
            parentScale.Y != 0f ? parentRect.Height / parentScale.Y : 0f);
        var anchorLow = AnchorMin * parentSize;
        var anchorHigh = AnchorMax * parentSize;
        var size = anchorHigh - anchorLow + SizeDelta;
        var offset = Transform.LocalPosition;
        var pivotLocal = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition + new Vector2(offset.X, offset.Y);
        var localScale = Transform.LocalScale;
        var scale = parentScale * new Vector2(localScale.X, localScale.Y);
        var pivotOnCanvas = parentRect.Position + pivotLocal * parentScale;
        var topLeft = pivotOnCanvas - size * Pivot * scale;
        SetSize(size);
        WorldScale = scale;
        Rect = Rect.FromPositionSize(topLeft, size * scale);
        Canvas = canvas;
        HasLayout = true;
    }

    internal void ResolveAsRoot(Rect screenRect, Canvas canvas)
    {
        PlacedIn = screenRect;
        PlacedAtScale = Vector2.One;
        SetSize(screenRect.Size);
        WorldScale = Vector2.One;
        Rect = screenRect;
        Canvas = canvas;
        HasLayout = true;
    }

    private void SetSize(Vector2 size)
    {
        if (!SameBits.Of(size, Size))
        {
            Size = size;
            MarkLayoutStale();
        }
    }
}
