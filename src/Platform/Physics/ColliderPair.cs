namespace Wobblox.Platform;

/// <summary>Two registered colliders, the older first, so each pair has one key.</summary>
internal readonly record struct ColliderPair(ColliderProxy First, ColliderProxy Second)
{
    public static ColliderPair Of(ColliderProxy a, ColliderProxy b) => a.Id < b.Id ? new(a, b) : new(b, a);

    public bool Involves(ColliderProxy p) => First == p || Second == p;
}
