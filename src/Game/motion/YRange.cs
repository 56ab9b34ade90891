using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wobblox;

/// <summary>The lowest and highest value seen, gathered a block of lanes at a time.</summary>
internal struct YRange
{
    private Vector<float> min;
    private Vector<float> max;

    public YRange()
    {
        min = new Vector<float>(float.PositiveInfinity);
        max = new Vector<float>(float.NegativeInfinity);
    }

    public void Add(Vector<float> values)
    {
        min = Vector.Min(min, values);
        max = Vector.Max(max, values);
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
        var real = Vector.LessThan(Vector<int>.Indices, new Vector<int>(lanes));
        min = Vector.Min(min, Vector.ConditionalSelect(real, values, new Vector<float>(float.PositiveInfinity)));
        max = Vector.Max(max, Vector.ConditionalSelect(real, values, new Vector<float>(float.NegativeInfinity)));
    }

    public readonly (float Min, float Max) Result()
    {
        float lo = min[0], hi = max[0];
        for (int i = 1; i < Vector<float>.Count; i++)
        {
            lo = MathF.Min(lo, min[i]);
            hi = MathF.Max(hi, max[i]);
        }
        return (lo, hi);
    }
}
