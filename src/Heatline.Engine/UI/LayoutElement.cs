using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// What a layout group should give this element. Sizes below 0 mean "not set": an element
/// without a preferred size keeps its own size in groups that do not control it, and asks for
/// nothing in groups that do.
/// </summary>
public sealed class LayoutElement : Component
{
    /// <summary>Leaves the element out of its parent's layout group.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>The smallest width the group may give.</summary>
    public float MinWidth { get; set; } = -1f;

    /// <summary>The smallest height the group may give.</summary>
    public float MinHeight { get; set; } = -1f;

    /// <summary>The width asked for.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>The height asked for.</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>This element's share of spare width.</summary>
    public float FlexibleWidth { get; set; } = -1f;

    /// <summary>This element's share of spare height.</summary>
    public float FlexibleHeight { get; set; } = -1f;
}
