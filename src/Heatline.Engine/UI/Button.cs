namespace Heatline.Engine.UI;

/// <summary>A selectable that raises <see cref="OnClick"/> when clicked or submitted.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>Raised on a click or on submit while the button can be used.</summary>
    public UiEvent OnClick { get; } = new();

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data) => Press();

    /// <inheritdoc />
    public void OnSubmit() => Press();

    private void Press()
    {
        if (IsActiveAndEnabled && IsInteractable)
        {
            OnClick.Invoke();
        }
    }
}
