namespace Heatline.Engine.Input;

/// <summary>The kind of device a player last touched, so that prompts can name the controls in their hand.</summary>
public enum InputDevice
{
    /// <summary>A mouse or a finger on the screen.</summary>
    Pointer = 0,

    /// <summary>The keyboard.</summary>
    Keyboard = 1,

    /// <summary>A gamepad.</summary>
    Gamepad = 2,
}
