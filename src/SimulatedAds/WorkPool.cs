namespace Wobblox.SimulatedAds;

/// <summary>
/// Work that carries its own state and is taken up again once it has run: the same few objects
/// serve every load in flight, so loads in steady play allocate nothing. Safe from any thread.
/// </summary>
internal sealed class WorkPool<TState>
{
    private readonly Action<TState> handle;
    private readonly Stack<Entry> free = new();
    private readonly object gate = new();

    public WorkPool(Action<TState> handle) => this.handle = handle;

    /// <summary>Work that hands <paramref name="state"/> to the handler when it runs; it must run at most once.</summary>
    public Action Take(TState state)
    {
        Entry? entry;
        lock (gate)
        {
            if (!free.TryPop(out entry)) entry = new Entry(this);
        }
        entry.State = state;
        return entry.Run;
    }

    private void Return(Entry entry)
    {
        lock (gate) free.Push(entry);
    }

    private sealed class Entry
    {
        private readonly WorkPool<TState> pool;

        public Entry(WorkPool<TState> pool)
        {
            this.pool = pool;
            Run = RunOnce;
        }

        public TState State { get; set; } = default!;

        public Action Run { get; }

        /// <summary>The state is taken out and the entry handed back before the handler runs, so the handler may take work itself.</summary>
        private void RunOnce()
        {
            var state = State;
            State = default!;
            pool.Return(this);
            pool.handle(state);
        }
    }
}
