namespace Heatline.Game.Controls;

/// <summary>What a key or a gamepad button can be bound to. Pause stays on Esc and Start, which the menus also use for back.</summary>
public enum ControlAction
{
    /// <summary>Hold to speed up (the held finger).</summary>
    Accelerate = 0,

    /// <summary>Jump, or surface while swimming (a swipe up).</summary>
    Jump = 1,

    /// <summary>Slide, or dive while swimming (a swipe down).</summary>
    Slide = 2,

    /// <summary>Steer and tilt left (a swipe left).</summary>
    SteerLeft = 3,

    /// <summary>Steer and tilt right (a swipe right).</summary>
    SteerRight = 4,
}
