using System.Numerics;

namespace Wobblox.Platform;

/// <summary>How far two oriented boxes overlap, by separating axes.</summary>
internal static class BoxOverlap
{
    /// <summary>
    /// The smallest overlap of the two boxes' shadows over the fifteen candidate axes (negative: the
    /// gap between separated boxes, at least along one axis). Also the face axis of least overlap,
    /// pointing from <paramref name="other"/> towards <paramref name="box"/>, and its overlap: the
    /// push that separates them.
    /// </summary>
    public static float Measure(in OrientedBox box, in OrientedBox other, out Vector3 pushAxis, out float pushDepth)
    {
        Vector3 between = box.Center - other.Center;
        if (box.IsAxisAligned && other.IsAxisAligned) return MeasureAligned(box, other, between, out pushAxis, out pushDepth);
        float least = float.PositiveInfinity;
        pushAxis = Vector3.UnitY;
        pushDepth = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            FaceAxis(box, other, box.Axis(i), between, ref least, ref pushAxis, ref pushDepth);
            FaceAxis(box, other, other.Axis(i), between, ref least, ref pushAxis, ref pushDepth);
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 cross = Vector3.Cross(box.Axis(i), other.Axis(j));
                float length = cross.Length();
                if (length < 1e-5f) continue; // parallel edges: the face axes already cover them
                least = MathF.Min(least, Overlap(box, other, cross / length, between));
            }
        }
        return least;
    }

    /// <summary>Two boxes along the world axes: their shadows on those axes are all there is to compare.</summary>
    private static float MeasureAligned(in OrientedBox box, in OrientedBox other, Vector3 between, out Vector3 pushAxis, out float pushDepth)
    {
        Vector3 reach = box.Extents + other.Extents - Vector3.Abs(between);
        int axis = reach.X <= reach.Y && reach.X <= reach.Z ? 0 : reach.Y <= reach.Z ? 1 : 2;
        pushDepth = reach[axis];
        pushAxis = Vector3.Zero;
        pushAxis[axis] = between[axis] < 0f ? -1f : 1f;
        return pushDepth;
    }

    private static void FaceAxis(in OrientedBox box, in OrientedBox other, Vector3 axis, Vector3 between,
        ref float least, ref Vector3 pushAxis, ref float pushDepth)
    {
        float overlap = Overlap(box, other, axis, between);
        least = MathF.Min(least, overlap);
        if (overlap >= pushDepth) return;
        pushDepth = overlap;
        pushAxis = Vector3.Dot(between, axis) < 0f ? -axis : axis;
    }

    private static float Overlap(in OrientedBox box, in OrientedBox other, Vector3 axis, Vector3 between) =>
        box.Radius(axis) + other.Radius(axis) - MathF.Abs(Vector3.Dot(between, axis));
}
