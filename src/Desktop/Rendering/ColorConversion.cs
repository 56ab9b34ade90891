/*
 * Turns the engine's float colours into 8-bit device colours or shader vectors and blends two of
 * them channel by channel.
 */
using System.Numerics;
using Raylib_cs;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>Colours of the engine as the device's colours.</summary>
internal static class ColorConversion
{
    public static Color ToColor(this Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector3 ToRgb(this Rgba c) => new(c.R, c.G, c.B);

    public static Rgba Mix(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// 0.5 gives 128, and 1.2 is clamped to 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
