using System.Net.NetworkInformation;

namespace Wobblox.Platform;

/// <summary>
/// Counts the network changes reported so far; a reader compares counts to know whether a
/// network state it read may have gone stale. Safe to report from any thread.
/// </summary>
public sealed class NetworkChangeCount
{
    private static readonly Lazy<NetworkChangeCount> MachineChanges = new(WatchMachine);
    private int count;

    /// <param name="watched">Whether changes will be reported; an unwatched count keeps no read.</param>
    public NetworkChangeCount(bool watched = true) => Watched = watched;

    /// <summary>Counts the machine's own address and availability changes, watched from first use for the process.</summary>
    public static NetworkChangeCount Machine => MachineChanges.Value;

    /// <summary>Whether changes are reported at all; when not, no read may be kept.</summary>
    public bool Watched { get; }

    /// <summary>The number of changes reported so far.</summary>
    public int Value => Volatile.Read(ref count);

    /// <summary>Records one change.</summary>
    public void Report() => Interlocked.Increment(ref count);

    private static NetworkChangeCount WatchMachine()
    {
        var changes = new NetworkChangeCount();
        try
        {
            NetworkChange.NetworkAddressChanged += (_, _) => changes.Report();
            NetworkChange.NetworkAvailabilityChanged += (_, _) => changes.Report();
            return changes;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            return new NetworkChangeCount(watched: false);
        }
    }
}
