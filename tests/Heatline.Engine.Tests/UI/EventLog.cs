/*
 * Turns the pointer events that reach one object into text lines, so a test can compare their
 * order as well as their presence. Several logs may share one list, which then shows the order
 * across objects.
 */
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives into a shared list, as "name:event".</summary>
internal sealed class EventLog : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Keeps the caller's list itself, not a copy, so the test reads new lines through its own
    /// reference.
    /// </summary>
    public EventLog(List<string> lines) => Lines = lines;

    public List<string> Lines { get; }

    /// <summary>
    /// The name is looked up when the event arrives, so the component must be attached to an object
    /// by then.
    /// </summary>
    public void OnPointerEnter(PointerEventData data) => Lines.Add($"{GameObject.Name}:enter");

    public void OnPointerExit(PointerEventData data) => Lines.Add($"{GameObject.Name}:exit");

    public void OnPointerDown(PointerEventData data) => Lines.Add($"{GameObject.Name}:down");

    public void OnPointerUp(PointerEventData data) => Lines.Add($"{GameObject.Name}:up");

    public void OnPointerClick(PointerEventData data) => Lines.Add($"{GameObject.Name}:click");

    public void OnBeginDrag(PointerEventData data) => Lines.Add($"{GameObject.Name}:begin-drag");

    public void OnDrag(PointerEventData data) => Lines.Add($"{GameObject.Name}:drag");

    public void OnEndDrag(PointerEventData data) => Lines.Add($"{GameObject.Name}:end-drag");
}
