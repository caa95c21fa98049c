namespace Heatline.Engine.UI;

/// <summary>Receives the start of a drag that began on the element.</summary>
public interface IBeginDragHandler
{
    /// <summary>A drag began.</summary>
    void OnBeginDrag(PointerEventData data);
}
