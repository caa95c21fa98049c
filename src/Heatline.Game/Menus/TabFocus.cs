using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>
/// Lets keys and the pad reach a tab of a <see cref="TabGroup"/>: the arrows land on it like on any
/// control, and Enter (or A) selects it as a click does. The focus stays on the tab, so the arrows
/// walk on along the strip; the mouse still goes through the tab's own pointer events.
/// </summary>
public sealed class TabFocus : Selectable, ISubmitHandler
{
    public TabsButton? tab;

    public void OnSubmit()
    {
        if (tab?.tabGroup is not { } group || !IsInteractable)
        {
            return;
        }

        group.OnTabSelected(tab);
        // Showing the page hands the focus to its first control; the player is still on the strip.
        World.GetSystem<EventSystem>()?.SetSelected(GameObject);
    }
}
