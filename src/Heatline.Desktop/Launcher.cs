using Heatline.Desktop.CommandLine;
using Heatline.Desktop.Rendering;
using Heatline.Desktop.Window;
using Heatline.Engine.Storage;
using Heatline.Game;

namespace Heatline.Desktop;

/// <summary>Starts a run from checked options: headless, or in a window.</summary>
internal static class Launcher
{
    public static int Launch(LaunchOptions options, TextWriter output, TextWriter error)
    {
        string folder;
        try
        {
            folder = DataFolder.Ensure(DataFolder.Resolve(options.DataDir));
        }
        catch (DataFolderException e)
        {
            error.WriteLine($"heatline: {e.Message}");
            return DesktopCommandLine.Failure;
        }

        if (!options.Headless && !DisplayProbe.HasDisplay(out var reason))
        {
            error.WriteLine($"heatline: no display to open a window on ({reason}); run it under 'xvfb-run -a', or pass --headless");
            return DesktopCommandLine.Failure;
        }

        using var session = GameSession.Start(folder, options.Seed, error);
        if (options.Level is { } level && !HeatlineGame.StartRace(session.World, level))
        {
            error.WriteLine($"heatline: there is no valid level {level}; 'heatline levels' lists them");
            return DesktopCommandLine.Failure;
        }

        if (options.Headless)
        {
            session.Host.RunFrames(options.Frames ?? DesktopCommandLine.DefaultHeadlessFrames);
            session.Log.Info($"Ran {session.Host.FramesRun} frames headless");
            return DesktopCommandLine.Ok;
        }

        return GameWindow.Run(session, options, error, () => new SceneView(error));
    }
}
