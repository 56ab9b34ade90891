using System.Numerics;

namespace Wobblox.Platform;

/// <summary>An axis-aligned box as centre and half-extents.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;
    public Vector3 Size => Extents * 2f;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>Whether the two boxes overlap by more than <paramref name="margin"/> on every axis (a negative margin lets them be apart by that much).</summary>
    public bool Overlaps(in Bounds other, float margin)
    {
        Vector3 reach = Extents + other.Extents - Vector3.Abs(Center - other.Center);
        return reach.X > margin && reach.Y > margin && reach.Z > margin;
    }

    /// <summary>The volume the two boxes share (zero when apart).</summary>
    public float SharedVolume(in Bounds other)
    {
        Vector3 reach = Vector3.Max(Vector3.Zero, Extents + other.Extents - Vector3.Abs(Center - other.Center));
        reach = Vector3.Min(reach, Vector3.Min(Size, other.Size));
        return reach.X * reach.Y * reach.Z;
    }

    public Bounds Expanded(float amount) => new(Center, Extents + new Vector3(amount));

    /// <summary>The part of the ray's stretch [0, <paramref name="length"/>] inside the box, as distances along it.</summary>
    public bool Clip(Vector3 origin, Vector3 direction, float length, out float enter, out float exit)
    {
        enter = 0f;
        exit = length;
        Vector3 min = Min, max = Max;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], d = direction[i];
            if (d == 0f)
            {
                if (o < min[i] || o > max[i]) return false;
                continue;
            }
            float t1 = (min[i] - o) / d, t2 = (max[i] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
        }
        return enter <= exit;
    }
}
