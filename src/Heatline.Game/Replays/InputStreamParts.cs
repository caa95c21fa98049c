namespace Heatline.Game.Replays;

/// <summary>The parts of a frame that a replay's input stream stores when they change.</summary>
internal static class InputStreamParts
{
    public const int Touches = 1;
    public const int Held = 2;
    public const int Pressed = 4;
    public const int Acceleration = 8;
    public const int Screen = 16;

    /// <summary>The frame's time scale and the game's time scale as the frame's first reader finds them.</summary>
    public const int Time = 32;
    public const int All = Touches | Held | Pressed | Acceleration | Screen | Time;
}
