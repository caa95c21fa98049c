using System.Net.NetworkInformation;

namespace Heatline.Game.Platform;

/// <summary>
/// The desktop's answer from the machine's own network state: reachable while some network
/// interface other than loopback or a tunnel is up. Nothing is sent to find out. A run started
/// offline (<c>--offline</c>) answers no throughout.
/// </summary>
public sealed class MachineNetwork(bool forcedOffline = false) : INetworkStatus
{
    /// <inheritdoc />
    public bool IsReachable
    {
        get
        {
            if (forcedOffline)
            {
                return false;
            }

            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                // A machine that cannot say is taken to be online, as before; the service behind will tell.
                return true;
            }
        }
    }
}
