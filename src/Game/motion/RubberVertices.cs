using System.Numerics;

namespace Wobblox;

/// <summary>
/// The spring state of every vertex of a jelly mesh, in blocks of vector lanes, and the step that
/// advances a whole block of vertices at once. Sleeping vertices are masked out lane by lane; the
/// padding lanes after the last vertex sleep for ever.
/// </summary>
internal sealed class RubberVertices
{
    /// <summary>
    /// The smallest squared length whose square root reaches <see cref="VertexRubber.STOP_LIMIT"/>:
    /// a squared length below it is exactly a length below the limit.
    /// </summary>
    internal static readonly float StopLimitSquared = SmallestSquareReaching(VertexRubber.STOP_LIMIT);

    private readonly RubberBlock[] blocks;
    // Where each vertex rested at set-up; no step reads it, so it lives apart from the blocks.
    private readonly Vector3[] targets;
    // Counts the changes of the (mass, stiffness, damping) a step is given, by bits, so a block
    // whose lanes already hold them all is not written again.
    private int settingsCount;
    private (int Mass, int Stiffness, int Damping) lastSettings;

    /// <summary>Vertices at rest on <paramref name="targets"/>, their world rest positions at set-up.</summary>
    public RubberVertices(ReadOnlySpan<Vector3> targets, float mass, float stiffness, float damping)
    {
        Count = targets.Length;
        this.targets = targets.ToArray();
        blocks = new RubberBlock[(Count + Vector<float>.Count - 1) / Vector<float>.Count];
        for (int b = 0; b < blocks.Length; b++)
        {
            ref var block = ref blocks[b];
            block.Mass = new Vector<float>(mass);
            block.Stiffness = new Vector<float>(stiffness);
            block.Damping = new Vector<float>(damping);
            block.Intensity = Vector<float>.One;
        }
        for (int i = 0; i < Count; i++)
        {
            ref var block = ref blocks[i / Vector<float>.Count];
            block.Pos.Set(i % Vector<float>.Count, targets[i]);
        }
        WakeAll();
    }

    public int Count { get; }

    /// <summary>Whether a step has run; every vertex is awake until the first one.</summary>
    public bool Stepped { get; private set; }

    /// <summary>Lanes of all blocks: the vertices and the padding after them.</summary>
    public int Lanes => blocks.Length * Vector<float>.Count;

    public VertexRubber this[int index] =>
        (uint)index < (uint)Count ? new VertexRubber(this, index) : throw new ArgumentOutOfRangeException(nameof(index));

    internal ref readonly RubberBlock BlockOf(int index) => ref blocks[index / Vector<float>.Count];

    internal Vector3 TargetOf(int index) => targets[index];

    public void WakeAll()
    {
        if (blocks.Length == 0) return;
        for (int b = 0; b < blocks.Length - 1; b++) blocks[b].Asleep = Vector<int>.Zero;
        blocks[^1].Asleep = Vector.GreaterThanOrEqual(Vector<int>.Indices, new Vector<int>(Count - (blocks.Length - 1) * Vector<int>.Count));
    }

    /// <summary>
    /// One spring step of every awake vertex towards its rigid rest position now, and the blend of
    /// the lag into <paramref name="output"/> (local space), strongest at the top of the box
    /// <paramref name="top"/>/<paramref name="height"/> along world y. Sleeping vertices give their
    /// rest position. Returns how many lanes were asleep before the step (padding included).
    /// </summary>
    public int Step(VectorColumns rest, VectorColumns output, in BlockTransform world, in BlockTransform local,
        float top, float height, float effectIntensity, float mass, float stiffness, float damping)
    {
        var massDivisor = new ExactDivisor(mass);
        var heightDivisor = new ExactDivisor(height);
        bool massless = mass <= 0f;
        bool hasHeight = height > 0f;
        var vTop = new Vector<float>(top);
        var vIntensity = new Vector<float>(effectIntensity);
        bool fullIntensity = effectIntensity == 1f;
        var vMass = new Vector<float>(mass);
        var vStiffness = new Vector<float>(stiffness);
        var vDamping = new Vector<float>(damping);
        var stopLimit = new Vector<float>(StopLimitSquared);
        var restBlocks = rest.Blocks;
        var outBlocks = output.Blocks;
        var asleepCount = Vector<int>.Zero;
        Stepped = true;
        var settings = (BitConverter.SingleToInt32Bits(mass), BitConverter.SingleToInt32Bits(stiffness), BitConverter.SingleToInt32Bits(damping));
        if (settingsCount == 0 || settings != lastSettings)
        {
            settingsCount++;
            lastSettings = settings;
        }

        for (int b = 0; b < blocks.Length; b++)
        {
            ref var s = ref blocks[b];
            ref readonly var w = ref restBlocks[b];
            ref var o = ref outBlocks[b];
            var asleep = s.Asleep;
            asleepCount -= asleep;
            if (asleep == Vector<int>.AllBitsSet)
            {
                o = w;
                continue;
            }
            var awake = ~asleep;
            bool allAwake = asleep == Vector<int>.Zero;

            world.Apply(w.X, w.Y, w.Z, out var tx, out var ty, out var tz);

            var k = hasHeight ? Scaled(Vector<float>.One - heightDivisor.Divide(vTop - ty), vIntensity, fullIntensity) : vIntensity;

            var fx = (tx - s.Pos.X) * vStiffness;
            var fy = (ty - s.Pos.Y) * vStiffness;
            var fz = (tz - s.Pos.Z) * vStiffness;
            Vector<float> ax, ay, az, vx, vy, vz, px, py, pz;
            Vector<int> stop;
            if (massless)
            {
                // Without mass there is no inertia: the vertex sits on its rest position.
                ax = ay = az = vx = vy = vz = Vector<float>.Zero;
                px = tx;
                py = ty;
                pz = tz;
                stop = Vector<int>.AllBitsSet;
            }
            else
            {
                ax = massDivisor.Divide(fx);
                ay = massDivisor.Divide(fy);
                az = massDivisor.Divide(fz);
                vx = (s.Vel.X + ax) * vDamping;
                vy = (s.Vel.Y + ay) * vDamping;
                vz = (s.Vel.Z + az) * vDamping;
                var sx = fx + vx + ax;
                var sy = fy + vy + ay;
                var sz = fz + vz + az;
                stop = Vector.LessThan(sx * sx + sy * sy + sz * sz, stopLimit);
                px = Vector.ConditionalSelect(stop, tx, s.Pos.X + vx);
                py = Vector.ConditionalSelect(stop, ty, s.Pos.Y + vy);
                pz = Vector.ConditionalSelect(stop, tz, s.Pos.Z + vz);
            }

            local.Apply(px, py, pz, out var lx, out var ly, out var lz);
            var kc = Vector.ConditionalSelect(Vector.LessThan(k, Vector<float>.Zero), Vector<float>.Zero,
                Vector.ConditionalSelect(Vector.GreaterThan(k, Vector<float>.One), Vector<float>.One, k));
            var ox = w.X + (lx - w.X) * kc;
            var oy = w.Y + (ly - w.Y) * kc;
            var oz = w.Z + (lz - w.Z) * kc;
            if (allAwake)
            {
                o.X = ox;
                o.Y = oy;
                o.Z = oz;
            }
            else
            {
                o.X = Vector.ConditionalSelect(awake, ox, w.X);
                o.Y = Vector.ConditionalSelect(awake, oy, w.Y);
                o.Z = Vector.ConditionalSelect(awake, oz, w.Z);
            }

            s.Pos.Keep(allAwake, awake, px, py, pz);
            s.Vel.Keep(allAwake, awake, vx, vy, vz);
            s.Force.Keep(allAwake, awake, fx, fy, fz);
            if (!allAwake || s.SettingsWritten != settingsCount)
            {
                s.Mass = Keep(allAwake, awake, vMass, s.Mass);
                s.Stiffness = Keep(allAwake, awake, vStiffness, s.Stiffness);
                s.Damping = Keep(allAwake, awake, vDamping, s.Damping);
                s.SettingsWritten = allAwake ? settingsCount : 0;
            }
            s.Intensity = Keep(allAwake, awake, k, s.Intensity);
            s.Asleep = asleep | (awake & stop);
        }
        return Vector.Sum(asleepCount);
    }

    private static Vector<float> Keep(bool allAwake, Vector<int> awake, Vector<float> value, Vector<float> old) =>
        allAwake ? value : Vector.ConditionalSelect(awake, value, old);

    /// <summary>Times one changes nothing, so that product is skipped.</summary>
    private static Vector<float> Scaled(Vector<float> value, Vector<float> factor, bool factorIsOne) => factorIsOne ? value : factor * value;

    private static float SmallestSquareReaching(float limit)
    {
        // Square roots grow with their argument, so the first float whose root reaches the limit
        // is found by bisection over the ordered bit patterns of positive floats.
        int lo = 0, hi = BitConverter.SingleToInt32Bits(float.PositiveInfinity);
        while (lo < hi)
        {
            int mid = lo + (hi - lo) / 2;
            if (MathF.Sqrt(BitConverter.Int32BitsToSingle(mid)) >= limit) hi = mid;
            else lo = mid + 1;
        }
        return BitConverter.Int32BitsToSingle(lo);
    }
}
