namespace Wobblox.Platform;

/// <summary>The pairs that touch now, step by step, and which of them began or ended since the last step.</summary>
internal sealed class PairTracker
{
    private HashSet<ColliderPair> active = new();
    private HashSet<ColliderPair> next = new();

    public void BeginStep() => next.Clear();

    public void Add(ColliderProxy a, ColliderProxy b) => next.Add(ColliderPair.Of(a, b));

    /// <summary>Ends the step: the pairs new this step go to <paramref name="began"/>, those gone to <paramref name="ended"/>.</summary>
    public void EndStep(List<ColliderPair> began, List<ColliderPair> ended)
    {
        foreach (var pair in active)
        {
            if (!next.Contains(pair)) ended.Add(pair);
        }
        foreach (var pair in next)
        {
            if (!active.Contains(pair)) began.Add(pair);
        }
        (active, next) = (next, active);
    }

    /// <summary>Drops every pair of a collider that leaves the world, listing them in <paramref name="removed"/>.</summary>
    public void RemoveAll(ColliderProxy proxy, List<ColliderPair> removed)
    {
        int first = removed.Count;
        foreach (var pair in active)
        {
            if (pair.Involves(proxy)) removed.Add(pair);
        }
        for (int i = first; i < removed.Count; i++) active.Remove(removed[i]);
    }
}
