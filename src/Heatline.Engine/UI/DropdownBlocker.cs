using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>The invisible sheet behind an open dropdown's list: a click anywhere else closes the list.</summary>
internal sealed class DropdownBlocker : Component, IPointerClickHandler
{
    public Dropdown? Owner { get; set; }

    public void OnPointerClick(PointerEventData data) => Owner?.Hide();
}
