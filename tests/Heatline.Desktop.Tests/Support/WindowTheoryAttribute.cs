namespace Heatline.Desktop.Tests.Support;

/// <summary>A table of cases that open the game's window; skipped, naming the package, only where no window can be had.</summary>
internal sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (GameProcess.WindowUnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}
