using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// Vertex positions, normals, texture coordinates and triangles. <see cref="Version"/> counts
/// changes so a host knows which vertex buffers to upload again.
/// </summary>
public sealed class Mesh
{
    private Mesh? coarse;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uv = uv;
        Triangles = triangles;
    }

    public string Name { get; set; }
    public Vector3[] Vertices { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Vector2[] Uv { get; }
    public int[] Triangles { get; }
    public int VertexCount => Vertices.Length;
    public int Version { get; private set; }

    /// <summary>
    /// The same shape in fewer vertices, which a renderer may draw in its place where every vertex
    /// and triangle is dear; none when the mesh has no such stand-in, and none once its vertices
    /// were rewritten, since the stand-in has the shape the mesh was built with.
    /// </summary>
    public Mesh? Coarse
    {
        get => Version == 0 ? coarse : null;
        set => coarse = value;
    }

    /// <summary>Copies <paramref name="positions"/> into the vertex array (same length).</summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length != Vertices.Length) throw new ArgumentException("Vertex count mismatch.", nameof(positions));
        positions.CopyTo(Vertices);
        Version++;
    }

    /// <summary>The vertex positions to overwrite in place, without a copy; counts as a change.</summary>
    public Span<Vector3> RewriteVertices()
    {
        Version++;
        return Vertices;
    }

    /// <summary>The local axis-aligned box of the current vertices.</summary>
    public Bounds LocalBounds
    {
        get
        {
            if (Vertices.Length == 0) return default;
            Vector3 min = Vertices[0], max = Vertices[0];
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    public Mesh Clone() => new(Name, (Vector3[])Vertices.Clone(), (Vector3[])Normals.Clone(), (Vector2[])Uv.Clone(), (int[])Triangles.Clone());
}
