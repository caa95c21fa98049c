using Heatline.Game.Platform;

namespace Heatline.Desktop.Window;

/// <summary>The window's application: a quit ends the window's loop after the frame, and the session saves on the way out.</summary>
internal sealed class WindowApplication : IApplication
{
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
