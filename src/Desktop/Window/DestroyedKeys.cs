using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>Drops what a host keeps per component once the component is destroyed.</summary>
internal sealed class DestroyedKeys<TKey, TValue>(Dictionary<TKey, TValue> entries)
    where TKey : Component
{
    private const int SweepEveryFrames = 300;
    private readonly List<TKey> gone = new();

    public void Sweep(long frame)
    {
        if (frame % SweepEveryFrames != 0) return;
        foreach (var key in entries.Keys)
        {
            if (key.IsDestroyed) gone.Add(key);
        }
        foreach (var key in gone) entries.Remove(key);
        gone.Clear();
    }
}
