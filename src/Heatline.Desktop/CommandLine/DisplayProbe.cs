namespace Heatline.Desktop.CommandLine;

/// <summary>Tells, before the window library is asked, whether there is a display to open a window on.</summary>
internal static class DisplayProbe
{
    public static bool HasDisplay(out string reason)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var x11 = Environment.GetEnvironmentVariable("DISPLAY");
            var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            {
                reason = "neither DISPLAY nor WAYLAND_DISPLAY is set";
                return false;
            }
        }

        reason = string.Empty;
        return true;
    }
}
