namespace Heatline.Game.Platform;

/// <summary>The application of a world without a window: a quit is only remembered.</summary>
public sealed class HeadlessApplication : IApplication
{
    /// <summary>True once something asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
