using System.Diagnostics;
using Heatline.Engine.Diagnostics;

namespace Heatline.Game.Platform;

/// <summary>
/// Opens web pages in the system's browser. The address goes to the opener as one argument (no
/// shell reads it), and only absolute http and https addresses are passed at all.
/// </summary>
public sealed class SystemBrowser(Log log) : IBrowser
{
    public bool Open(Uri address)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            log.Warning($"Only web addresses are opened, not \"{address}\"");
            return false;
        }

        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows())
            {
                start.ArgumentList.Add(address.AbsoluteUri);
            }

            using var process = Process.Start(start);
            log.Info($"Opened {address.AbsoluteUri} in the browser");
            return process is not null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"No browser could open {address.AbsoluteUri} ({e.Message})");
            return false;
        }
    }
}
