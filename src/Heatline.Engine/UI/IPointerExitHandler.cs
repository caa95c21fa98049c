namespace Heatline.Engine.UI;

/// <summary>Receives the pointer leaving the element and all its children.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left.</summary>
    void OnPointerExit(PointerEventData data);
}
