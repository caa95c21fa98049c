using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>One tab of a <see cref="TabGroup"/>; it needs an image on its own object for its background.</summary>
public sealed class TabsButton : Component, IPointerEnterHandler, IPointerClickHandler, IPointerExitHandler
{
    public TabGroup? tabGroup;
    public Image? background;
    public UiEvent? onTabSelected;
    public UiEvent? onTabDeselected;

    public void OnPointerEnter(PointerEventData data) => tabGroup?.OnTabEnter(this);

    public void OnPointerClick(PointerEventData data) => tabGroup?.OnTabSelected(this);

    public void OnPointerExit(PointerEventData data) => tabGroup?.ResetTabs();

    public void Select() => onTabSelected?.Invoke();

    public void Deselect() => onTabDeselected?.Invoke();

    protected override void OnCreated()
    {
        // The tab draws its state through its own image, so it brings one if the object has none.
        if (GetComponent<Image>() is null)
        {
            GameObject.AddComponent(new Image());
        }
    }

    protected override void OnFirstFrame()
    {
        background = GetComponent<Image>();
        tabGroup?.Subscribe(this);
    }
}
