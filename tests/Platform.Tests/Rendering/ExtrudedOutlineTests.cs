/*
 * Checks the solid that ExtrudedOutline.Build makes from a flat outline, a height and a bevel. The
 * Outlines rows feed two tests, one for the size and position of the mesh and one for the
 * direction of its triangles; a third test covers input that must throw. The outline's Y becomes
 * the mesh's Z, and the height runs along Y from 0.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Rendering;

public class ExtrudedOutlineTests
{
    /// <summary>
    /// The points run counterclockwise in the outline's own X and Y. Both orders are tested, since
    /// Build must give outward faces for either.
    /// </summary>
    private static Vector2[] Square(bool clockwise)
    {
        Vector2[] square = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
        return clockwise ? square.Reverse().ToArray() : square;
    }

    /// <summary>A five-pointed star: concave, yet every edge is seen from its centre.</summary>
    private static Vector2[] Star() =>
        Enumerable.Range(0, 10).Select(i =>
        {
            // Even points are tips at radius 1 and odd ones notches at 0.45, 36 degrees apart: the
            // first is (1, 0).
            float a = i * MathF.PI / 5f, r = i % 2 == 0 ? 1f : 0.45f;
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }).ToArray();

    public static TheoryData<string, Vector2[], float> Outlines => new()
    {
        { "square", Square(clockwise: false), 0.1f },
        { "square drawn clockwise", Square(clockwise: true), 0.1f },
        { "star", Star(), 0.05f },
        { "star with a sharp edge", Star(), 0f },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void The_shape_stands_on_y_0_and_keeps_its_outline_and_height(string label, Vector2[] outline, float bevel)
    {
        var mesh = ExtrudedOutline.Build(label, outline, 0.4f, bevel);
        var b = mesh.LocalBounds;
        Assert.Equal(0f, b.Min.Y, 5);
        Assert.Equal(0.4f, b.Max.Y, 5);
        Assert.Equal(outline.Min(p => p.X), b.Min.X, 5);
        Assert.Equal(outline.Max(p => p.X), b.Max.X, 5);
        Assert.Equal(outline.Min(p => p.Y), b.Min.Z, 5);
        Assert.Equal(outline.Max(p => p.Y), b.Max.Z, 5);
        // The top is the outline drawn in by the bevel, so its points lie inside the outline's box.
        var top = mesh.Vertices.Where(v => MathF.Abs(v.Y - 0.4f) < 1e-5f).ToList();
        // The factor 0.99 leaves room for rounding: with a bevel of 0.1 the square's top may reach
        // 0.901, and it should end at 0.9.
        Assert.All(top, v => Assert.InRange(v.X, b.Min.X + bevel * 0.99f, b.Max.X - bevel * 0.99f));
    }

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Every_triangle_faces_out_along_its_normals(string label, Vector2[] outline, float bevel)
    {
        var mesh = ExtrudedOutline.Build(label, outline, 0.4f, bevel);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Vector3 centre = new(0f, 0.2f, 0f);
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the area, so a sliver fails here before its
            // direction is judged.
            Assert.True(face.LengthSquared() > 1e-12f, $"{label}: triangle {i / 3} is degenerate");
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0f, $"{label}: triangle {i / 3} winds against its normal");
            // Measured from the middle of the solid, at half of the 0.4 height. This catches a
            // triangle whose winding and normal agree but both point inwards.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0f, $"{label}: triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(2, 0.4f, 0.1f)]
    [InlineData(4, 0f, 0f)]
    [InlineData(4, 0.4f, 0.4f)]
    [InlineData(4, 0.4f, -0.1f)]
    public void An_outline_or_a_size_that_makes_no_solid_is_refused(int points, float height, float bevel)
    {
        // The rows give two points, no height, a bevel as large as the height, and a negative
        // bevel.
        var outline = Square(clockwise: false).Take(points).ToArray();
        Assert.ThrowsAny<ArgumentException>(() => ExtrudedOutline.Build("bad", outline, height, bevel));
    }
}
