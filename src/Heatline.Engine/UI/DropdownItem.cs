/*
 * Turns a click or submit on the row into its dropdown's choice of Index, and cancel into closing
 * the list.
 */
namespace Heatline.Engine.UI;

/// <summary>One option row of an open dropdown's list.</summary>
internal sealed class DropdownItem : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    public Dropdown? Owner { get; set; }

    public int Index { get; set; }

    public void OnPointerClick(PointerEventData data) => Owner?.Choose(Index);

    public void OnSubmit() => Owner?.Choose(Index);

    public bool OnCancel()
    {
        Owner?.Hide();
        // Counts as handled, so the event system doesn't raise BackRequested.
        return true;
    }
}
