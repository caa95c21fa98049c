using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// What a layout group should give this element. Sizes below 0 mean "not set": an element
/// without a preferred size keeps its own size in groups that do not control it, and asks for
/// nothing in groups that do.
/// </summary>
public sealed class LayoutElement : Component
{
    private bool _ignoreLayout;
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;

    /// <summary>Leaves the element out of its parent's layout group.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set
        {
            if (_ignoreLayout != value)
            {
                _ignoreLayout = value;
                MarkLayoutStale();
            }
        }
    }

    /// <summary>The smallest width the group may give.</summary>
    public float MinWidth
    {
        get => _minWidth;
        set => Change(ref _minWidth, value);
    }

    /// <summary>The smallest height the group may give.</summary>
    public float MinHeight
    {
        get => _minHeight;
        set => Change(ref _minHeight, value);
    }

    /// <summary>The width asked for.</summary>
    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Change(ref _preferredWidth, value);
    }

    /// <summary>The height asked for.</summary>
    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Change(ref _preferredHeight, value);
    }

    /// <summary>This element's share of spare width.</summary>
    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Change(ref _flexibleWidth, value);
    }

    /// <summary>This element's share of spare height.</summary>
    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Change(ref _flexibleHeight, value);
    }

    internal override void EnabledChanged() => MarkLayoutStale();

    private void Change(ref float field, float value)
    {
        if (!SameBits.Of(field, value))
        {
            field = value;
            MarkLayoutStale();
        }
    }

    // Still being built (not on an object yet), nothing has been laid out with it.
    private void MarkLayoutStale() => (GameObject is null ? null : ElementParts.Of(GameObject).Rect)?.MarkLayoutStale();
}
