namespace Heatline.Game.Platform;

/// <summary>The desktop's answer: a desktop is taken to be online; the service behind will say if it is not.</summary>
public sealed class AssumedNetwork : INetworkStatus
{
    /// <inheritdoc />
    public bool IsReachable => true;
}
