namespace Heatline.Engine.Timing;

/// <summary>Waits for real seconds, also while the game is paused by a time scale of 0.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IWait
{
    private double _until;

    /// <summary>How long the wait lasts, in real seconds.</summary>
    public float Seconds { get; } = seconds;

    /// <inheritdoc />
    public void Begin(GameTime time) => _until = time.UnscaledTime + Seconds;

    /// <inheritdoc />
    public bool KeepWaiting(GameTime time) => time.UnscaledTime < _until;
}
