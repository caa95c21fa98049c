using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// An interactive widget: it shows normal, highlighted (hovered), pressed, selected and disabled
/// looks by tinting its target graphic (and swapping sprites, when given), optionally sinks a
/// little while pressed, and takes part in keyboard and gamepad navigation. The looks fade on
/// real time, so menus stay alive while the game is paused.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IMoveHandler
{
    private bool _interactable = true;
    private bool _hovered;
    private bool _pressed;
    private UiColor _tint = UiColor.White;
    private bool _tintStarted;
    private EventSystem? _system;

    /// <summary>Whether the widget reacts; a canvas group above can also switch it off.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The graphic the state looks are applied to.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The state tints.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The state sprites, applied when the target graphic is an image.</summary>
    public SpriteState SpriteState { get; set; }

    /// <summary>The scale the widget shrinks to while pressed; 1 for none.</summary>
    public float PressedScale { get; set; } = 1f;

    /// <summary>How navigation leaves this widget.</summary>
    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;

    /// <summary>Explicit neighbour above.</summary>
    public Selectable? SelectOnUp { get; set; }

    /// <summary>Explicit neighbour below.</summary>
    public Selectable? SelectOnDown { get; set; }

    /// <summary>Explicit neighbour to the left.</summary>
    public Selectable? SelectOnLeft { get; set; }

    /// <summary>Explicit neighbour to the right.</summary>
    public Selectable? SelectOnRight { get; set; }

    /// <summary>True when the widget and every canvas group above it allow interaction.</summary>
    public bool IsInteractable => _interactable && GroupsAllow();

    // Asked every frame for the widget's look: what the groups above say is kept until the trees
    // change shape (a group added, an object moved or switched) or a group changes its mind.
    private (long Hierarchy, long Components, long Groups) _groupsAskedAt = (-1, -1, -1);
    private bool _groupsAllow;

    private bool GroupsAllow()
    {
        var world = World;
        var at = (world.HierarchyVersion, world.ComponentsVersion, _system?.CanvasGroupsVersion ?? -1);
        if (_system is null || at != _groupsAskedAt)
        {
            _groupsAllow = WalkGroups();
            _groupsAskedAt = at;
        }

        return _groupsAllow;
    }

    private bool WalkGroups()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (ElementParts.Of(t.GameObject).CanvasGroup is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when navigation may land here.</summary>
    public bool IsNavigable => IsActiveAndEnabled && Navigation != NavigationMode.None && IsInteractable;

    /// <summary>True while the pointer is over the widget.</summary>
    public bool IsHovered => _hovered;

    /// <summary>True while the pointer is held down on the widget.</summary>
    public bool IsPressed => _pressed;

    /// <summary>True when the event system has this widget selected.</summary>
    public bool IsSelected => _system is not null && ReferenceEquals(_system.CurrentSelected, GameObject);

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentState =>
        !IsInteractable ? SelectionState.Disabled
        : _pressed && _hovered ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : IsSelected ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>The rectangle used for navigation.</summary>
    public Rect Bounds => GetComponent<RectTransform>()?.Rect ?? default;

    /// <summary>The event system this widget registered with, if any.</summary>
    protected EventSystem? EventSystem => _system;

    /// <summary>Selects this widget.</summary>
    public void Select() => _system?.SetSelected(GameObject);

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData data) => _hovered = true;

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData data) => _hovered = false;

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData data) => _pressed = IsInteractable;

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData data) => _pressed = false;

    /// <inheritdoc />
    public virtual void OnMove(UiNavigation direction)
    {
        var next = FindSelectable(direction);
        if (next is not null)
        {
            next.Select();
        }
    }

    /// <summary>The neighbour navigation reaches in <paramref name="direction"/>, or <see langword="null"/>.</summary>
    public Selectable? FindSelectable(UiNavigation direction)
    {
        if (Navigation == NavigationMode.Explicit)
        {
            var named = direction switch
            {
                UiNavigation.Up => SelectOnUp,
                UiNavigation.Down => SelectOnDown,
                UiNavigation.Left => SelectOnLeft,
                UiNavigation.Right => SelectOnRight,
                _ => null,
            };
            return named is { IsNavigable: true } ? named : null;
        }

        if (Navigation == NavigationMode.None || _system is null)
        {
            return null;
        }

        var axis = direction switch
        {
            UiNavigation.Up => new Vector2(0f, -1f),
            UiNavigation.Down => new Vector2(0f, 1f),
            UiNavigation.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        var from = Bounds.Center;
        Selectable? best = null;
        var bestScore = float.NegativeInfinity;
        var candidates = _system.Selectables;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (ReferenceEquals(candidate, this) || !candidate.IsNavigable)
            {
                continue;
            }

            var offset = candidate.Bounds.Center - from;
            var along = Vector2.Dot(axis, offset);
            if (along <= 0.5f)
            {
                continue;
            }

            // Near and straight ahead beats far or off to the side.
            var score = along / offset.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _system = World.GetSystem<EventSystem>();
        _system?.Register(this);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        _system?.Unregister(this);
        _hovered = false;
        _pressed = false;
        ApplyLook(snap: true);
    }

    /// <inheritdoc />
    protected override void OnLateFrame() => ApplyLook(snap: false);

    private void ApplyLook(bool snap)
    {
        var state = CurrentState;
        var target = TargetGraphic;
        var wanted = Colors.For(state);
        if (snap || !_tintStarted || Colors.FadeDuration <= 0f)
        {
            _tint = wanted;
            _tintStarted = true;
        }
        else
        {
            var step = Math.Clamp(World.Time.UnscaledDeltaTime / Colors.FadeDuration, 0f, 1f);
            _tint = UiColor.Lerp(_tint, wanted, step);
        }

        if (target is not null)
        {
            target.TintColor = _tint;
            if (target is Image image && SpriteState != default)
            {
                image.OverrideSprite = SpriteState.For(state);
            }
        }

        if (PressedScale != 1f)
        {
            var scale = state == SelectionState.Pressed ? PressedScale : 1f;
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
