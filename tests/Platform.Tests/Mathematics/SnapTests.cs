/*
 * Checks that VectorMath.Snap rounds each component to a multiple of the step, without a
 * tolerance. With a step of 90, 135 is 1.5 steps and goes to 2, giving 180, while 45 is 0.5 steps
 * and goes to 0.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Mathematics;

public class SnapTests
{
    [Theory]
    [InlineData(0.25f, 0.75f, -0.25f, 0.5f, 0f, 1f, 0f)]
    [InlineData(135f, 44f, 45f, 90f, 180f, 0f, 0f)]
    [InlineData(2.5f, 3.5f, -2.5f, 1f, 2f, 4f, -2f)]
    [InlineData(0.5f, 1.5f, -0.5f, 1f, 0f, 2f, 0f)]
    [InlineData(1.25f, -1.25f, 0.74f, 0.5f, 1f, -1f, 0.5f)]
    [InlineData(1.2500001f, 0.74999994f, 1.75f, 0.5f, 1.5f, 0.5f, 2f)]
    [InlineData(269.99997f, -90.00002f, 315f, 90f, 270f, -90f, 360f)]
    public void Components_snap_to_the_nearest_multiple_and_halves_go_to_the_even_one(
        float x, float y, float z, float step, float ex, float ey, float ez)
    {
        Assert.Equal(new Vector3(ex, ey, ez), VectorMath.Snap(new Vector3(x, y, z), step));
    }
}
