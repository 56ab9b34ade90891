/*
 * Checks the built-in meshes that Primitives registers, fetched by name through Get. The tests
 * cover their size, the validity of their arrays, the jelly cube's inner vertices and the
 * direction of their triangles. A shape added to Shapes goes through the array and direction
 * checks, but its size needs a row of its own.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Rendering;

public class PrimitivesTests
{
    private static Mesh Get(string name)
    {
        var assets = new AssetLibrary();
        Primitives.RegisterAll(assets);
        Assert.True(assets.TryGetMesh(name, out var mesh), $"no mesh {name}");
        return mesh;
    }

    [Theory]
    [InlineData("Cube", 0.5f, 0.5f, 0.5f)]
    [InlineData("JellyCube", 0.5f, 0.5f, 0.5f)]
    [InlineData("Sphere", 0.5f, 0.5f, 0.5f)]
    [InlineData("Cylinder", 0.5f, 1f, 0.5f)]
    [InlineData("Torus", 0.5f, 0.1f, 0.5f)]
    [InlineData("Plane", 5f, 0f, 5f)]
    [InlineData("Quad", 0.5f, 0.5f, 0f)]
    public void Shapes_are_centred_on_the_origin_with_their_size(string name, float x, float y, float z)
    {
        // Extents are half sizes: the cylinder is 2 high and the plane 10 by 10.
        var b = Get(name).LocalBounds;
        Assert.True(Vector3.Distance(Vector3.Zero, b.Center) < 1e-4f, $"{name} centre {b.Center}");
        Assert.True(Vector3.Distance(new Vector3(x, y, z), b.Extents) < 1e-4f, $"{name} extents {b.Extents}");
    }

    [Fact]
    public void The_half_sphere_is_the_upper_half_with_a_flat_base()
    {
        // Not in the table above, because its base lies at y = 0 and its centre is therefore off
        // the origin.
        var b = Get("HalfSphere").LocalBounds;
        Assert.Equal(0f, b.Min.Y, 4);
        Assert.Equal(0.5f, b.Max.Y, 4);
        Assert.Equal(0.5f, b.Max.X, 4);
    }

    public static TheoryData<string> Shapes => new() { "Cube", "JellyCube", "Sphere", "HalfSphere", "Cylinder", "Torus", "Plane", "Quad" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_well_formed_meshes(string name)
    {
        var mesh = Get(name);
        // Normals and texture coordinates are looked up by vertex index, so their arrays must be
        // as long as the vertex array.
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.Equal(0, mesh.Triangles.Length % 3);
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        // The upper limit keeps the indices within 16 bits.
        Assert.InRange(mesh.VertexCount, 4, ushort.MaxValue);
    }

    [Fact]
    public void The_jelly_cube_has_a_grid_of_vertices_inside_each_face_so_it_can_bend()
    {
        var mesh = Get("JellyCube");
        int n = Primitives.JellySegments + 1;
        // A side cut into s segments has s + 1 vertices, and the six faces share none: 4 segments
        // would give 6 * 5 * 5 = 150.
        Assert.Equal(6 * n * n, mesh.VertexCount);
        // Vertices strictly inside the top face, not only its corners.
        int inner = mesh.Vertices.Count(v => MathF.Abs(v.Y - 0.5f) < 1e-5f && MathF.Abs(v.X) < 0.49f && MathF.Abs(v.Z) < 0.49f);
        // Leaving out the border row on either side gives n - 2 per direction, so 9 for 4
        // segments. Vertices of the side faces at the same height lie on the border and are not
        // counted.
        Assert.Equal((n - 2) * (n - 2), inner);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_face_out_along_their_normals(string name)
    {
        var mesh = Get(name);
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // A triangle without area, as can occur where a round shape closes to a point, has no
            // direction to compare.
            if (face.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0f, $"{name} triangle {i / 3} winds inwards");
        }
    }
}
