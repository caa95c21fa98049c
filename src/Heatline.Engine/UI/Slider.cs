using System.Numerics;

namespace Heatline.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider or with
/// the arrows along its direction (a tenth of the range per press, or 1 with whole numbers). The
/// fill rectangle's far anchor and the handle's anchors follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    /// <summary>The rectangle stretched from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The knob placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Raised with the new value when it changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The smallest value.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The largest value.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, clamped to the range (and rounded with whole numbers); a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    /// <summary>Sets the value without raising the event.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable)
        {
            SetFromPointer(data.Position);
        }
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData data)
    {
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable)
        {
            SetFromPointer(data.Position);
        }
    }

    /// <inheritdoc />
    public override void OnMove(UiNavigation direction)
    {
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var along = horizontal ? direction is UiNavigation.Left or UiNavigation.Right : direction is UiNavigation.Up or UiNavigation.Down;
        if (!along || !IsInteractable)
        {
            base.OnMove(direction);
            return;
        }

        var increases = direction is UiNavigation.Right or UiNavigation.Up;
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            increases = !increases;
        }

        var step = WholeNumbers ? 1f : (_max - _min) * 0.1f;
        Value = _value + (increases ? step : -step);
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 screen)
    {
        // The fill or handle moves inside its parent, the slider's track, so measure against that.
        var track = (HandleRect ?? FillRect)?.Transform.Parent?.GameObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>();
        if (track is null || !track.HasLayout)
        {
            return;
        }

        var fraction = track.ScreenToNormalized(screen);
        var t = Direction switch
        {
            SliderDirection.LeftToRight => fraction.X,
            SliderDirection.RightToLeft => 1f - fraction.X,
            SliderDirection.BottomToTop => 1f - fraction.Y,
            _ => fraction.Y,
        };
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        if (!float.IsFinite(value))
        {
            return;
        }

        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        value = Math.Clamp(value, low, high);
        if (WholeNumbers)
        {
            value = MathF.Round(value);
        }

        if (value == _value)
        {
            return;
        }

        _value = value;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var (axis, reversed) = Direction switch
        {
            SliderDirection.LeftToRight => (0, false),
            SliderDirection.RightToLeft => (0, true),
            SliderDirection.BottomToTop => (1, true),
            _ => (1, false),
        };
        var at = reversed ? 1f - t : t;
        if (FillRect is not null)
        {
            var low = reversed ? at : 0f;
            var high = reversed ? 1f : at;
            FillRect.AnchorMin = axis == 0 ? new Vector2(low, FillRect.AnchorMin.Y) : new Vector2(FillRect.AnchorMin.X, low);
            FillRect.AnchorMax = axis == 0 ? new Vector2(high, FillRect.AnchorMax.Y) : new Vector2(FillRect.AnchorMax.X, high);
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = axis == 0 ? new Vector2(at, HandleRect.AnchorMin.Y) : new Vector2(HandleRect.AnchorMin.X, at);
            HandleRect.AnchorMax = axis == 0 ? new Vector2(at, HandleRect.AnchorMax.Y) : new Vector2(HandleRect.AnchorMax.X, at);
        }
    }
}
