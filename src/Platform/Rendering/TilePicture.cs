using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// Square textures drawn in code for a material to multiply by its colour: a tile darkened towards
/// its edges (each face of a cube then shows its own rim), or a tile with a shape in the middle.
/// Edges are smoothed over one pixel.
/// </summary>
public static class TilePicture
{
    /// <summary>
    /// White, falling to <paramref name="rimShade"/> over the outer <paramref name="rimWidth"/> of
    /// the tile (a fraction of its side) and to <paramref name="seamShade"/> in a thin line at the very edge.
    /// </summary>
    public static Texture Rimmed(string name, int size, float rimWidth, float rimShade, float seamShade) =>
        Draw(name, size, p =>
        {
            float fromEdge = 0.5f - MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
            float pixel = 1f / size;
            float rim = Math.Clamp(fromEdge / rimWidth, 0f, 1f);
            float shade = rimShade + (1f - rimShade) * MathF.Sqrt(rim);
            float seam = Math.Clamp(fromEdge / (1.5f * pixel) - 1f, 0f, 1f);
            float v = seamShade + (shade - seamShade) * seam;
            return new Rgba(v, v, v);
        });

    /// <summary><paramref name="paper"/> everywhere but inside the mark, which is <paramref name="ink"/>.</summary>
    public static Texture Marked(string name, int size, TileMark mark, Rgba paper, Rgba ink) =>
        Draw(name, size, p =>
        {
            float inside = Math.Clamp(0.5f - Distance(mark, p) * size, 0f, 1f);
            return new Rgba(Mix(paper.R, ink.R, inside), Mix(paper.G, ink.G, inside), Mix(paper.B, ink.B, inside), Mix(paper.A, ink.A, inside));
        });

    /// <summary>The signed distance from <paramref name="p"/> (tile centre at 0, side 1) to the mark's outline, negative inside.</summary>
    public static float Distance(TileMark mark, Vector2 p) => mark switch
    {
        TileMark.Ring => MathF.Abs(p.Length() - 0.27f) - 0.07f,
        TileMark.Circle => p.Length() - 0.28f,
        TileMark.Cross => MathF.Min(Box(p, new Vector2(0.36f, 0.11f)), Box(p, new Vector2(0.11f, 0.36f))),
        _ => Triangle(p),
    };

    /// <summary>A rectangle of half-size <paramref name="half"/> about the centre.</summary>
    private static float Box(Vector2 p, Vector2 half)
    {
        var d = Vector2.Abs(p) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    /// <summary>An upright equilateral triangle: its three sides' distances, the largest counts.</summary>
    private static float Triangle(Vector2 p)
    {
        const float inradius = 0.17f;
        var q = new Vector2(p.X, p.Y + 0.05f);
        float bottom = -q.Y - inradius;
        float right = Vector2.Dot(q, new Vector2(0.8660254f, 0.5f)) - inradius;
        float left = Vector2.Dot(q, new Vector2(-0.8660254f, 0.5f)) - inradius;
        return MathF.Max(bottom, MathF.Max(right, left));
    }

    /// <summary>Fills a tile, rows from the top, with the colour at each pixel centre (x right, y up, centre at 0).</summary>
    private static Texture Draw(string name, int size, Func<Vector2, Rgba> colourAt)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var c = colourAt(new Vector2((x + 0.5f) / size - 0.5f, 0.5f - (y + 0.5f) / size));
                int i = (y * size + x) * 4;
                pixels[i] = Byte(c.R);
                pixels[i + 1] = Byte(c.G);
                pixels[i + 2] = Byte(c.B);
                pixels[i + 3] = Byte(c.A);
            }
        }
        return new Texture(name, null, size, size) { Pixels = pixels };
    }

    private static float Mix(float from, float to, float t) => from + (to - from) * t;

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
