namespace Heatline.Engine.UI;

/// <summary>Receives Enter or the A button while the element is selected.</summary>
public interface ISubmitHandler
{
    /// <summary>Submit was pressed.</summary>
    void OnSubmit();
}
