using System.Globalization;
using System.Numerics;
using Heatline.Engine.Diagnostics;
using Raylib_cs;

namespace Heatline.Desktop.Window;

/// <summary>
/// F12: the frame as drawn, interface included, saved as
/// <c>screenshots/heatline-&lt;date&gt;-&lt;time&gt;.png</c> in the data folder (a number added when
/// that second already has one, so nothing is overwritten), with a short notice of where it went.
/// The notice is drawn after the picture is taken, so it never shows in a later one.
/// </summary>
internal sealed class ScreenshotKey(string dataFolder, Log log, Func<DateTime>? now = null) : IDisposable
{
    public const string FolderName = "screenshots";
    private const float NoticeSeconds = 3f;

    private readonly Func<DateTime> _now = now ?? (() => DateTime.Now);
    private string _notice = string.Empty;
    private float _noticeLeft;
    private FontAsset? _font;

    public string Folder => Path.Combine(dataFolder, FolderName);

    /// <summary>Called once a frame between the view's drawing and the end of the frame.</summary>
    public void AfterDraw(float frameSeconds)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            Take();
        }

        if (_noticeLeft <= 0f)
        {
            return;
        }

        _noticeLeft -= frameSeconds;

        // The game's font, loaded on the first notice: most runs never show one.
        _font ??= FontAsset.Load();
        var size = MathF.Max(16f, Raylib.GetScreenHeight() / 36f);
        var text = Raylib.MeasureTextEx(_font.Font, _notice, size, 0f);
        var pad = size * 0.6f;
        var box = new Rectangle(size * 0.6f, Raylib.GetScreenHeight() - text.Y - (pad * 2f) - (size * 2.2f), text.X + (pad * 2f), text.Y + pad);
        var fade = MathF.Min(1f, _noticeLeft / 0.3f);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new Color(10, 20, 40, (int)(200 * fade)));
        Raylib.DrawTextEx(_font.Font, _notice, new Vector2(box.X + pad, box.Y + (pad * 0.5f)), size, 0f, new Color(255, 255, 255, (int)(255 * fade)));
    }

    public void Dispose() => _font?.Dispose();

    private void Take()
    {
        var path = Reserve(Folder, _now());
        if (path is null)
        {
            Tell($"Screenshot not saved: the folder \"{Folder}\" cannot be written", LogLevel.Warning);
            return;
        }

        if (!FrameCapture.Save(path, TextWriter.Null))
        {
            TryDelete(path);
            Tell($"Screenshot not saved: \"{path}\" cannot be written", LogLevel.Warning);
            return;
        }

        Tell($"Screenshot saved: {path}", LogLevel.Info);
    }

    private void Tell(string message, LogLevel level)
    {
        log.Write(level, message);
        _notice = message;
        _noticeLeft = NoticeSeconds;
    }

    /// <summary>Creates the next free file of <paramref name="folder"/> for a picture taken at <paramref name="time"/>; its path, or null when the folder cannot take one.</summary>
    public static string? Reserve(string folder, DateTime time)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stem = string.Create(CultureInfo.InvariantCulture, $"heatline-{time:yyyy-MM-dd}-{time:HHmmss}");
            for (var attempt = 1; attempt < 1000; attempt++)
            {
                var path = Path.Combine(folder, attempt == 1 ? stem + ".png" : string.Create(CultureInfo.InvariantCulture, $"{stem}-{attempt}.png"));
                try
                {
                    // CreateNew claims the name, so two pictures in one second never share a file.
                    using (new FileStream(path, FileMode.CreateNew, FileAccess.Write))
                    {
                    }

                    return path;
                }
                catch (IOException) when (File.Exists(path))
                {
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
