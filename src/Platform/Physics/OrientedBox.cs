using System.Numerics;

namespace Wobblox.Platform;

/// <summary>A box in world space: a centre, three unit axes and the half-extents along them.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 Half;

    /// <summary>Half-extents of the world axis-aligned box around this one.</summary>
    public readonly Vector3 Extents;

    /// <summary>The axes lie along the world axes (in any order or sense): the box is its own axis-aligned box.</summary>
    public readonly bool IsAxisAligned;

    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        Half = half;
        Extents = Vector3.Abs(axisX) * half.X + Vector3.Abs(axisY) * half.Y + Vector3.Abs(axisZ) * half.Z;
        IsAxisAligned = AlongWorldAxis(axisX) && AlongWorldAxis(axisY) && AlongWorldAxis(axisZ);
    }

    private static bool AlongWorldAxis(Vector3 unit) => MathF.Max(MathF.Abs(unit.X), MathF.Max(MathF.Abs(unit.Y), MathF.Abs(unit.Z))) > 1f - 1e-6f;

    /// <summary>The box of a centre and a size in the local space of <paramref name="transform"/>, carried into the world.</summary>
    public static OrientedBox FromLocal(Vector3 center, Vector3 size, Transform transform)
    {
        var localToWorld = transform.LocalToWorld;
        Vector3 rx = new(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        Vector3 ry = new(localToWorld.M21, localToWorld.M22, localToWorld.M23);
        Vector3 rz = new(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        float sx = rx.Length(), sy = ry.Length(), sz = rz.Length();
        Vector3 ax = sx > 1e-12f ? rx / sx : Vector3.Transform(Vector3.UnitX, transform.Rotation);
        Vector3 ay = sy > 1e-12f ? ry / sy : Vector3.Transform(Vector3.UnitY, transform.Rotation);
        Vector3 az = sz > 1e-12f ? rz / sz : Vector3.Transform(Vector3.UnitZ, transform.Rotation);
        Vector3 half = Vector3.Abs(size * new Vector3(sx, sy, sz)) * 0.5f;
        return new OrientedBox(Vector3.Transform(center, localToWorld), ax, ay, az, half);
    }

    public Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public Bounds Bounds => new(Center, Extents);

    /// <summary>Half the length of the box's shadow on a unit axis.</summary>
    public float Radius(Vector3 axis) =>
        Half.X * MathF.Abs(Vector3.Dot(AxisX, axis)) + Half.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) + Half.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    /// <summary>
    /// Where a cast from <paramref name="start"/> along the unit <paramref name="direction"/> enters the box
    /// within <paramref name="length"/>. Points within <paramref name="tolerance"/> of the surface count as on it:
    /// a start that close or inside is contained (no entry), and an end that close to a face still enters.
    /// </summary>
    public bool TryEnter(Vector3 start, Vector3 direction, float length, float tolerance, out float distance)
    {
        distance = 0f;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        bool contained = true;
        Vector3 rel = start - Center;
        for (int i = 0; i < 3; i++)
        {
            Vector3 axis = Axis(i);
            float h = i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;
            float o = Vector3.Dot(rel, axis);
            float v = Vector3.Dot(direction, axis);
            if (MathF.Abs(o) > h + tolerance) contained = false;
            if (MathF.Abs(v) < 1e-9f)
            {
                if (MathF.Abs(o) > h + tolerance) return false;
                continue;
            }
            float t1 = (-h - o) / v, t2 = (h - o) / v;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
        }
        if (contained || near > far + tolerance || near > length + tolerance || far < 0f) return false;
        distance = Math.Clamp(near, 0f, length);
        return true;
    }
}
