namespace Heatline.Engine.UI;

/// <summary>The tints a selectable puts over its target graphic in each state, and how fast it changes between them.</summary>
public readonly record struct ColorBlock(
    UiColor Normal,
    UiColor Highlighted,
    UiColor Pressed,
    UiColor Selected,
    UiColor Disabled,
    float FadeDuration = 0.1f)
{
    /// <summary>White at rest, a little darker under the pointer and when pressed, half transparent when disabled.</summary>
    public static readonly ColorBlock Default = new(
        UiColor.White,
        new UiColor(0.96f, 0.96f, 0.96f),
        new UiColor(0.78f, 0.78f, 0.78f),
        new UiColor(0.96f, 0.96f, 0.96f),
        new UiColor(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>The tint of <paramref name="state"/>.</summary>
    public UiColor For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
