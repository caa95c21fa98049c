using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>Fades, disables or hides from the pointer a whole branch of the interface at once.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity multiplied into everything below, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _alpha;
    }

    private bool _interactable = true;

    /// <summary>False makes every selectable below non-interactable.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                TellSelectables();
            }
        }
    }

    /// <summary>False lets the pointer pass through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    internal override void EnabledChanged() => TellSelectables();

    // Selectables keep whether the groups above them let them be used.
    private void TellSelectables() => GameObject?.World.GetSystem<EventSystem>()?.CanvasGroupChanged();
}
