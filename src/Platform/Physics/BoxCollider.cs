using System.Numerics;

namespace Wobblox.Platform;

/// <summary>An oriented box: a centre and a size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override Bounds Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            Vector3 c = Vector3.Transform(center, m);
            Vector3 h = size * 0.5f;
            Vector3 ax = new Vector3(m.M11, m.M12, m.M13) * h.X;
            Vector3 ay = new Vector3(m.M21, m.M22, m.M23) * h.Y;
            Vector3 az = new Vector3(m.M31, m.M32, m.M33) * h.Z;
            Vector3 e = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
            return new Bounds(c, e);
        }
    }
}
