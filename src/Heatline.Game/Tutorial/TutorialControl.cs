namespace Heatline.Game.Tutorial;

/// <summary>The controls a tutorial prompt can name.</summary>
public enum TutorialControl
{
    Accelerate,
    Jump,
    Dive,
    Steer,
    Continue,
}
