namespace Heatline.Engine.UI;

/// <summary>Navigation keys that went down this frame (arrows or d-pad, Enter or A, Esc or B).</summary>
[Flags]
public enum UiNavigation
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
    Submit = 16,
    Cancel = 32,
}
