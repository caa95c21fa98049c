namespace Heatline.Game.Platform;

/// <summary>Whether the device can reach the network, asked before anything that needs it.</summary>
public interface INetworkStatus
{
    /// <summary>True when the network can be reached.</summary>
    bool IsReachable { get; }
}
