using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wobblox;

/// <summary>
/// Division by one number, done as a multiplication when the divisor is a power of two: its
/// reciprocal is then exact, so both give the same correctly rounded quotient. Division by one
/// is skipped.
/// </summary>
internal readonly struct ExactDivisor
{
    private readonly Vector<float> divisor;
    private readonly Vector<float> reciprocal;
    private readonly bool multiply;
    private readonly bool one;

    public ExactDivisor(float value)
    {
        divisor = new Vector<float>(value);
        multiply = IsPowerOfTwo(value);
        one = value == 1f;
        reciprocal = new Vector<float>(1f / value);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector<float> Divide(Vector<float> dividend) => one ? dividend : multiply ? dividend * reciprocal : dividend / divisor;

    /// <summary>A positive normal float with no fraction bits: its reciprocal is a float too.</summary>
    public static bool IsPowerOfTwo(float value)
    {
        int bits = BitConverter.SingleToInt32Bits(value);
        int exponent = (bits >> 23) & 0xFF;
        return bits > 0 && (bits & 0x7FFFFF) == 0 && exponent is > 0 and < 0xFF;
    }
}
