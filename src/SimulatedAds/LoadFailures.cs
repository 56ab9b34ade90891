using Wobblox.Platform;

namespace Wobblox.SimulatedAds;

/// <summary>
/// The failed answers of the simulated network, made once per message: a failed load is the same
/// every time its message repeats. The messages come from the unit profiles, the scripts and the
/// network error, so there are few. Safe from any thread.
/// </summary>
internal sealed class LoadFailures
{
    private readonly Dictionary<string, (AdLoadOutcome Outcome, LoadAdError Error)> byMessage = new(StringComparer.Ordinal);
    private readonly object gate = new();

    /// <summary>The answer "failed with <paramref name="message"/>".</summary>
    public AdLoadOutcome Outcome(string message) => For(message).Outcome;

    /// <summary>The error a load that failed with <paramref name="message"/> completes with.</summary>
    public LoadAdError Error(string message) => For(message).Error;

    private (AdLoadOutcome Outcome, LoadAdError Error) For(string message)
    {
        lock (gate)
        {
            if (!byMessage.TryGetValue(message, out var failure))
            {
                failure = (AdLoadOutcome.Error(message), new LoadAdError(message));
                byMessage[message] = failure;
            }
            return failure;
        }
    }
}
