namespace Heatline.Engine.UI;

/// <summary>Receives the pointer moving while it drags the element.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved during a drag.</summary>
    void OnDrag(PointerEventData data);
}
