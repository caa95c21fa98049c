using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// Runs the interface once a frame: lays out every canvas, finds the top-most raycast target
/// under the pointer and routes pointer enter, exit, down, up, click, drag and scroll to it (and
/// up its parents to the first handler), and moves the selection between selectables with the
/// navigation keys: arrows or d-pad move, Enter or A submits, Esc or B cancels and, when nothing
/// selected handles it, raises <see cref="BackRequested"/>. Add it to the world before building
/// the interface, so that canvases and selectables find it when they are enabled; add the tween
/// system before it, so that the layout after the updates sees this frame's tweens.
/// </summary>
public sealed class EventSystem : IWorldSystem
{
    private readonly List<Canvas> _canvases = new(4);
    private readonly List<Selectable> _selectables = new(32);
    private readonly List<GameObject> _hoverChain = new(16);
    private readonly List<GameObject> _nextChain = new(16);
    private readonly PointerEventData _data = new();
    private bool _wasHeld;
    private Vector2 _lastPosition;
    private GameObject? _pressTarget;
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;
    private bool _eligibleForClick;

    /// <summary>Creates the system reading <paramref name="input"/>.</summary>
    public EventSystem(IUiInput input) => Input = input;

    /// <summary>Where pointer and navigation come from.</summary>
    public IUiInput Input { get; set; }

    /// <summary>How texts are measured for layout; the desktop replaces the estimate with real font metrics.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = EstimatedTextMeasurer.Instance;

    /// <summary>How far (in screen pixels) the pointer must move while held before a drag starts.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The selectable that navigation starts from when nothing is selected.</summary>
    public GameObject? FirstSelected { get; set; }

    /// <summary>The selected object, which receives submit, cancel and move.</summary>
    public GameObject? CurrentSelected { get; private set; }

    /// <summary>The top-most raycast target under the pointer this frame.</summary>
    public GameObject? Hovered => _data.Hovered;

    /// <summary>Raised when cancel is pressed and nothing selected handled it: the screen's "back".</summary>
    public UiEvent BackRequested { get; } = new();

    /// <summary>
    /// The player's interface scale over every canvas's own scaling (1 as designed; larger on a big
    /// screen seen from afar). Values outside 0.5 .. 2 are clamped; non-finite ones ignored.
    /// </summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : _uiScale;
    }

    private float _uiScale = 1f;

    /// <summary>Counts canvas groups switched on or off or made (non-)interactable, for selectables that keep the answer.</summary>
    internal long CanvasGroupsVersion { get; private set; }

    internal void CanvasGroupChanged() => CanvasGroupsVersion++;

    /// <summary>Counts graphics that started or stopped being raycast targets, for the canvases' kept targets.</summary>
    internal long RaycastTargetsVersion { get; private set; }

    internal void RaycastTargetChanged() => RaycastTargetsVersion++;

    /// <summary>The registered canvases, lowest sorting order first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The registered selectables, in registration order.</summary>
    public IReadOnlyList<Selectable> Selectables => _selectables;

    /// <summary>Lays out and routes input before the frame's updates.</summary>
    public void BeforeUpdates()
    {
        LayoutAll();
        ProcessPointer();
        ProcessNavigation();
    }

    /// <summary>
    /// Whether the layout runs again after the updates, for the painter (on by default). A world
    /// that nothing draws turns it off: the next frame lays everything out again before its
    /// pointer, navigation or updates read a rectangle.
    /// </summary>
    public bool LayoutAfterUpdates { get; set; } = true;

    /// <summary>Lays out again after the updates, so that the painter sees this frame's changes.</summary>
    public void AfterUpdates()
    {
        if (LayoutAfterUpdates)
        {
            LayoutAll();
        }
    }

    /// <summary>
    /// Whether the layout passes over what did not change since the last (on by default); off,
    /// every element is laid out at every pass, as a reference for the layout that goes only
    /// where something changed.
    /// </summary>
    public bool LayoutOnlyChanges { get; set; } = true;

    /// <summary>
    /// How many elements the layout has placed since the system began: the layout goes only where
    /// something changed, so on a screen where nothing moves this stands still.
    /// </summary>
    public long ElementsPlaced { get; private set; }

    /// <summary>Lays out every registered canvas for the input's screen size.</summary>
    public void LayoutAll()
    {
        SortCanvases();
        if (_canvases.Count == 0)
        {
            return;
        }

        var basis = LayoutBasis.Of(_canvases[0].World, Input.ScreenSize, TextMeasurer, _uiScale);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                ElementsPlaced += CanvasLayout.Layout(canvas, basis, everything: !LayoutOnlyChanges);
            }
        }
    }

    /// <summary>The top-most graphic that takes the pointer at <paramref name="screen"/> pixels, or <see langword="null"/>.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var hit = canvas.RaycastTargets.Raycast(canvas, screen / canvas.ScaleFactor, RaycastTargetsVersion);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Selects <paramref name="gameObject"/> (or nothing).</summary>
    public void SetSelected(GameObject? gameObject)
    {
        CurrentSelected = gameObject;
        _selectionLost = false;
    }

    // The focused control was hidden or disabled under the player; the next frame hands the focus on.
    private bool _selectionLost;

    /// <summary>The nearest object from <paramref name="start"/> upwards with an active handler of type <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>Adds a canvas; canvases call this when enabled.</summary>
    public void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            SortCanvases();
        }
    }

    /// <summary>Removes a canvas; canvases call this when disabled.</summary>
    public void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Adds a selectable for navigation; selectables call this when enabled.</summary>
    public void Register(Selectable selectable)
    {
        if (!_selectables.Contains(selectable))
        {
            _selectables.Add(selectable);
        }
    }

    /// <summary>Removes a selectable; selectables call this when disabled.</summary>
    public void Unregister(Selectable selectable)
    {
        _selectables.Remove(selectable);
        if (ReferenceEquals(CurrentSelected, selectable.GameObject))
        {
            CurrentSelected = null;
            _selectionLost = true;
        }

        if (ReferenceEquals(_pressTarget, selectable.GameObject))
        {
            _pressTarget = null;
        }
    }

    private static bool HasHandler<T>(GameObject gameObject) where T : class
    {
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Execute<THandler, TCall>(GameObject? target, PointerEventData data)
        where THandler : class
        where TCall : struct, IHandlerCall<THandler>
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }

        var handled = false;
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is THandler handler && components[i].IsActiveAndEnabled)
            {
                default(TCall).Call(handler, data);
                handled = true;
            }
        }

        return handled;
    }

    private void ProcessPointer()
    {
        var input = Input;
        var position = input.PointerPosition;
        var held = input.PointerHeld && input.HasPointer;
        var hovered = input.HasPointer ? Raycast(position)?.GameObject : null;
        _data.Position = position;
        _data.Delta = position - _lastPosition;
        _data.ScrollDelta = input.ScrollDelta;
        _data.Hovered = hovered;
        _data.Used = false;
        UpdateHover(hovered);

        if (held && !_wasHeld)
        {
            _data.PressPosition = position;
            _data.Dragging = false;
            _eligibleForClick = true;
            _pressTarget = GetEventHandler<IPointerDownHandler>(hovered);
            _clickTarget = GetEventHandler<IPointerClickHandler>(hovered);
            _dragTarget = GetEventHandler<IDragHandler>(hovered);
            _data.Pressed = _pressTarget ?? _clickTarget;
            var selectable = GetEventHandler<Selectable>(hovered);
            SetSelected(selectable is not null && selectable.GetComponent<Selectable>() is { IsInteractable: true } ? selectable : null);
            Execute<IPointerDownHandler, PointerDownCall>(_pressTarget, _data);
        }
        else if (held)
        {
            ProcessDrag(position);
        }
        else if (_wasHeld)
        {
            Release(hovered);
        }

        if (input.ScrollDelta != Vector2.Zero && hovered is not null)
        {
            Execute<IScrollHandler, ScrollCall>(GetEventHandler<IScrollHandler>(hovered), _data);
        }

        _wasHeld = held;
        _lastPosition = position;
    }

    private void ProcessDrag(Vector2 position)
    {
        if (_dragTarget is null || _dragTarget.IsDestroyed)
        {
            return;
        }

        if (!_data.Dragging && Vector2.Distance(position, _data.PressPosition) >= DragThreshold)
        {
            _data.Dragging = true;
            Execute<IBeginDragHandler, BeginDragCall>(GetEventHandler<IBeginDragHandler>(_dragTarget), _data);
            if (!ReferenceEquals(_pressTarget, _dragTarget))
            {
                // Dragging a scroll view by one of its buttons must not press the button.
                Execute<IPointerUpHandler, PointerUpCall>(_pressTarget, _data);
                _pressTarget = null;
                _eligibleForClick = false;
            }
        }

        if (_data.Dragging && _data.Delta != Vector2.Zero)
        {
            Execute<IDragHandler, DragCall>(_dragTarget, _data);
        }
    }

    private void Release(GameObject? hovered)
    {
        Execute<IPointerUpHandler, PointerUpCall>(_pressTarget, _data);
        var releasedOn = GetEventHandler<IPointerClickHandler>(hovered);
        if (_eligibleForClick && _clickTarget is not null && ReferenceEquals(releasedOn, _clickTarget))
        {
            Execute<IPointerClickHandler, PointerClickCall>(_clickTarget, _data);
        }

        if (_data.Dragging)
        {
            Execute<IEndDragHandler, EndDragCall>(GetEventHandler<IEndDragHandler>(_dragTarget), _data);
        }

        _data.Dragging = false;
        _data.Pressed = null;
        _pressTarget = _clickTarget = _dragTarget = null;
    }

    private void UpdateHover(GameObject? hovered)
    {
        _nextChain.Clear();
        for (var t = hovered?.Transform; t is not null; t = t.Parent)
        {
            _nextChain.Add(t.GameObject);
        }

        // Leave the old branch from the deepest element up, then enter the new one the same way;
        // a shared ancestor sees neither.
        for (var i = 0; i < _hoverChain.Count; i++)
        {
            var old = _hoverChain[i];
            if (!_nextChain.Contains(old))
            {
                Execute<IPointerExitHandler, PointerExitCall>(old, _data);
            }
        }

        for (var i = 0; i < _nextChain.Count; i++)
        {
            var entered = _nextChain[i];
            if (!_hoverChain.Contains(entered))
            {
                Execute<IPointerEnterHandler, PointerEnterCall>(entered, _data);
            }
        }

        _hoverChain.Clear();
        _hoverChain.AddRange(_nextChain);
    }

    private void ProcessNavigation()
    {
        var selected = CurrentSelected;
        if (_selectionLost || (selected is not null && (selected.IsDestroyed || !selected.ActiveInHierarchy)))
        {
            _selectionLost = false;
            // The focused control went away under the player (a Collect button that hides once
            // pressed): the screen's first control takes the focus at once, so that Enter and the
            // focus mark go on working; with none, nothing holds it.
            selected = CurrentSelected = FirstSelected is { IsDestroyed: false, ActiveInHierarchy: true } first
                && first.GetComponent<Selectable>() is { IsInteractable: true } ? first : null;
        }

        var navigation = Input.Navigation;
        if (navigation == UiNavigation.None)
        {
            return;
        }

        var direction = navigation & (UiNavigation.Up | UiNavigation.Down | UiNavigation.Left | UiNavigation.Right);
        if (direction != UiNavigation.None)
        {
            // A control that the arrows never reach (one for the mouse alone) may still have taken
            // the focus by a click; the arrows then start afresh rather than stay stuck on it.
            if (selected is null || selected.GetComponent<Selectable>() is { Navigation: NavigationMode.None })
            {
                CurrentSelected = PickStartSelectable();
            }
            else
            {
                var single = (direction & UiNavigation.Up) != 0 ? UiNavigation.Up
                    : (direction & UiNavigation.Down) != 0 ? UiNavigation.Down
                    : (direction & UiNavigation.Left) != 0 ? UiNavigation.Left
                    : UiNavigation.Right;
                var components = selected.ComponentList;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is IMoveHandler mover && components[i].IsActiveAndEnabled)
                    {
                        mover.OnMove(single);
                    }
                }
            }
        }

        if ((navigation & UiNavigation.Submit) != 0 && CurrentSelected is { } submitTo)
        {
            var components = submitTo.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ISubmitHandler submit && components[i].IsActiveAndEnabled)
                {
                    submit.OnSubmit();
                }
            }
        }

        if ((navigation & UiNavigation.Cancel) != 0)
        {
            var handled = false;
            for (var t = CurrentSelected?.Transform; t is not null && !handled; t = t.Parent)
            {
                var components = t.GameObject.ComponentList;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is ICancelHandler cancel && components[i].IsActiveAndEnabled)
                    {
                        handled |= cancel.OnCancel();
                    }
                }
            }

            if (!handled)
            {
                BackRequested.Invoke();
            }
        }
    }

    private GameObject? PickStartSelectable()
    {
        if (FirstSelected is { IsDestroyed: false, ActiveInHierarchy: true } first
            && first.GetComponent<Selectable>() is { IsInteractable: true })
        {
            return first;
        }

        // Otherwise the top-most, then left-most, selectable that can be used.
        Selectable? best = null;
        for (var i = 0; i < _selectables.Count; i++)
        {
            var candidate = _selectables[i];
            if (!candidate.IsNavigable)
            {
                continue;
            }

            if (best is null || IsBefore(candidate.Bounds, best.Bounds))
            {
                best = candidate;
            }
        }

        return best?.GameObject;
    }

    private static bool IsBefore(Rect a, Rect b) => a.Y < b.Y - 0.5f || (MathF.Abs(a.Y - b.Y) <= 0.5f && a.X < b.X);

    private void SortCanvases()
    {
        // Insertion sort: stable (later registrations draw on top at equal order) and allocation-free.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > canvas.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = canvas;
        }
    }

    private interface IHandlerCall<in THandler>
    {
        void Call(THandler handler, PointerEventData data);
    }

    private readonly struct PointerEnterCall : IHandlerCall<IPointerEnterHandler>
    {
        public void Call(IPointerEnterHandler handler, PointerEventData data) => handler.OnPointerEnter(data);
    }

    private readonly struct PointerExitCall : IHandlerCall<IPointerExitHandler>
    {
        public void Call(IPointerExitHandler handler, PointerEventData data) => handler.OnPointerExit(data);
    }

    private readonly struct PointerDownCall : IHandlerCall<IPointerDownHandler>
    {
        public void Call(IPointerDownHandler handler, PointerEventData data) => handler.OnPointerDown(data);
    }

    private readonly struct PointerUpCall : IHandlerCall<IPointerUpHandler>
    {
        public void Call(IPointerUpHandler handler, PointerEventData data) => handler.OnPointerUp(data);
    }

    private readonly struct PointerClickCall : IHandlerCall<IPointerClickHandler>
    {
        public void Call(IPointerClickHandler handler, PointerEventData data) => handler.OnPointerClick(data);
    }

    private readonly struct BeginDragCall : IHandlerCall<IBeginDragHandler>
    {
        public void Call(IBeginDragHandler handler, PointerEventData data) => handler.OnBeginDrag(data);
    }

    private readonly struct DragCall : IHandlerCall<IDragHandler>
    {
        public void Call(IDragHandler handler, PointerEventData data) => handler.OnDrag(data);
    }

    private readonly struct EndDragCall : IHandlerCall<IEndDragHandler>
    {
        public void Call(IEndDragHandler handler, PointerEventData data) => handler.OnEndDrag(data);
    }

    private readonly struct ScrollCall : IHandlerCall<IScrollHandler>
    {
        public void Call(IScrollHandler handler, PointerEventData data) => handler.OnScroll(data);
    }
}
