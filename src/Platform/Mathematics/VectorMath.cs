using System.Numerics;

namespace Wobblox.Platform;

/// <summary>Small vector helpers the game's motion code relies on.</summary>
public static class VectorMath
{
    /// <summary>
    /// Snaps each component to the nearest multiple of <paramref name="step"/>; an exact half goes
    /// to the even multiple (2.5 steps give 2, 3.5 give 4, -2.5 give -2).
    /// </summary>
    public static Vector3 Snap(Vector3 value, float step) =>
        new(MathF.Round(value.X / step) * step, MathF.Round(value.Y / step) * step, MathF.Round(value.Z / step) * step);

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>Linear blend with t clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Clamp01(t);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>
    /// Spherical interpolation of two positions taken as vectors from the origin: the direction
    /// turns along the great arc by the fraction t of the angle, the length goes linearly.
    /// Opposite or zero vectors fall back to a linear blend. A fraction of 1 or more gives b exactly.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Clamp01(t);
        if (t == 1f) return b;
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        Vector3 da = a / la, db = b / lb;
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float length = la + (lb - la) * t;
        if (dot > 0.9999f || dot < -0.9999f)
        {
            Vector3 lin = Vector3.Lerp(da, db, t);
            float l = lin.Length();
            return l < 1e-6f ? Vector3.Lerp(a, b, t) : lin / l * length;
        }
        float angle = MathF.Acos(dot) * t;
        Vector3 ortho = Vector3.Normalize(db - da * dot);
        Vector3 dir = da * MathF.Cos(angle) + ortho * MathF.Sin(angle);
        return dir * length;
    }

    /// <summary>The rotation whose forward (+z) axis points along <paramref name="forward"/>, with up as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(MathF.Abs(f.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
