using System.Runtime.InteropServices;
using Heatline.Game.Diagnostics;
using Raylib_cs;

namespace Heatline.Desktop.Diagnostics;

/// <summary>
/// The crash message while the window is up: the system's message box on Windows; elsewhere a
/// plain screen drawn in the game's own window (raylib's built-in font, nothing of the game's
/// that may be what broke), kept until the player closes it; a run that ends on its own, with
/// nobody to close it, shows it for one frame. A crash on another thread hands its message to the
/// window's thread, which shows it at the top of its next frame.
/// </summary>
internal sealed partial class WindowCrashNotice(bool waitForPlayer) : ICrashNotice
{
    private readonly int _windowThread = Environment.CurrentManagedThreadId;
    private readonly ManualResetEventSlim _shown = new();
    private volatile string? _pending;

    public void Show(string message)
    {
        if (OperatingSystem.IsWindows())
        {
            // The box holds the thread until it is clicked: a run that ends on its own has nobody
            // to click it, and keeps to the console's message.
            if (waitForPlayer)
            {
                _ = MessageBox(IntPtr.Zero, message, "Heatline", MessageBoxIconError);
            }

            return;
        }

        if (Environment.CurrentManagedThreadId == _windowThread)
        {
            Draw(message, waitForPlayer);
            return;
        }

        // The window thread draws it; a window thread that is itself stuck gets a few seconds.
        _pending = message;
        _shown.Wait(TimeSpan.FromSeconds(waitForPlayer ? 120 : 5));
    }

    /// <summary>Called by the window's loop every frame: shows a message another thread's crash left, then ends the run.</summary>
    public void ShowPending()
    {
        if (_pending is not { } message)
        {
            return;
        }

        Draw(message, waitForPlayer);
        _shown.Set();
        Environment.Exit(CrashGuard.ExitCode);
    }

    private static void Draw(string message, bool waitForPlayer)
    {
        // The crash may have come half way through a frame; this frame starts afresh.
        do
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 28, 38, 255));
            var width = Raylib.GetScreenWidth();
            var y = 60;
            Raylib.DrawText("Heatline has stopped", 48, y, 36, Color.White);
            y += 64;
            foreach (var line in Wrap(message, Math.Max(20, (width - 96) / 11)))
            {
                Raylib.DrawText(line, 48, y, 20, new Color(220, 224, 232, 255));
                y += 28;
            }

            Raylib.DrawText("Press Enter or Esc, or close the window, to quit.", 48, y + 24, 20, new Color(150, 160, 176, 255));
            Raylib.EndDrawing();
        }
        while (waitForPlayer && !Raylib.WindowShouldClose() && !Raylib.IsKeyPressed(KeyboardKey.Enter)
               && !Raylib.IsKeyPressed(KeyboardKey.Escape) && !Raylib.IsMouseButtonPressed(MouseButton.Left));
    }

    private static List<string> Wrap(string text, int columns)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > columns)
            {
                lines.Add(line.ToString());
                line.Clear();
            }

            if (line.Length > 0)
            {
                line.Append(' ');
            }

            line.Append(word);
        }

        if (line.Length > 0)
        {
            lines.Add(line.ToString());
        }

        return lines;
    }

    private const uint MessageBoxIconError = 0x10;

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(IntPtr owner, string text, string caption, uint type);
}
