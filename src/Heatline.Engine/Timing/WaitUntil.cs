namespace Heatline.Engine.Timing;

/// <summary>Waits until a condition holds; the condition is checked once a frame, after the updates.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    /// <inheritdoc />
    public void Begin(GameTime time)
    {
    }

    /// <inheritdoc />
    public bool KeepWaiting(GameTime time) => !condition();
}
