namespace Heatline.Engine.UI;

/// <summary>Receives the pointer going down on the element.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down.</summary>
    void OnPointerDown(PointerEventData data);
}
