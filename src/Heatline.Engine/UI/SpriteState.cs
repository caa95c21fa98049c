namespace Heatline.Engine.UI;

/// <summary>The sprites a selectable swaps onto its target image per state; <see langword="null"/> keeps the image's own.</summary>
public readonly record struct SpriteState(Sprite? Highlighted, Sprite? Pressed, Sprite? Selected, Sprite? Disabled)
{
    /// <summary>The sprite of <paramref name="state"/>, or <see langword="null"/>.</summary>
    public Sprite? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => null,
    };
}
