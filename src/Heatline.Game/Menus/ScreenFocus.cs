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

    /// <summary>Where the screen sits in the one ordering: its canvas's sorting order.</summary>
    public int Order
    {
        get
        {
            // Walked up rather than read from the layout, which a screen opened this frame has not had yet.
            for (var transform = Transform; transform is not null; transform = transform.Parent)
            {
                if (transform.GameObject.GetComponent<Canvas>() is { } canvas)
                {
                    return canvas.SortingOrder;
                }
            }

            return ScreenLayer.RaceHud;
        }
    }

    private CanvasGroup? _group;
    private GameObject? _remembered;

    protected override void OnCreated() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent(new CanvasGroup());

    protected override void OnEnabled() => ScreenStack.Of(World)?.Push(this);

    protected override void OnDisabled()
    {
        // A screen opened afresh starts on its first control.
        _remembered = null;
        ScreenStack.Of(World)?.Remove(this);
    }

    internal void SetBlocked(bool blocked)
    {
        if (_group is not null)
        {
            _group.Interactable = !blocked;
        }
    }

    /// <summary>Hands the focus back to the control that had it when a screen opened over this one, else to <see cref="firstSelected"/>.</summary>
    public void Focus()
    {
        if (World.GetSystem<EventSystem>() is not { } events || firstSelected is not { IsDestroyed: false } first)
        {
            return;
        }

        var target = _remembered is { IsDestroyed: false, ActiveInHierarchy: true } remembered && Within(remembered.Transform)
            ? remembered
            : first.GameObject;
        _remembered = null;
        events.FirstSelected = first.GameObject;
        events.SetSelected(target);
    }

    internal void Remember(GameObject? selected) => _remembered = selected;

    private bool Within(Transform? transform)
    {
        for (; transform is not null; transform = transform.Parent)
        {
            if (ReferenceEquals(transform, Transform))
            {
                return true;
            }
        }

        return false;
    }

    internal void Back() => back?.Invoke();
}
