namespace Heatline.Engine.UI;

/// <summary>Receives the pointer going up after it went down on the element.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer went up.</summary>
    void OnPointerUp(PointerEventData data);
}
