using Raylib_cs;

namespace Heatline.Desktop.Window;

/// <summary>
/// raylib takes a screenshot of its own on F12, "screenshot000.png" in the working folder as it
/// was when the window opened, numbered from 0 again every run: it overwrote the last run's
/// picture and wrote into whatever folder the game was started from (Program Files, or "/" for
/// an app bundle). The game takes its own (<see cref="ScreenshotKey"/>), so the window is opened
/// from a private temporary folder, where raylib's copies land and are deleted.
/// </summary>
internal sealed class BuiltInScreenshots : IDisposable
{
    private readonly DirectoryInfo? _folder;

    private BuiltInScreenshots(DirectoryInfo? folder) => _folder = folder;

    public static BuiltInScreenshots Open()
    {
        try
        {
            return new BuiltInScreenshots(Directory.CreateTempSubdirectory("heatline-window-"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new BuiltInScreenshots(null);
        }
    }

    /// <summary>Opens the window with the private folder as the working folder, which is restored straight after.</summary>
    public void InitWindow(int width, int height, string title)
    {
        var working = Environment.CurrentDirectory;
        try
        {
            if (_folder is not null)
            {
                Environment.CurrentDirectory = _folder.FullName;
            }

            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            Environment.CurrentDirectory = working;
        }
    }

    /// <summary>Deletes what raylib wrote this frame; called after each frame ends.</summary>
    public void Clear()
    {
        if (_folder is null || !Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            return;
        }

        foreach (var file in _folder.EnumerateFiles())
        {
            try
            {
                file.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    public void Dispose()
    {
        try
        {
            _folder?.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
