using System.Numerics;
using Heatline.Engine.Input;

namespace Heatline.Game.Controls;

/// <summary>
/// The desktop devices as the window library reports them in one frame, before they are turned
/// into fingers: the mouse in window pixels with the origin top-left and y downwards, the
/// keyboard, and the first gamepad (stick y downwards; triggers rest at -1 and read +1 when
/// pulled fully).
/// </summary>
public struct DesktopRawInput
{
    /// <summary>Creates a reading with nothing pressed and the triggers at rest.</summary>
    public DesktopRawInput()
    {
    }

    /// <summary>Window width in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Mouse position in window pixels, origin top-left, y downwards.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>True while the left mouse button is down.</summary>
    public bool LeftButton { get; set; }

    /// <summary>Keys held down.</summary>
    public KeySet KeysHeld { get; set; }

    /// <summary>Keys that went down since the last reading, even if already released.</summary>
    public KeySet KeysPressed { get; set; }

    /// <summary>True when a gamepad is connected; the gamepad fields are ignored otherwise.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The left stick, each axis -1 .. 1, y downwards.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>The left trigger, -1 at rest to 1 fully pulled.</summary>
    public float LeftTrigger { get; set; } = -1f;

    /// <summary>The right trigger, -1 at rest to 1 fully pulled.</summary>
    public float RightTrigger { get; set; } = -1f;

    /// <summary>Gamepad buttons held down.</summary>
    public GamepadButtons Buttons { get; set; }
}
