/*
 * Builds the box mesh face by face into four shared lists that Build turns into arrays at the end.
 * Each AddFace call appends its own vertices, so edges and corners are repeated per face and keep
 * that face's flat normal. With 2 segments this gives 6 × 9 = 54 vertices and 6 × 24 = 144
 * indices.
 */
using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Bench.Motion;

/// <summary>A unit cube standing on y = 0 whose six faces are grids of segments × segments quads, like a jelly cube.</summary>
internal static class SubdividedCube
{
    public static Mesh Build(int segments)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        // In all six calls up × across equals normal (here Y × Z = X); the winding in AddFace
        // relies on it, so swapping the two axes would turn the face's triangles round.
        AddFace(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, segments, vertices, normals, uv, triangles);
        AddFace(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, segments, vertices, normals, uv, triangles);
        AddFace(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, segments, vertices, normals, uv, triangles);
        AddFace(-Vector3.UnitY, -Vector3.UnitX, Vector3.UnitZ, segments, vertices, normals, uv, triangles);
        AddFace(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, segments, vertices, normals, uv, triangles);
        AddFace(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, segments, vertices, normals, uv, triangles);
        return new Mesh($"JellyCube{segments}", vertices.ToArray(), normals.ToArray(), uv.ToArray(), triangles.ToArray());
    }

    private static void AddFace(Vector3 normal, Vector3 across, Vector3 up, int segments,
        List<Vector3> vertices, List<Vector3> normals, List<Vector2> uv, List<int> triangles)
    {
        int first = vertices.Count;
        var lift = new Vector3(0f, 0.5f, 0f);
        for (int row = 0; row <= segments; row++)
        {
            for (int col = 0; col <= segments; col++)
            {
                // Both run from -0.5 to 0.5; segments must be at least 1, as 0 / 0 would give NaN.
                float a = (float)col / segments - 0.5f, b = (float)row / segments - 0.5f;
                vertices.Add(normal * 0.5f + across * a + up * b + lift);
                normals.Add(normal);
                uv.Add(new Vector2(a + 0.5f, b + 0.5f));
            }
        }
        for (int row = 0; row < segments; row++)
        {
            for (int col = 0; col < segments; col++)
            {
                // A row holds segments + 1 vertices: with 2 segments, row 1, col 1 of the first
                // face gives i = 4 and triangles 4, 7, 5 and 5, 7, 8.
                int i = first + row * (segments + 1) + col;
                triangles.AddRange(new[] { i, i + segments + 1, i + 1, i + 1, i + segments + 1, i + segments + 2 });
            }
        }
    }
}
