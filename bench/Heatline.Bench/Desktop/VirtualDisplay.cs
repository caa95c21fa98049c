using System.Diagnostics;

namespace Heatline.Bench.Desktop;

/// <summary>
/// An X server without a screen (Xvfb) on the first free display, for window runs on a machine
/// without a display. One server serves every window run of the bench, so that starting it is
/// never part of a figure; disposing stops it.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The value for DISPLAY, for example ":1".</summary>
    public string Display { get; }

    /// <summary>Starts the server; null (and why) when it cannot run here.</summary>
    public static VirtualDisplay? Start(out string? problem)
    {
        var xvfb = DesktopGame.FindOnPath("Xvfb");
        if (xvfb is null)
        {
            problem = "no display is set and Xvfb is not installed (install the Debian package 'xvfb')";
            return null;
        }

        // -displayfd picks a free display and writes its number once the server takes connections.
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start)!;
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, out var number))
        {
            Stop(server);
            problem = "Xvfb did not start";
            return null;
        }

        problem = null;
        return new VirtualDisplay(server, ":" + number);
    }

    public void Dispose() => Stop(_server);

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }

        server.Dispose();
    }
}
