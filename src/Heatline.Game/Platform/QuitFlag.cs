namespace Heatline.Game.Platform;

/// <summary>The application as a flag: a quit is remembered, and the host ends its run when it sees it (the window after the frame; a headless run or a test as it likes).</summary>
public sealed class QuitFlag : IApplication
{
    /// <summary>True once something asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
