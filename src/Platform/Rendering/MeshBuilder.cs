using System.Numerics;

namespace Wobblox.Platform;

/// <summary>Collects vertices and triangles for a mesh made in code.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uv = new();
    private readonly List<int> triangles = new();

    public int VertexCount => vertices.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        vertices.Add(position);
        normals.Add(normal);
        uv.Add(texCoord);
        return vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>
    /// Two triangles over a grid cell whose corners are a, b (next column), c (next row), d (both).
    /// Triangles wind so that the cross product of their first two edges points out of the face.
    /// </summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(b, d, c);
    }

    /// <summary>
    /// A grid of (columns + 1) × (rows + 1) vertices; <paramref name="point"/> gives position and
    /// normal for (u, v) in 0..1. <paramref name="reverse"/> winds the triangles the other way, for
    /// surfaces whose u and v directions cross towards the back.
    /// </summary>
    public void Grid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> point, bool reverse = false)
    {
        int start = VertexCount;
        for (int r = 0; r <= rows; r++)
        {
            for (int c = 0; c <= columns; c++)
            {
                float u = (float)c / columns, v = (float)r / rows;
                var (p, n) = point(u, v);
                Add(p, n, new Vector2(u, v));
            }
        }
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int a = start + r * (columns + 1) + c;
                if (reverse) Quad(a, a + columns + 1, a + 1, a + columns + 2);
                else Quad(a, a + 1, a + columns + 1, a + columns + 2);
            }
        }
    }

    /// <summary>A flat disc of <paramref name="segments"/> triangles around <paramref name="center"/>, facing <paramref name="normal"/>.</summary>
    public void Disc(Vector3 center, float radius, int segments, Vector3 normal)
    {
        int mid = Add(center, normal, new Vector2(0.5f, 0.5f));
        int first = VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            float x = MathF.Cos(a), z = MathF.Sin(a);
            Add(center + new Vector3(x * radius, 0f, z * radius), normal, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
        }
        for (int i = 0; i < segments; i++)
        {
            if (normal.Y > 0f) Triangle(mid, first + i + 1, first + i);
            else Triangle(mid, first + i, first + i + 1);
        }
    }

    public Mesh Build(string name) => new(name, vertices.ToArray(), normals.ToArray(), uv.ToArray(), triangles.ToArray());
}
