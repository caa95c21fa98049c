using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>
/// Makes its object a screen of the <see cref="ScreenStack"/> while it is shown: the focus goes to
/// <see cref="firstSelected"/> so that arrows, Enter, the d-pad and A work at once, and Esc or B
/// runs <see cref="back"/>.
/// </summary>
public sealed class ScreenFocus : Component
{
    /// <summary>The control that takes the focus when the screen opens or comes back on top.</summary>
    public Selectable? firstSelected;

    /// <summary>What Esc or B does on this screen; nothing when null.</summary>
    public Action? back;

    private CanvasGroup? _group;

    protected override void OnCreated() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent(new CanvasGroup());

    protected override void OnEnabled() => ScreenStack.Of(World)?.Push(this);

    protected override void OnDisabled() => ScreenStack.Of(World)?.Remove(this);

    internal void SetBlocked(bool blocked)
    {
        if (_group is not null)
        {
            _group.Interactable = !blocked;
        }
    }

    /// <summary>Hands the focus to <see cref="firstSelected"/>.</summary>
    public void Focus()
    {
        if (World.GetSystem<EventSystem>() is not { } events || firstSelected is not { IsDestroyed: false } first)
        {
            return;
        }

        events.FirstSelected = first.GameObject;
        events.SetSelected(first.GameObject);
    }

    internal void Back() => back?.Invoke();
}
