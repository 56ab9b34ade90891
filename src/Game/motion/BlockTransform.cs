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
        YColumnBits = (BitConverter.SingleToInt32Bits(m.M12), BitConverter.SingleToInt32Bits(m.M22), BitConverter.SingleToInt32Bits(m.M32));
        YTranslation = m.M42;
    }

    /// <summary>The bits of the matrix entries that turn and scale into world y.</summary>
    public (int X, int Y, int Z) YColumnBits { get; }

    /// <summary>What the transform adds to y last.</summary>
    public float YTranslation { get; }

    public void Apply(Vector<float> x, Vector<float> y, Vector<float> z, out Vector<float> rx, out Vector<float> ry, out Vector<float> rz)
    {
        Turn(x, y, z, out rx, out ry, out rz);
        Translate(ref rx, ref ry, ref rz);
    }

    /// <summary><see cref="Apply"/> before the translation is added (that is its last rounding).</summary>
    public void Turn(Vector<float> x, Vector<float> y, Vector<float> z, out Vector<float> rx, out Vector<float> ry, out Vector<float> rz)
    {
        rx = Vector.MultiplyAddEstimate(z, m31, Vector.MultiplyAddEstimate(y, m21, x * m11));
        ry = TurnedY(x, y, z);
        rz = Vector.MultiplyAddEstimate(z, m33, Vector.MultiplyAddEstimate(y, m23, x * m13));
    }

    /// <summary>The rest of <see cref="Apply"/> after <see cref="Turn"/>.</summary>
    public void Translate(ref Vector<float> x, ref Vector<float> y, ref Vector<float> z)
    {
        x += m41;
        y += m42;
        z += m43;
    }

    /// <summary>Whether <see cref="Turn"/> gives the same bits as under <paramref name="other"/>.</summary>
    public bool SameTurn(in BlockTransform other) =>
        Same(m11, other.m11) && Same(m12, other.m12) && Same(m13, other.m13)
        && Same(m21, other.m21) && Same(m22, other.m22) && Same(m23, other.m23)
        && Same(m31, other.m31) && Same(m32, other.m32) && Same(m33, other.m33);

    private static bool Same(Vector<float> a, Vector<float> b) => a.As<float, int>() == b.As<float, int>();

    /// <summary>Only the y of <see cref="Apply"/>.</summary>
    public Vector<float> ApplyY(Vector<float> x, Vector<float> y, Vector<float> z) => TurnedY(x, y, z) + m42;

    /// <summary>The y of <see cref="Turn"/>.</summary>
    public Vector<float> TurnedY(Vector<float> x, Vector<float> y, Vector<float> z) =>
        Vector.MultiplyAddEstimate(z, m32, Vector.MultiplyAddEstimate(y, m22, x * m12));
}
