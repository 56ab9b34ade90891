using System.Numerics;

namespace Wobblox.Platform;

/// <summary>A collision shape on an object. Its owner is the object of the rigid body it belongs to (the nearest ancestor with a body, itself included), else its own object.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger volume reports overlaps and never blocks or shows up in casts.</summary>
    public bool isTrigger;

    public Rigidbody? AttachedBody => Object.GetComponentInParent<Rigidbody>();

    public SceneObject Owner => AttachedBody?.Object ?? Object;

    /// <summary>The world axis-aligned box around the collider.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The closest point on <see cref="Bounds"/> to a world point.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 point) => Bounds.ClosestPoint(point);
}
