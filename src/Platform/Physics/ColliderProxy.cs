using System.Numerics;

namespace Wobblox.Platform;

/// <summary>What the physics world keeps of a registered collider: its world box, its grid cells and its body.</summary>
internal sealed class ColliderProxy
{
    private readonly PoseStamp pose = new();
    private Vector3 shapeCenter;
    private Vector3 shapeSize;
    private int bodyEpoch = -1;

    public ColliderProxy(Collider collider, long id)
    {
        Collider = collider;
        Id = id;
    }

    public Collider Collider { get; }

    /// <summary>Unique for the world's lifetime; orders the two sides of a pair.</summary>
    public long Id { get; }

    public int Index { get; set; }
    public bool Removed { get; set; }
    public OrientedBox Box { get; private set; }
    public Bounds Bounds { get; private set; }
    public Rigidbody? Body { get; private set; }

    // Grid bookkeeping.
    public bool InGrid { get; set; }
    public bool IsLoose { get; set; }
    public CellKey CellMin { get; set; }
    public CellKey CellMax { get; set; }
    public int Mark { get; set; }

    public bool IsTrigger => Collider.isTrigger;

    /// <summary>A body that physics moves: present, switched on and not kinematic.</summary>
    public bool IsDynamic => Body is { Simulated: true, isKinematic: false };

    public SceneObject Object => Collider.Object;

    /// <summary>Brings the box and the body up to date; true when the box changed.</summary>
    public bool Refresh(int currentBodyEpoch)
    {
        var transform = Collider.Transform;
        bool moved = !pose.Matches(transform) || shapeCenter != Collider.ShapeCenter || shapeSize != Collider.ShapeSize;
        if (moved)
        {
            pose.Capture(transform);
            shapeCenter = Collider.ShapeCenter;
            shapeSize = Collider.ShapeSize;
            Box = Collider.ComputeWorldBox();
            Bounds = Box.Bounds;
        }
        if (moved || bodyEpoch != currentBodyEpoch)
        {
            bodyEpoch = currentBodyEpoch;
            Body = Collider.AttachedBody;
        }
        return moved;
    }

    public bool SharesBodyWith(ColliderProxy other) => Body != null && Body == other.Body;
}
