namespace Wobblox.Platform;

/// <summary>A parameterless list of listeners bound in a scene; raising it calls every listener in order.</summary>
public sealed class EventList
{
    private readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>A copy whose listeners on objects that <paramref name="counterparts"/> maps are moved onto their counterparts.</summary>
    internal EventList Remapped(IReadOnlyDictionary<object, object> counterparts)
    {
        var copy = new EventList();
        foreach (var listener in listeners)
        {
            copy.listeners.Add(listener.Target is { } target && counterparts.TryGetValue(target, out var counterpart)
                ? (Action)Delegate.CreateDelegate(typeof(Action), counterpart, listener.Method)
                : listener);
        }
        return copy;
    }

    /// <summary>Calls every listener in order; one that throws is contained to its component and the rest still run.</summary>
    public void Invoke()
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            var listener = listeners[i];
            if (listener.Target is Component owner) owner.World.Faults.Run(listener, "an event listener");
            else listener();
        }
    }
}
