namespace Heatline.Engine.Timing;

/// <summary>
/// Waits for game seconds: it stands still while the time scale is 0. One instance may be kept
/// and yielded again and again; each yield starts a fresh count.
/// </summary>
public sealed class WaitForSeconds(float seconds) : IWait
{
    private double _until;

    /// <summary>How long the wait lasts, in game seconds.</summary>
    public float Seconds { get; } = seconds;

    /// <inheritdoc />
    public void Begin(GameTime time) => _until = time.Time + Seconds;

    /// <inheritdoc />
    public bool KeepWaiting(GameTime time) => time.Time < _until;
}
