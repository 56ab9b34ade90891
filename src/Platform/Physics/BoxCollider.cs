using System.Numerics;

namespace Wobblox.Platform;

/// <summary>An oriented box: a centre and a size in the object's local space, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    [SizeField]
    public Vector3 size = Vector3.One;

    internal override Vector3 ShapeCenter => center;
    internal override Vector3 ShapeSize => size;

    internal override OrientedBox ComputeWorldBox() => OrientedBox.FromLocal(center, size, Transform);
}
