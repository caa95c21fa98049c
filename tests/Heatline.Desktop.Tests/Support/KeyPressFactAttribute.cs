namespace Heatline.Desktop.Tests.Support;

/// <summary>
/// A test that presses keys in the game's window through the X server, as a keyboard does; it
/// is skipped, naming the package, where there is no window or no xdotool to press them.
/// </summary>
internal sealed class KeyPressFactAttribute : FactAttribute
{
    public KeyPressFactAttribute()
    {
        if (GameProcess.WindowUnavailableReason is { } reason)
        {
            Skip = reason;
        }
        else if (!OperatingSystem.IsLinux() || GameProcess.FindOnPath("xdotool") is null)
        {
            Skip = "pressing keys in the window needs X11 and xdotool (install the Debian package 'xdotool')";
        }
    }
}
