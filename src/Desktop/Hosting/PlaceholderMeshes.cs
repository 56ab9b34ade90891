/*
 * Supplies two simple meshes under fixed names when the content has none by those names. Extend
 * checks each name separately, so a mesh added earlier is kept and only the missing one is built.
 */
using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// A plain unit "Cube" and a unit "Plane" (in x and z, facing up) for scenes to load while no
/// other extension has built them.
/// </summary>
public sealed class PlaceholderMeshes : IContentExtension
{
    public void Extend(ContentLibrary content)
    {
        if (!content.Assets.TryGetMesh("Cube", out _)) content.Assets.Add(Cube());
        if (!content.Assets.TryGetMesh("Plane", out _)) content.Assets.Add(Plane());
    }

    private static Mesh Plane() => new("Plane",
        [new(-0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f), new(0.5f, 0f, -0.5f)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
        [0, 1, 2, 0, 2, 3]);

    /// <summary>
    /// Gives each face four vertices of its own, 24 in all, because a corner shared by three faces
    /// would need three different normals.
    /// </summary>
    private static Mesh Cube()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        Vector3[] faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faces)
        {
            // Two axes across the face.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // Perpendicular to both n and u. The Y faces take X as u, since Y crossed with Y would
            // be zero.
            Vector3 v = Vector3.Cross(n, u);
            int first = vertices.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f) })
            {
                // For n = X, u is Y and v is Z, so the corner (-1, -1) lands at (0.5, -0.5, -0.5).
                vertices.Add((n + u * a + v * b) * 0.5f);
                normals.Add(n);
                uv.Add(new Vector2((a + 1f) / 2f, (b + 1f) / 2f));
            }
            // The corners run round the face, so 0-1-2 and 0-2-3 split it along one diagonal;
            // first shifts them to this face's vertices.
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        return new Mesh("Cube", [.. vertices], [.. normals], [.. uv], [.. triangles]);
    }
}
