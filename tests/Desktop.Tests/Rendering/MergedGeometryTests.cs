/*
 * Checks how several placed meshes are merged into one: each test hands MergedGeometry.Update a
 * list of mesh and matrix pairs and reads the outcome from its Mesh property. Vertices must arrive
 * already transformed and in list order, with the triangle indices shifted to match. The later
 * tests call Update repeatedly on one instance, because whether the merged mesh is kept, rewritten
 * or replaced depends on what the call before was given.
 */
using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Desktop.Tests.Rendering;

public class MergedGeometryTests
{
    private static Platform.Mesh Triangle(string name) =>
        new(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [new(0f, 0f), new(1f, 0f), new(0f, 1f)], [0, 1, 2]);

    private static readonly Matrix4x4 Moved = Matrix4x4.CreateTranslation(2f, 0f, 0f);
    /// <summary>
    /// Matrices apply left to right here: the stretch comes first, along the mesh's own X axis,
    /// then the turn about Z, then the shift.
    /// </summary>
    private static readonly Matrix4x4 Stretched = Matrix4x4.CreateScale(3f, 1f, 1f) * Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(0f, 1f, -4f);

    [Fact]
    public void The_meshes_come_out_as_one_in_their_places_with_their_own_triangles_and_texture_points()
    {
        var a = Triangle("a");
        var b = Primitives.Cube("b", 1);
        var merged = new MergedGeometry();

        merged.Update([(a, Moved), (b, Stretched)]);

        var mesh = merged.Mesh!;
        Assert.Equal(a.VertexCount + b.VertexCount, mesh.VertexCount);
        for (int i = 0; i < a.VertexCount; i++) Assert.Equal(Vector3.Transform(a.Vertices[i], Moved), mesh.Vertices[i]);
        for (int i = 0; i < b.VertexCount; i++) Assert.Equal(Vector3.Transform(b.Vertices[i], Stretched), mesh.Vertices[a.VertexCount + i]);
        Assert.Equal([.. a.Uv, .. b.Uv], mesh.Uv);
        // Indices of b move up by the vertices before them: a has 3, so b's index 0 becomes 3.
        Assert.Equal([.. a.Triangles, .. b.Triangles.Select(t => t + a.VertexCount)], mesh.Triangles);
    }

    [Fact]
    public void Normals_stay_square_to_faces_stretched_unevenly()
    {
        var cube = Primitives.Cube("cube", 2);
        var merged = new MergedGeometry();

        merged.Update([(cube, Stretched)]);

        var mesh = merged.Mesh!;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            // Two edges from one corner span the face, so a normal square to both is square to the
            // face. Unit lengths make the tolerance a cosine, whatever the triangle's size.
            Vector3 p0 = mesh.Vertices[mesh.Triangles[t]], p1 = mesh.Vertices[mesh.Triangles[t + 1]], p2 = mesh.Vertices[mesh.Triangles[t + 2]];
            var n = Vector3.Normalize(mesh.Normals[mesh.Triangles[t]]);
            Assert.True(MathF.Abs(Vector3.Dot(n, Vector3.Normalize(p1 - p0))) < 1e-4f && MathF.Abs(Vector3.Dot(n, Vector3.Normalize(p2 - p0))) < 1e-4f, $"normal {n} of triangle {t / 3} lies off its face");
        }
    }

    [Fact]
    public void A_moved_or_rewritten_part_is_written_again_in_the_same_mesh_as_one_change()
    {
        var a = Triangle("a");
        var b = Triangle("b");
        var merged = new MergedGeometry();
        merged.Update([(a, Matrix4x4.Identity), (b, Moved)]);
        var mesh = merged.Mesh!;
        int version = mesh.Version;

        // The same meshes under equal matrices must leave the version alone.
        merged.Update([(a, Matrix4x4.Identity), (b, Moved)]);
        Assert.Equal(version, mesh.Version);

        merged.Update([(a, Moved), (b, Moved)]);
        Assert.Same(mesh, merged.Mesh);
        Assert.Equal(version + 1, mesh.Version);
        // Vertex 1 of a is (1, 0, 0), and Moved adds 2 along X.
        Assert.Equal(new Vector3(3f, 0f, 0f), mesh.Vertices[1]);

        // Only the source mesh changes here, not its matrix: 5 + 2 gives 7, while b's vertex 1, at
        // index 3 + 1 = 4, stays at 3.
        a.RewriteVertices()[1] = new Vector3(5f, 0f, 0f);
        merged.Update([(a, Moved), (b, Moved)]);
        Assert.Equal(version + 2, mesh.Version);
        Assert.Equal(new Vector3(7f, 0f, 0f), mesh.Vertices[1]);
        Assert.Equal(new Vector3(3f, 0f, 0f), mesh.Vertices[4]);
    }

    [Theory]
    [InlineData("one left out")]
    [InlineData("one added")]
    [InlineData("another mesh in its place")]
    public void Other_meshes_make_a_new_mesh(string change)
    {
        var a = Triangle("a");
        var b = Triangle("b");
        var merged = new MergedGeometry();
        merged.Update([(a, Matrix4x4.Identity), (b, Moved)]);
        var first = merged.Mesh!;

        // The last case keeps the mesh count, matrices and vertex total (6), so totals alone
        // cannot reveal the swap.
        List<(Platform.Mesh, Matrix4x4)> next = change switch
        {
            "one left out" => [(a, Matrix4x4.Identity)],
            "one added" => [(a, Matrix4x4.Identity), (b, Moved), (Triangle("c"), Moved)],
            _ => [(a, Matrix4x4.Identity), (Triangle("c"), Moved)],
        };
        merged.Update(next);

        Assert.NotSame(first, merged.Mesh);
        Assert.Equal(next.Sum(p => p.Item1.VertexCount), merged.Mesh!.VertexCount);
    }
}
