/*
 * Feeds arrays to YRange in blocks as wide as the machine's Vector<float> and compares its minimum
 * and maximum with a plain scalar pass over the same values. Unused lanes of the last block hold a
 * padding value that would spoil the result if it were counted.
 */
using System.Numerics;

namespace Wobblox.Game.Tests.Motion;

public class YRangeTests
{
    [Theory]
    [InlineData(new[] { 3f, -1f, 2.5f, 7f, 0.5f }, 99f)]
    [InlineData(new[] { 3f, -1f, 2.5f, 7f, 0.5f }, float.NaN)]
    [InlineData(new[] { 4f }, -99f)]
    [InlineData(new[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f, 11f, 12f, 13f, 14f, 15f, 16f }, float.NaN)]
    [InlineData(new[] { 0f, -0f, 0f }, 5f)]
    [InlineData(new[] { float.NegativeInfinity, 2f, float.PositiveInfinity }, 0f)]
    [InlineData(new[] { 1f, 2f, float.NaN, 3f, 4f }, 0f)]
    [InlineData(new[] { float.NaN, 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f }, 0f)]
    [InlineData(new[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, float.NaN }, 0f)]
    public void Gives_the_extremes_of_the_counted_lanes_and_NaN_once_a_NaN_is_counted(float[] values, float padding)
    {
        var range = new YRange();
        int lanes = Vector<float>.Count;
        for (int first = 0; first < values.Length; first += lanes)
        {
            var block = new float[lanes];
            for (int i = 0; i < lanes; i++) block[i] = first + i < values.Length ? values[first + i] : padding;
            // The second argument is the number of values left, which can exceed the block. With 4
            // lanes, 5 values give calls with 5 and then 1, and the second must ignore three lanes
            // of padding.
            range.Add(new Vector<float>(block), values.Length - first);
        }

        var (min, max) = range.Result();

        // MathF.Min and Max propagate NaN; which zero survives is left open, so zeros compare by value.
        float expectedMin = values.Aggregate(MathF.Min), expectedMax = values.Aggregate(MathF.Max);
        Assert.True(SameValue(expectedMin, min), $"min {min}, expected {expectedMin}");
        Assert.True(SameValue(expectedMax, max), $"max {max}, expected {expectedMax}");
    }

    /// <summary>
    /// NaN == NaN is false, so an expected NaN needs its own check, while == already takes 0 and -0
    /// as equal.
    /// </summary>
    private static bool SameValue(float expected, float actual) => float.IsNaN(expected) ? float.IsNaN(actual) : expected == actual;
}
