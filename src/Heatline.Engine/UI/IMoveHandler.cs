namespace Heatline.Engine.UI;

/// <summary>Receives an arrow or d-pad direction while the element is selected.</summary>
public interface IMoveHandler
{
    /// <summary>A direction was pressed (one of Up, Down, Left, Right).</summary>
    void OnMove(UiNavigation direction);
}
