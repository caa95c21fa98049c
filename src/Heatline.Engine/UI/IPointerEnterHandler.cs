namespace Heatline.Engine.UI;

/// <summary>Receives the pointer entering the element or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer entered.</summary>
    void OnPointerEnter(PointerEventData data);
}
