using System.Numerics;

namespace Wobblox.Platform;

/// <summary>The meshes scenes refer to by name: unit-sized shapes centred on the origin.</summary>
public static class Primitives
{
    /// <summary>Segments along each edge of the bendable cube.</summary>
    public const int JellySegments = 8;

    /// <summary>Adds "Cube", "JellyCube", "Sphere", "HalfSphere", "Cylinder", "Torus", "Plane" and "Quad".</summary>
    public static void RegisterAll(AssetLibrary assets)
    {
        assets.Add(Cube("Cube", 1));
        assets.Add(Cube("JellyCube", JellySegments));
        assets.Add(Sphere("Sphere", 32, 16, hemisphere: false));
        assets.Add(Sphere("HalfSphere", 32, 8, hemisphere: true));
        assets.Add(Cylinder("Cylinder", 32));
        assets.Add(Torus("Torus", 40, 16, 0.4f, 0.1f));
        assets.Add(Plane("Plane", 10));
        assets.Add(Quad("Quad"));
    }

    /// <summary>A unit cube with <paramref name="segments"/> × <paramref name="segments"/> cells on each face.</summary>
    public static Mesh Cube(string name, int segments)
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two face axes whose cross product is the outward normal.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? new Vector3(n.Y, 0f, 0f) : Vector3.Cross(Vector3.UnitY, n);
            Vector3 v = Vector3.Cross(n, u);
            Vector3 normal = n;
            b.Grid(segments, segments, (s, t) => (normal * 0.5f + u * (s - 0.5f) + v * (t - 0.5f), normal));
        }
        return b.Build(name);
    }

    /// <summary>A sphere of diameter 1, or its upper half with a flat base.</summary>
    public static Mesh Sphere(string name, int longitude, int latitude, bool hemisphere)
    {
        var b = new MeshBuilder();
        float top = MathF.PI / 2f, bottom = hemisphere ? 0f : -MathF.PI / 2f;
        b.Grid(longitude, latitude, (u, v) =>
        {
            float lat = bottom + (top - bottom) * v;
            float lon = -u * MathF.Tau;
            var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
            return (n * 0.5f, n);
        });
        if (hemisphere) b.Disc(Vector3.Zero, 0.5f, longitude, -Vector3.UnitY);
        return b.Build(name);
    }

    /// <summary>A cylinder of diameter 1 and height 2 along y, with caps.</summary>
    public static Mesh Cylinder(string name, int segments)
    {
        var b = new MeshBuilder();
        b.Grid(segments, 1, (u, v) =>
        {
            float a = -u * MathF.Tau;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            return (n * 0.5f + new Vector3(0f, v * 2f - 1f, 0f), n);
        });
        b.Disc(Vector3.UnitY, 0.5f, segments, Vector3.UnitY);
        b.Disc(-Vector3.UnitY, 0.5f, segments, -Vector3.UnitY);
        return b.Build(name);
    }

    /// <summary>A ring lying in the xz plane.</summary>
    public static Mesh Torus(string name, int ringSegments, int tubeSegments, float ringRadius, float tubeRadius)
    {
        var b = new MeshBuilder();
        b.Grid(ringSegments, tubeSegments, (u, v) =>
        {
            float a = -u * MathF.Tau, t = v * MathF.Tau;
            var centre = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var n = centre * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
            return (centre * ringRadius + n * tubeRadius, n);
        });
        return b.Build(name);
    }

    /// <summary>A 10 × 10 ground plane in xz facing +y.</summary>
    public static Mesh Plane(string name, int segments) =>
        FlatGrid(name, segments, (u, v) => new Vector3((u - 0.5f) * 10f, 0f, (v - 0.5f) * 10f), Vector3.UnitY);

    /// <summary>A unit square in xy facing -z, towards a camera that looks along +z.</summary>
    public static Mesh Quad(string name) =>
        FlatGrid(name, 1, (u, v) => new Vector3(u - 0.5f, v - 0.5f, 0f), -Vector3.UnitZ);

    /// <summary>A flat grid whose u and v directions cross away from <paramref name="normal"/>.</summary>
    private static Mesh FlatGrid(string name, int segments, Func<float, float, Vector3> point, Vector3 normal)
    {
        var b = new MeshBuilder();
        b.Grid(segments, segments, (u, v) => (point(u, v), normal), reverse: true);
        return b.Build(name);
    }
}
