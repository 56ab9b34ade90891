namespace Wobblox.Platform;

/// <summary>
/// Two registered colliders, the older first, so each pair has one key. Hashed on the ids, so
/// the order in which pairs are listed, and their events raised, is the same on every run.
/// </summary>
internal readonly struct ColliderPair(ColliderProxy first, ColliderProxy second) : IEquatable<ColliderPair>
{
    public ColliderProxy First { get; } = first;
    public ColliderProxy Second { get; } = second;

    public static ColliderPair Of(ColliderProxy a, ColliderProxy b) => a.Id < b.Id ? new(a, b) : new(b, a);

    public bool Involves(ColliderProxy p) => First == p || Second == p;

    public bool Equals(ColliderPair other) => First == other.First && Second == other.Second;

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => unchecked((int)(First.Id * 40503L ^ Second.Id));
}
