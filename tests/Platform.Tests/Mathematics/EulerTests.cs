/*
 * Checks the conversion between Euler angles in degrees and quaternions, in both directions. The
 * first tests fix the order of turns and their direction, and the later ones read angles back from
 * a rotation built with the same code. Where several sets of angles describe one rotation, either
 * the expected set is spelled out or the rotations themselves are compared.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Mathematics;

public class EulerTests
{
    private static Quaternion About(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * Euler.DegToRad);

    /// <summary>
    /// The tolerance bounds the distance between the two vectors, not the error in one component.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-75f, 200f, 315f)]
    [InlineData(90f, 30f, 45f)]
    public void A_rotation_turns_about_world_z_then_x_then_y_as_System_Numerics_does(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        // Compared without a tolerance, so the conversion must give the very same floats as
        // System.Numerics.
        Assert.Equal(Quaternion.CreateFromYawPitchRoll(y * Euler.DegToRad, x * Euler.DegToRad, z * Euler.DegToRad), q);
        var v = new Vector3(0.3f, -1.2f, 2f);
        // The innermost call acts first, so this turns about z, then x, then y, each about a fixed
        // world axis.
        var stepwise = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, About(Vector3.UnitZ, z)), About(Vector3.UnitX, x)), About(Vector3.UnitY, y));
        Near(stepwise, Vector3.Transform(v, q));
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)] // a quarter turn about y turns forward to the right
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)] // about x, forward tips down
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)] // about z, right turns up
    [InlineData(90f, 90f, 0f, 0f, 1f, 0f, 1f, 0f, 0f)] // up tips forward about x, then turns right about y
    public void Quarter_turns_move_the_axes_as_seen_on_screen(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Euler.ToQuaternion(new Vector3(x, y, z))));
    }

    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f, 350f, 340f, 330f)]
    [InlineData(0f, 450f, 0f, 0f, 90f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, 0f, 180f, 180f)] // the same rotation, read with x in [-90, 90]
    public void Angles_read_back_in_the_same_order_within_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        // The angles are compared as plain numbers, so 359.9999 would not pass for 0. Inputs
        // outside the range come back wrapped: -10 as 350 and 450 as 90.
        Near(new Vector3(ex, ey, ez), Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(x, y, z))), 1e-3f);
    }

    /// <summary>
    /// With x at 90 or -90, y and z turn about the same line and can't be told apart. For (90, 30,
    /// 40) just y - z = -10 counts, and for (-90, 10, 20) just y + z = 30, so the angles read back
    /// may differ from those put in.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(90f, 30f, 40f)]
    [InlineData(-90f, 10f, 20f)]
    public void Angles_read_at_gimbal_lock_give_the_same_rotation(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // Compares where the axes end up, since a quaternion and its negative are the same
        // rotation.
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Near(Vector3.Transform(v, q), Vector3.Transform(v, back), 1e-3f);
    }

    [Fact]
    public void A_read_angle_is_never_negative_zero()
    {
        var e = Euler.FromQuaternion(Quaternion.Identity);
        // Negative zero equals zero, so a plain comparison would miss it; the sign has to be
        // tested.
        Assert.False(float.IsNegative(e.X) || float.IsNegative(e.Y) || float.IsNegative(e.Z));
    }
}
