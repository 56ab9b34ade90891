using System.Net.NetworkInformation;

namespace Wobblox.Platform;

/// <summary>The machine's network state: reachable over the local area when any non-loopback interface is up.</summary>
public sealed class MachineReachability
{
    private readonly bool offline;

    /// <param name="offline">Reports no network whatever the machine's state.</param>
    public MachineReachability(bool offline) => this.offline = offline;

    public NetworkReachability Read()
    {
        if (offline) return NetworkReachability.None;
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return NetworkReachability.LocalArea;
            }
        }
        catch (NetworkInformationException)
        {
            // Unknown state reads as unreachable.
        }
        return NetworkReachability.None;
    }
}
