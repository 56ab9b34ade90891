namespace Wobblox;

/// <summary>Watches one search against its budget and its cancellation token; looks at the clock only every few hundred positions.</summary>
internal sealed class SearchMeter
{
    private const int ClockEvery = 256;

    private readonly SearchBudget budget;
    private readonly CancellationToken token;
    private readonly long started;
    private int sinceClock;

    public SearchMeter(SearchBudget budget, CancellationToken token)
    {
        this.budget = budget;
        this.token = token;
        started = budget.Clock.GetTimestamp();
    }

    public SearchStop? Stop { get; private set; }

    public TimeSpan Elapsed => budget.Clock.GetElapsedTime(started);

    /// <summary>Whether the search must stop before expanding another position; notes why.</summary>
    public bool Exhausted(int positions, long bytes)
    {
        if (Stop != null) return true;
        string? limit = null;
        if (positions >= budget.Positions) limit = SearchStop.PositionLimit;
        else if (bytes > budget.Bytes) limit = SearchStop.MemoryLimit;
        else if (++sinceClock >= ClockEvery)
        {
            sinceClock = 0;
            if (token.IsCancellationRequested) limit = SearchStop.Cancelled;
            else if (Elapsed > budget.Time) limit = SearchStop.TimeLimit;
        }
        if (limit != null) Stop = new SearchStop(limit, positions, bytes, Elapsed);
        return Stop != null;
    }
}
