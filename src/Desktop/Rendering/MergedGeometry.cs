using System.Numerics;

namespace Wobblox.Desktop;

/// <summary>
/// Several meshes in their places as one mesh in world space, so they are drawn at once. Given
/// the same meshes again, it rewrites only the parts whose vertices or place changed (a new
/// <see cref="Platform.Mesh.Version"/>); given other meshes, it builds a new <see cref="Mesh"/>.
/// </summary>
internal sealed class MergedGeometry
{
    private readonly List<Part> parts = new();

    /// <summary>The merged mesh; none until the first update.</summary>
    public Platform.Mesh? Mesh { get; private set; }

    /// <summary>Vertices of all the meshes in <paramref name="sources"/> together.</summary>
    public static int VertexCount(List<(Platform.Mesh Mesh, Matrix4x4 Model)> sources)
    {
        int n = 0;
        foreach (var (mesh, _) in sources) n += mesh.VertexCount;
        return n;
    }

    public void Update(List<(Platform.Mesh Mesh, Matrix4x4 Model)> sources)
    {
        if (Mesh is null || !SameMeshes(sources))
        {
            Build(sources);
            return;
        }
        bool changed = false;
        for (int i = 0; i < parts.Count; i++)
        {
            var (mesh, model) = sources[i];
            var part = parts[i];
            if (part.Version == mesh.Version && part.Model == model) continue;
            parts[i] = part with { Version = mesh.Version, Model = model };
            Place(mesh, model, part.First, Mesh.Vertices, Mesh.Normals);
            changed = true;
        }
        // Counts the rewrite as one change of the merged mesh.
        if (changed) Mesh.RewriteVertices();
    }

    private bool SameMeshes(List<(Platform.Mesh Mesh, Matrix4x4 Model)> sources)
    {
        if (sources.Count != parts.Count) return false;
        for (int i = 0; i < parts.Count; i++)
        {
            if (!ReferenceEquals(sources[i].Mesh, parts[i].Mesh) || sources[i].Mesh.VertexCount != parts[i].VertexCount) return false;
        }
        return true;
    }

    private void Build(List<(Platform.Mesh Mesh, Matrix4x4 Model)> sources)
    {
        parts.Clear();
        int vertexCount = VertexCount(sources), indexCount = 0;
        foreach (var (mesh, _) in sources) indexCount += mesh.Triangles.Length;
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var triangles = new int[indexCount];
        int first = 0, index = 0;
        foreach (var (mesh, model) in sources)
        {
            Place(mesh, model, first, vertices, normals);
            Array.Copy(mesh.Uv, 0, uv, first, Math.Min(mesh.Uv.Length, mesh.VertexCount));
            foreach (int t in mesh.Triangles) triangles[index++] = first + t;
            parts.Add(new Part(mesh, mesh.VertexCount, mesh.Version, model, first));
            first += mesh.VertexCount;
        }
        Mesh = new Platform.Mesh("Merged", vertices, normals, uv, triangles);
    }

    /// <summary>The mesh's vertices moved to world space and its normals turned with them, from <paramref name="first"/> on.</summary>
    private static void Place(Platform.Mesh mesh, Matrix4x4 model, int first, Vector3[] vertices, Vector3[] normals)
    {
        // Normals go by the inverse transpose, so they stay square to faces stretched unevenly.
        var turn = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        var from = mesh.Vertices;
        var fromNormals = mesh.Normals;
        for (int i = 0; i < from.Length; i++)
        {
            vertices[first + i] = Vector3.Transform(from[i], model);
            normals[first + i] = i < fromNormals.Length ? Vector3.TransformNormal(fromNormals[i], turn) : Vector3.Zero;
        }
    }

    private readonly record struct Part(Platform.Mesh Mesh, int VertexCount, int Version, Matrix4x4 Model, int First);
}
