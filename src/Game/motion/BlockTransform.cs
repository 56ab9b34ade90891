using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wobblox;

/// <summary>
/// A 4×4 point transform applied to a block of points at once, rounding as
/// <see cref="Vector3.Transform(Vector3, Matrix4x4)"/> does (multiply-adds in the same order).
/// Holds only the matrix: each entry is spread over the lanes where it is used, which costs no more
/// than loading a spread copy and keeps the transform cheap to make.
/// </summary>
internal readonly struct BlockTransform
{
    private readonly Matrix4x4 m;

    public BlockTransform(in Matrix4x4 m) => this.m = m;

    /// <summary>The bits of the matrix entries that turn and scale into world y.</summary>
    public (int X, int Y, int Z) YColumnBits => (Bits(m.M12), Bits(m.M22), Bits(m.M32));

    /// <summary>What the transform adds to y last.</summary>
    public float YTranslation => m.M42;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Apply(Vector<float> x, Vector<float> y, Vector<float> z, out Vector<float> rx, out Vector<float> ry, out Vector<float> rz)
    {
        Turn(x, y, z, out rx, out ry, out rz);
        Translate(ref rx, ref ry, ref rz);
    }

    /// <summary><see cref="Apply"/> before the translation is added (that is its last rounding).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Turn(Vector<float> x, Vector<float> y, Vector<float> z, out Vector<float> rx, out Vector<float> ry, out Vector<float> rz)
    {
        rx = Vector.MultiplyAddEstimate(z, new Vector<float>(m.M31), Vector.MultiplyAddEstimate(y, new Vector<float>(m.M21), x * new Vector<float>(m.M11)));
        ry = TurnedY(x, y, z);
        rz = Vector.MultiplyAddEstimate(z, new Vector<float>(m.M33), Vector.MultiplyAddEstimate(y, new Vector<float>(m.M23), x * new Vector<float>(m.M13)));
    }

    /// <summary>The rest of <see cref="Apply"/> after <see cref="Turn"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Translate(ref Vector<float> x, ref Vector<float> y, ref Vector<float> z)
    {
        x += new Vector<float>(m.M41);
        y += new Vector<float>(m.M42);
        z += new Vector<float>(m.M43);
    }

    /// <summary>Whether <see cref="Turn"/> gives the same bits as under <paramref name="other"/>.</summary>
    public bool SameTurn(in BlockTransform other) =>
        Bits(m.M11) == Bits(other.m.M11) && Bits(m.M12) == Bits(other.m.M12) && Bits(m.M13) == Bits(other.m.M13)
        && Bits(m.M21) == Bits(other.m.M21) && Bits(m.M22) == Bits(other.m.M22) && Bits(m.M23) == Bits(other.m.M23)
        && Bits(m.M31) == Bits(other.m.M31) && Bits(m.M32) == Bits(other.m.M32) && Bits(m.M33) == Bits(other.m.M33);

    /// <summary>Only the y of <see cref="Apply"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector<float> ApplyY(Vector<float> x, Vector<float> y, Vector<float> z) => TurnedY(x, y, z) + new Vector<float>(m.M42);

    /// <summary>The y of <see cref="Turn"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector<float> TurnedY(Vector<float> x, Vector<float> y, Vector<float> z) =>
        Vector.MultiplyAddEstimate(z, new Vector<float>(m.M32), Vector.MultiplyAddEstimate(y, new Vector<float>(m.M22), x * new Vector<float>(m.M12)));

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
