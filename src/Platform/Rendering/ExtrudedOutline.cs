using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// A flat shape made thick: an outline in the xz plane raised along y from 0 to a height, with a
/// rounded-off top edge. The outline may be concave as long as every edge can be seen from its
/// centroid (a star, a heart); it may run either way round.
/// </summary>
public static class ExtrudedOutline
{
    /// <summary>How far a corner may be cut in, in bevels, so that sharp points stay sound.</summary>
    private const float MaxMiter = 3f;

    /// <param name="name">The mesh's asset name.</param>
    /// <param name="outline">Points (x, z), at least three, not repeated at the end.</param>
    /// <param name="height">Thickness along y.</param>
    /// <param name="bevel">Width and height of the slanted band round the top edge; 0 for a sharp edge.</param>
    public static Mesh Build(string name, IReadOnlyList<Vector2> outline, float height, float bevel)
    {
        if (outline.Count < 3) throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        if (!(height > 0f) || !(bevel >= 0f) || bevel >= height) throw new ArgumentOutOfRangeException(nameof(bevel), "Needs 0 <= bevel < height.");
        var points = CounterClockwise(outline);
        var inset = Inset(points, bevel);
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        var b = new MeshBuilder();
        Band(b, points, points, 0f, height - bevel, min, max);
        if (bevel > 0f) Band(b, points, inset, height - bevel, height, min, max);
        Cap(b, inset, height, Vector3.UnitY, min, max);
        Cap(b, points, 0f, -Vector3.UnitY, min, max);
        return b.Build(name);
    }

    /// <summary>The points ordered by rising angle from +x towards +z.</summary>
    private static Vector2[] CounterClockwise(IReadOnlyList<Vector2> outline)
    {
        float area = 0f;
        for (int i = 0; i < outline.Count; i++)
        {
            Vector2 p = outline[i], q = outline[(i + 1) % outline.Count];
            area += p.X * q.Y - q.X * p.Y;
        }
        var points = outline.ToArray();
        if (area < 0f) Array.Reverse(points);
        return points;
    }

    /// <summary>Outward normal of the edge from <paramref name="p"/> to <paramref name="q"/>.</summary>
    private static Vector2 EdgeNormal(Vector2 p, Vector2 q)
    {
        Vector2 d = q - p;
        float length = d.Length();
        return length < 1e-9f ? Vector2.Zero : new Vector2(d.Y, -d.X) / length;
    }

    /// <summary>Each point moved inwards by <paramref name="distance"/> from both its edges.</summary>
    private static Vector2[] Inset(Vector2[] points, float distance)
    {
        int n = points.Length;
        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 before = EdgeNormal(points[(i + n - 1) % n], points[i]);
            Vector2 after = EdgeNormal(points[i], points[(i + 1) % n]);
            Vector2 miter = (before + after) / MathF.Max(1f + Vector2.Dot(before, after), 1f / MaxMiter);
            if (miter.Length() > MaxMiter) miter = Vector2.Normalize(miter) * MaxMiter;
            result[i] = points[i] - miter * distance;
        }
        return result;
    }

    /// <summary>One quad per edge from the <paramref name="lower"/> outline at y0 to the <paramref name="upper"/> one at y1, flat-shaded.</summary>
    private static void Band(MeshBuilder b, Vector2[] lower, Vector2[] upper, float y0, float y1, Vector2 min, Vector2 max)
    {
        int n = lower.Length;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vector3 l0 = At(lower[i], y0), l1 = At(lower[j], y0), u0 = At(upper[i], y1), u1 = At(upper[j], y1);
            Vector3 normal = Vector3.Cross(u0 - l0, l1 - l0);
            if (normal.LengthSquared() < 1e-14f) continue;
            normal = Vector3.Normalize(normal);
            int a = b.Add(l0, normal, Uv(lower[i], min, max));
            int c = b.Add(l1, normal, Uv(lower[j], min, max));
            int d = b.Add(u0, normal, Uv(upper[i], min, max));
            int e = b.Add(u1, normal, Uv(upper[j], min, max));
            b.Triangle(a, d, c);
            b.Triangle(d, e, c);
        }
    }

    /// <summary>A fan from the centroid, facing up or down.</summary>
    private static void Cap(MeshBuilder b, Vector2[] points, float y, Vector3 normal, Vector2 min, Vector2 max)
    {
        Vector2 centre = Vector2.Zero;
        foreach (var p in points) centre += p;
        centre /= points.Length;
        int mid = b.Add(At(centre, y), normal, Uv(centre, min, max));
        int first = b.VertexCount;
        foreach (var p in points) b.Add(At(p, y), normal, Uv(p, min, max));
        for (int i = 0; i < points.Length; i++)
        {
            int p = first + i, q = first + (i + 1) % points.Length;
            if (normal.Y > 0f) b.Triangle(mid, q, p);
            else b.Triangle(mid, p, q);
        }
    }

    private static Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);

    private static Vector2 Uv(Vector2 p, Vector2 min, Vector2 max) => (p - min) / Vector2.Max(max - min, new Vector2(1e-6f));
}
