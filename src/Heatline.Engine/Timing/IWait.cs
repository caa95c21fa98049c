namespace Heatline.Engine.Timing;

/// <summary>
/// Something a timed routine can yield to pause itself. Yielding <see langword="null"/> waits for
/// the next frame; yielding another <see cref="System.Collections.IEnumerator"/> runs it to its end
/// first.
/// </summary>
public interface IWait
{
    /// <summary>Called when the routine yields this; lets a reusable wait restart its count.</summary>
    void Begin(GameTime time);

    /// <summary>True while the routine must stay paused.</summary>
    bool KeepWaiting(GameTime time);
}
