namespace Heatline.Game.Controls;

/// <summary>Gamepad buttons by position, whatever the pad prints on them.</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,

    /// <summary>The bottom face button (A on most pads, cross on others).</summary>
    FaceDown = 1 << 0,

    /// <summary>The right face button.</summary>
    FaceRight = 1 << 1,

    /// <summary>The left face button.</summary>
    FaceLeft = 1 << 2,

    /// <summary>The top face button.</summary>
    FaceUp = 1 << 3,
    DpadUp = 1 << 4,
    DpadDown = 1 << 5,
    DpadLeft = 1 << 6,
    DpadRight = 1 << 7,
    LeftShoulder = 1 << 8,
    RightShoulder = 1 << 9,
    Start = 1 << 10,
    Select = 1 << 11,
}
