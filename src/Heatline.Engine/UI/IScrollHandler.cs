namespace Heatline.Engine.UI;

/// <summary>Receives the mouse wheel over the element.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned.</summary>
    void OnScroll(PointerEventData data);
}
