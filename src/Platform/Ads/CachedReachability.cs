namespace Wobblox.Platform;

/// <summary>
/// A reachability answer kept for a short while of the host's time, so a burst of ad requests
/// reads the machine's network state once instead of once a request.
/// </summary>
public sealed class CachedReachability
{
    /// <summary>Seconds of host time an answer is kept by default.</summary>
    public const double DefaultLifetime = 1.0;

    private readonly Func<NetworkReachability> read;
    private readonly GameClock clock;
    private readonly double lifetime;
    private readonly object gate = new();
    private NetworkReachability answer;
    private double readAt;
    private bool known;

    /// <param name="read">Reads the network state afresh.</param>
    /// <param name="clock">The clock whose host time ages the kept answer.</param>
    /// <param name="lifetime">Seconds of host time an answer is kept.</param>
    public CachedReachability(Func<NetworkReachability> read, GameClock clock, double lifetime = DefaultLifetime)
    {
        this.read = read;
        this.clock = clock;
        this.lifetime = lifetime;
    }

    public NetworkReachability Read()
    {
        lock (gate)
        {
            double now = clock.HostTime;
            if (!known || now - readAt >= lifetime)
            {
                answer = read();
                readAt = now;
                known = true;
            }
            return answer;
        }
    }
}
