/*
 * Guards the vectorised spring step against drifting by even one bit from the scalar reference.
 * The theory over Cases runs whole simulations through JellyStepComparison.Run. The other tests
 * isolate places where a faster form could round differently: the squared stop limit, the clamp of
 * intensity, the starting acceleration and the division by a constant.
 */
using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Motion;

/// <summary>
/// The jelly step on the cube of the levels against the step as first written (<see cref="JellyStepComparison"/>),
/// and the pieces of the step that must round as it does.
/// </summary>
public class RubberStepEquivalenceTests
{
    // Steps per case: fewer for the larger meshes.
    public static TheoryData<string, RubberType, float?, float?, bool, int, int> Cases => new()
    {
        { "cube8", RubberType.Jelly, null, null, false, 1, 1200 },
        { "cube8", RubberType.HardRubber, null, null, false, 2, 1200 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Gives_the_same_bits_as_the_step_first_written(string mesh, RubberType preset, float? mass, float? intensity, bool parented, int seed, int steps) =>
        JellyStepComparison.Run(mesh, preset, mass, intensity, parented, seed, steps);

    [Fact]
    public void Squared_stop_limit_is_the_first_square_whose_root_reaches_the_limit()
    {
        // Comparing squared lengths can replace Length() < STOP_LIMIT only if both agree for every
        // float. A rounded root never decreases as its input grows, so checking the limit and the
        // float just below it is enough.
        float limit = RubberVertices.StopLimitSquared;
        Assert.True(MathF.Sqrt(limit) >= VertexRubber.STOP_LIMIT);
        Assert.True(MathF.Sqrt(MathF.BitDecrement(limit)) < VertexRubber.STOP_LIMIT);
    }

    // Bit patterns, as the two zeros must be told apart.
    [Theory]
    [InlineData(0x3E800000)] // 0.25
    [InlineData(0x3F800000)] // 1
    [InlineData(0x3FC00000)] // 1.5
    [InlineData(0x00000000)] // +0
    [InlineData(unchecked((int)0x80000000))] // -0
    [InlineData(unchecked((int)0x80000001))] // the negative number nearest zero
    [InlineData(unchecked((int)0xC0400000))] // -3
    [InlineData(0x7F800000)] // +infinity
    [InlineData(unchecked((int)0xFF800000))] // -infinity
    [InlineData(0x7FC00000)] // NaN
    public void Intensity_is_clamped_bit_for_bit_as_the_step_first_written_clamps_it(int bits)
    {
        float k = BitConverter.Int32BitsToSingle(bits);
        float expected = VectorMath.Clamp01(k);

        var clamped = SpringStep.Clamp01(new Vector<float>(k));

        for (int lane = 0; lane < Vector<float>.Count; lane++) Assert.True(JellyStepComparison.SameBits(expected, clamped[lane]), $"lane {lane}: {clamped[lane]}, expected {expected}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void Vertices_not_yet_stepped_have_no_acceleration_whatever_their_mass(float mass)
    {
        var vertices = new RubberVertices([Vector3.Zero, new Vector3(1f, 2f, 3f)], mass, 0.5f, 0.9f);

        // A zero force divided by a mass of 0 or NaN would give NaN, and by -2 a negative zero, so
        // the starting acceleration must not come from that division.
        for (int i = 0; i < vertices.Count; i++) Assert.True(JellyStepComparison.Same(Vector3.Zero, vertices[i].acc), $"vertex {i}: {vertices[i].acc}");
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(8f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1.7014118e38f, true)]
    [InlineData(3f, false)]
    [InlineData(0.9f, false)]
    [InlineData(0f, false)]
    [InlineData(-2f, false)]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(float.NaN, false)]
    [InlineData(1e-45f, false)]
    public void Only_normal_powers_of_two_divide_by_multiplying(float divisor, bool power)
    {
        // The reciprocal of a power of two is exact unless it overflows: 1.7014118e38 is 2^127 and
        // qualifies, while 1e-45 is the smallest subnormal and its reciprocal is infinity.
        Assert.Equal(power, ExactDivisor.IsPowerOfTwo(divisor));
        var dividends = new System.Numerics.Vector<float>(0.3f);
        // For 3 or 0.9 the reciprocal itself is rounded, so Divide has to match true division bit
        // for bit by another route.
        Assert.Equal(BitConverter.SingleToInt32Bits(0.3f / divisor), BitConverter.SingleToInt32Bits(new ExactDivisor(divisor).Divide(dividends)[0]));
    }
}
