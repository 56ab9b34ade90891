using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Wobblox;

/// <summary>
/// The numbers of one spring step, the same for every vertex, and that step for one block of
/// vertices: the spring towards the rigid rest position, the stop test, the intensity of the
/// blend, and the blended points to draw.
/// </summary>
internal readonly struct SpringStep
{
    private static readonly Vector<float> StopLimit = new(RubberVertices.StopLimitSquared);

    private readonly ExactDivisor massDivisor;
    private readonly ExactDivisor heightDivisor;
    private readonly bool massless;
    private readonly bool hasHeight;
    private readonly bool fullIntensity;
    private readonly Vector<float> top;
    private readonly Vector<float> intensity;
    private readonly Vector<float> mass;
    private readonly Vector<float> stiffness;
    private readonly Vector<float> damping;

    /// <summary>A step whose blend is strongest at <paramref name="top"/> of a box <paramref name="height"/> high along world y.</summary>
    public SpringStep(float top, float height, float effectIntensity, float mass, float stiffness, float damping)
    {
        massDivisor = new ExactDivisor(mass);
        heightDivisor = new ExactDivisor(height);
        massless = mass <= 0f;
        hasHeight = height > 0f;
        fullIntensity = effectIntensity == 1f;
        this.top = new Vector<float>(top);
        intensity = new Vector<float>(effectIntensity);
        this.mass = new Vector<float>(mass);
        this.stiffness = new Vector<float>(stiffness);
        this.damping = new Vector<float>(damping);
    }

    /// <summary>The bits of the mass, stiffness and damping the step is given.</summary>
    public (int Mass, int Stiffness, int Damping) SettingsBits =>
        (BitConverter.SingleToInt32Bits(mass[0]), BitConverter.SingleToInt32Bits(stiffness[0]), BitConverter.SingleToInt32Bits(damping[0]));

    /// <summary>
    /// Advances the awake lanes of <paramref name="s"/> towards their rest positions, the turned rest
    /// points <paramref name="turned"/> moved by the translation of <paramref name="world"/>; true
    /// when it put a lane to sleep. <paramref name="moved"/> is where the awake lanes went before the
    /// stop test: their new positions unless the step put a lane to sleep, so a caller can draw them
    /// without waiting for the test.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Advance<TLanes>(ref RubberBlock s, in PointBlock turned, Vector<int> asleep, in BlockTransform world, out PointBlock moved)
        where TLanes : struct, IAwakeLanes
    {
        var awake = ~asleep;
        var (tx, ty, tz) = (turned.X, turned.Y, turned.Z);
        world.Translate(ref tx, ref ty, ref tz);

        var k = hasHeight ? Scaled(Vector<float>.One - heightDivisor.Divide(top - ty)) : intensity;

        var fx = (tx - s.Pos.X) * stiffness;
        var fy = (ty - s.Pos.Y) * stiffness;
        var fz = (tz - s.Pos.Z) * stiffness;
        Vector<float> vx, vy, vz;
        Vector<int> stop;
        if (massless)
        {
            // Without mass there is no inertia: the vertex sits on its rest position.
            vx = vy = vz = Vector<float>.Zero;
            stop = Vector<int>.AllBitsSet;
            moved = new PointBlock(tx, ty, tz);
        }
        else
        {
            var ax = massDivisor.Divide(fx);
            var ay = massDivisor.Divide(fy);
            var az = massDivisor.Divide(fz);
            vx = (s.Vel.X + ax) * damping;
            vy = (s.Vel.Y + ay) * damping;
            vz = (s.Vel.Z + az) * damping;
            var sx = fx + vx + ax;
            var sy = fy + vy + ay;
            var sz = fz + vz + az;
            moved = new PointBlock(s.Pos.X + vx, s.Pos.Y + vy, s.Pos.Z + vz);
            stop = Vector.LessThan(sx * sx + sy * sy + sz * sz, StopLimit);
        }

        s.Pos = PointBlock.Keep<TLanes>(awake, moved.X, moved.Y, moved.Z, s.Pos);
        s.Vel = PointBlock.Keep<TLanes>(awake, vx, vy, vz, s.Vel);
        s.Force = PointBlock.Keep<TLanes>(awake, fx, fy, fz, s.Force);
        s.Intensity = TLanes.Keep(awake, k, s.Intensity);
        // Most steps put no vertex to sleep; then the positions stand as moved and the mask is not
        // written again.
        var settled = awake & stop;
        if (settled == Vector<int>.Zero) return false;
        s.Pos = PointBlock.Keep<SomeLanesAwake>(settled, tx, ty, tz, s.Pos);
        s.Asleep = asleep | settled;
        return true;
    }

    /// <summary>
    /// The points to draw after <see cref="Advance"/>: the rest shape <paramref name="shape"/> blended
    /// by each vertex's intensity <paramref name="k"/> towards its lagging position
    /// <paramref name="pos"/> brought back by <paramref name="local"/> where the vertex was awake
    /// before the step (not in <paramref name="asleep"/>), the rest shape where it slept.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PointBlock Blend<TLanes>(in PointBlock pos, Vector<float> k, in PointBlock shape, Vector<int> asleep, in BlockTransform local)
        where TLanes : struct, IAwakeLanes
    {
        var awake = ~asleep;
        local.Apply(pos.X, pos.Y, pos.Z, out var lx, out var ly, out var lz);
        var kc = Clamp01(k);
        return PointBlock.Keep<TLanes>(awake, shape.X + (lx - shape.X) * kc, shape.Y + (ly - shape.Y) * kc, shape.Z + (lz - shape.Z) * kc, shape);
    }

    /// <summary>
    /// <paramref name="k"/> below 0 as 0, above 1 as 1, otherwise itself (NaN and −0 included). On
    /// x86 that is a max and a min, which give their second operand when either is NaN or both are
    /// zeros; elsewhere the native ones may not, so the comparisons decide.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector<float> Clamp01(Vector<float> k) => Sse.IsSupported
        ? Vector.MinNative(Vector<float>.One, Vector.MaxNative(Vector<float>.Zero, k))
        : Vector.ConditionalSelect(Vector.LessThan(k, Vector<float>.Zero), Vector<float>.Zero,
            Vector.ConditionalSelect(Vector.GreaterThan(k, Vector<float>.One), Vector<float>.One, k));

    /// <summary>Writes the step's mass, stiffness and damping to the awake lanes of <paramref name="s"/>.</summary>
    public void KeepSettings(ref RubberSettings s, Vector<int> awake)
    {
        s.Mass = Vector.ConditionalSelect(awake, mass, s.Mass);
        s.Stiffness = Vector.ConditionalSelect(awake, stiffness, s.Stiffness);
        s.Damping = Vector.ConditionalSelect(awake, damping, s.Damping);
    }

    /// <summary>Times one changes nothing, so that product is skipped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector<float> Scaled(Vector<float> value) => fullIntensity ? value : intensity * value;
}
