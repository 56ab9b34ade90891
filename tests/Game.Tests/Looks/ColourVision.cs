/*
 * Converts sRGB colours to how a given vision sees them, and to CIELAB for measuring. Simulate
 * undoes the sRGB curve, applies the vision's matrix and encodes the result again; ToLab starts
 * with the same linearising step and goes on through XYZ. To compare colours as seen, simulate
 * first and convert afterwards.
 */
using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Looks;

/// <summary>The colour-vision deficiencies a palette is checked under, and normal vision.</summary>
public enum Vision
{
    Normal,
    Protanopia,
    Deuteranopia,
    Tritanopia,
}

/// <summary>
/// Shows an sRGB colour as a viewer with a colour-vision deficiency sees it: the full-severity
/// matrices of Machado, Oliveira and Fernandes (2009), applied to linear RGB.
/// </summary>
public static class ColourVision
{
    /// <summary>
    /// Each row sums to about 1 (0.152286 + 1.052583 - 0.204868 = 1.000001), so white and greys
    /// keep their colour.
    /// </summary>
    private static readonly Dictionary<Vision, Matrix4x4> Matrices = new()
    {
        [Vision.Normal] = Matrix4x4.Identity,
        [Vision.Protanopia] = Rows(
            (0.152286f, 1.052583f, -0.204868f),
            (0.114503f, 0.786281f, 0.099216f),
            (-0.003882f, -0.048116f, 1.051998f)),
        [Vision.Deuteranopia] = Rows(
            (0.367322f, 0.860646f, -0.227968f),
            (0.280085f, 0.672501f, 0.047413f),
            (-0.011820f, 0.042940f, 0.968881f)),
        [Vision.Tritanopia] = Rows(
            (1.255528f, -0.076749f, -0.178779f),
            (-0.078411f, 0.930809f, 0.147602f),
            (0.004733f, 0.691367f, 0.303900f)),
    };

    public static Rgba Simulate(Rgba colour, Vision vision)
    {
        var m = Matrices[vision];
        var linear = new Vector3(ToLinear(colour.R), ToLinear(colour.G), ToLinear(colour.B));
        // Multiplied out by hand because the rows hold the weights; Vector3.Transform treats the
        // vector as a row and would apply the transpose.
        float r = m.M11 * linear.X + m.M12 * linear.Y + m.M13 * linear.Z;
        float g = m.M21 * linear.X + m.M22 * linear.Y + m.M23 * linear.Z;
        float b = m.M31 * linear.X + m.M32 * linear.Y + m.M33 * linear.Z;
        return new Rgba(FromLinear(r), FromLinear(g), FromLinear(b), colour.A);
    }

    /// <summary>CIELAB (D65 white) of an sRGB colour.</summary>
    public static Vector3 ToLab(Rgba colour)
    {
        double r = ToLinear(colour.R), g = ToLinear(colour.G), b = ToLinear(colour.B);
        double x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        double y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        double z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return new Vector3((float)(116 * fy - 16), (float)(500 * (fx - fy)), (float)(200 * (fy - fz)));
    }

    /// <summary>
    /// The two branches meet at the limit, where both give 24/116, about 0.207. Black gives 16/116,
    /// which makes its lightness 0.
    /// </summary>
    private static double F(double t) => t > 216.0 / 24389.0 ? Math.Cbrt(t) : (24389.0 / 27.0 * t + 16.0) / 116.0;

    private static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float FromLinear(float c)
    {
        // The matrices can leave the range: under protanopia pure green gives red 1.0526, and pure
        // red gives blue -0.0039.
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.0031308f ? 12.92f * c : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
    }

    private static Matrix4x4 Rows((float, float, float) a, (float, float, float) b, (float, float, float) c) =>
        new(a.Item1, a.Item2, a.Item3, 0f, b.Item1, b.Item2, b.Item3, 0f, c.Item1, c.Item2, c.Item3, 0f, 0f, 0f, 0f, 1f);
}
