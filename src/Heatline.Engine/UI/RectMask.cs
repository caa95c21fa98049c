using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>Clips everything below to this element's rectangle, for drawing and for the pointer (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}
