using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// Something the painter draws in its object's rectangle: an image, a raw image or a text. A
/// graphic that is a raycast target is what the pointer hits.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The authored colour.</summary>
    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>The tint a selectable applies over <see cref="Color"/> to show its state.</summary>
    public UiColor TintColor { get; set; } = UiColor.White;

    private bool _raycastTarget = true;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget != value)
            {
                _raycastTarget = value;

                // The canvases keep the elements the pointer can hit; one of them came or went.
                GameObject?.World.GetSystem<EventSystem>()?.RaycastTargetChanged();
            }
        }
    }

    /// <summary>The colour the painter uses: the authored colour under the state tint.</summary>
    public UiColor DrawColor => Color * TintColor;

    /// <summary>The element's rectangle component, found once.</summary>
    public RectTransform? RectTransform => _rect ??= GetComponent<RectTransform>();

    private RectTransform? _rect;
}
