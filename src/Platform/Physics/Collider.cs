using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// A collision volume on an object, following the object's transform. Its owner is the object of
/// the rigid body it belongs to (the nearest ancestor with a body, itself included), else its own
/// object. It takes part in physics while it is switched on and its object is active.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger volume reports overlaps and never blocks or shows up in casts.</summary>
    public bool isTrigger;

    internal ColliderProxy? Proxy { get; set; }

    public Rigidbody? AttachedBody => Object.GetComponentInParent<Rigidbody>();

    public SceneObject Owner => AttachedBody?.Object ?? Object;

    /// <summary>The world axis-aligned box around the collider.</summary>
    public Bounds Bounds => Proxy is { } proxy ? World.Physics.Current(proxy).Bounds : ComputeWorldBox().Bounds;

    /// <summary>The closest point on <see cref="Bounds"/> to a world point.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 point) => Bounds.ClosestPoint(point);

    /// <summary>The values of the shape's own settings that place it in local space.</summary>
    internal abstract Vector3 ShapeCenter { get; }
    internal abstract Vector3 ShapeSize { get; }

    internal abstract OrientedBox ComputeWorldBox();

    protected internal override void OnEnabled() => World.Physics.Register(this);

    protected internal override void OnDisabled() => World.Physics.Unregister(this);
}
