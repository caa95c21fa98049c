namespace Heatline.Desktop.Tests.Support;

/// <summary>A test that opens the game's window; it is skipped, naming the package, only where no window can be had.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.WindowUnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}
