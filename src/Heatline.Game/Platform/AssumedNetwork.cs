namespace Heatline.Game.Platform;

/// <summary>The stand-in answer of headless runs and tests: always online, whatever the machine says.</summary>
public sealed class AssumedNetwork : INetworkStatus
{
    /// <inheritdoc />
    public bool IsReachable => true;
}
