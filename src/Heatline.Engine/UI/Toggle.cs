namespace Heatline.Engine.UI;

/// <summary>An on/off switch: a click or submit flips it; its check graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;

    /// <summary>The graphic shown while on (a check mark or a knob).</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Raised with the new value when it changes.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Whether the toggle is on; setting a new value raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without raising the event (for screens that load a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data) => Flip();

    /// <inheritdoc />
    public void OnSubmit() => Flip();

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (Graphic is not null)
        {
            Graphic.Enabled = _isOn;
        }
    }

    private void Flip()
    {
        if (IsActiveAndEnabled && IsInteractable)
        {
            IsOn = !_isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        if (Graphic is not null)
        {
            Graphic.Enabled = value;
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
