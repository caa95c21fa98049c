namespace Heatline.Engine.UI;

/// <summary>Receives Esc or the B button while the element is selected; returns whether it used it.</summary>
public interface ICancelHandler
{
    /// <summary>Cancel was pressed; true when the element handled it.</summary>
    bool OnCancel();
}
