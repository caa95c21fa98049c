namespace Heatline.Game.Platform;

/// <summary>How the game's window sits on the screen. Borderless fullscreen covers the screen without changing its video mode.</summary>
public enum WindowMode
{
    Windowed = 0,
    Borderless = 1,
}
