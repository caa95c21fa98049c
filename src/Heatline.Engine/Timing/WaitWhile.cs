namespace Heatline.Engine.Timing;

/// <summary>Waits as long as a condition holds; checked once a frame, after the updates.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWait
{
    /// <inheritdoc />
    public void Begin(GameTime time)
    {
    }

    /// <inheritdoc />
    public bool KeepWaiting(GameTime time) => condition();
}
