using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>
/// A bar under a control that shows while the control has the keyboard and gamepad focus, so a
/// player on arrows or a d-pad always sees where Enter or A will land.
/// </summary>
public sealed class FocusMark : Component
{
    /// <summary>The bar's height in units.</summary>
    public const float Thickness = 6f;

    public Selectable? target;
    public GameObject? mark;

    private bool _shown = true;

    /// <summary>
    /// Gives <paramref name="control"/> its focus bar, <paramref name="below"/> units under its
    /// lower edge, or with a negative value that far over its upper edge.
    /// </summary>
    public static FocusMark Add(Selectable control, float below = 8f)
    {
        var rect = control.GetComponent<RectTransform>()!;
        var bar = UiWidgets.Element(control.Transform, "Focus");
        var edge = below >= 0f ? 1f : 0f;
        bar.AnchorMin = new Vector2(0.2f, edge);
        bar.AnchorMax = new Vector2(0.8f, edge);
        bar.Pivot = new Vector2(0.5f, 1f - edge);
        bar.SizeDelta = new Vector2(0f, Thickness);
        bar.AnchoredPosition = new Vector2(0f, below);
        bar.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Accent, RaycastTarget = false });
        return rect.GameObject.AddComponent(new FocusMark { target = control, mark = bar.GameObject });
    }

    protected override void OnLateFrame()
    {
        var shown = target is { IsSelected: true, IsInteractable: true };
        if (shown != _shown && mark is not null)
        {
            mark.SetActive(shown);
            _shown = shown;
        }
    }
}
