namespace Wobblox.Platform;

/// <summary>
/// A reachability answer kept until a network change is reported, so steady play reads the
/// machine's network state once instead of once a request. Changes may be reported on any
/// thread; the next read after one asks the machine again.
/// </summary>
public sealed class CachedReachability
{
    private readonly Func<NetworkReachability> read;
    private readonly NetworkChangeCount changes;
    private readonly object gate = new();
    private NetworkReachability answer;
    private int readAtChange;
    private bool known;

    /// <param name="read">Reads the network state afresh.</param>
    /// <param name="changes">The reported changes; a count unlike the one at the last read makes the next read fresh.</param>
    public CachedReachability(Func<NetworkReachability> read, NetworkChangeCount changes)
    {
        this.read = read;
        this.changes = changes;
    }

    public NetworkReachability Read()
    {
        lock (gate)
        {
            // Taken before reading: a change during the read leaves the count ahead, so the next read is fresh.
            int change = changes.Value;
            if (!known || change != readAtChange || !changes.Watched)
            {
                answer = read();
                readAtChange = change;
                known = true;
            }
            return answer;
        }
    }
}
