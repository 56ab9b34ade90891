using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wobblox;

/// <summary>
/// The lowest and highest value seen, gathered a block of lanes at a time; both NaN once a NaN
/// was seen. Which of −0 and +0 is kept when both are seen is left open: the box height and top
/// made from the range come out the same either way.
/// </summary>
internal struct YRange
{
    private Vector<float> min;
    private Vector<float> max;
    // The native min and max are one instruction each but may drop a NaN, so NaNs are noted apart.
    private Vector<int> nan;

    public YRange()
    {
        min = new Vector<float>(float.PositiveInfinity);
        max = new Vector<float>(float.NegativeInfinity);
        nan = Vector<int>.Zero;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(Vector<float> values)
    {
        min = Vector.MinNative(min, values);
        max = Vector.MaxNative(max, values);
        nan |= ~Vector.Equals(values, values);
    }

    /// <summary>Only the first <paramref name="lanes"/> lanes count.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(Vector<float> values, int lanes)
    {
        if (lanes >= Vector<float>.Count)
        {
            Add(values);
            return;
        }
        // The other lanes repeat the first, which changes neither extreme.
        Add(Vector.ConditionalSelect(Vector.LessThan(Vector<int>.Indices, new Vector<int>(lanes)), values, new Vector<float>(values[0])));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly (float Min, float Max) Result()
    {
        if (nan != Vector<int>.Zero) return (float.NaN, float.NaN);
        // No lane is NaN, so the native min and max give the extremes.
        float lo = min[0], hi = max[0];
        for (int i = 1; i < Vector<float>.Count; i++)
        {
            lo = float.MinNative(lo, min[i]);
            hi = float.MaxNative(hi, max[i]);
        }
        return (lo, hi);
    }
}
