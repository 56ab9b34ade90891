using System.Numerics;

namespace Wobblox;

/// <summary>
/// A 4×4 point transform applied to a block of points at once, rounding as
/// <see cref="Vector3.Transform(Vector3, Matrix4x4)"/> does (multiply-adds in the same order).
/// </summary>
internal readonly struct BlockTransform
{
    private readonly Vector<float> m11, m12, m13, m21, m22, m23, m31, m32, m33, m41, m42, m43;

    public BlockTransform(in Matrix4x4 m)
    {
        m11 = new(m.M11); m12 = new(m.M12); m13 = new(m.M13);
        m21 = new(m.M21); m22 = new(m.M22); m23 = new(m.M23);
        m31 = new(m.M31); m32 = new(m.M32); m33 = new(m.M33);
        m41 = new(m.M41); m42 = new(m.M42); m43 = new(m.M43);
    }

    public void Apply(Vector<float> x, Vector<float> y, Vector<float> z, out Vector<float> rx, out Vector<float> ry, out Vector<float> rz)
    {
        rx = Vector.MultiplyAddEstimate(z, m31, Vector.MultiplyAddEstimate(y, m21, x * m11)) + m41;
        ry = Vector.MultiplyAddEstimate(z, m32, Vector.MultiplyAddEstimate(y, m22, x * m12)) + m42;
        rz = Vector.MultiplyAddEstimate(z, m33, Vector.MultiplyAddEstimate(y, m23, x * m13)) + m43;
    }

    /// <summary>Only the y of <see cref="Apply"/>.</summary>
    public Vector<float> ApplyY(Vector<float> x, Vector<float> y, Vector<float> z) =>
        Vector.MultiplyAddEstimate(z, m32, Vector.MultiplyAddEstimate(y, m22, x * m12)) + m42;
}
