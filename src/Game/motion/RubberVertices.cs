using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wobblox;

/// <summary>
/// The spring state of every vertex of a jelly mesh, in blocks of vector lanes, and the spring step
/// over them a whole block at a time (<see cref="DrawnPoints"/> then draws the result). Sleeping
/// vertices are masked out lane by lane; the padding lanes after the last vertex sleep for ever.
/// </summary>
internal sealed class RubberVertices
{
    /// <summary>
    /// The smallest squared length whose square root reaches <see cref="VertexRubber.STOP_LIMIT"/>:
    /// a squared length below it is exactly a length below the limit.
    /// </summary>
    internal static readonly float StopLimitSquared = SmallestSquareReaching(VertexRubber.STOP_LIMIT);

    private readonly RubberBlock[] blocks;
    private readonly RubberSettings[] settings;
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
        settings = new RubberSettings[blocks.Length];
        for (int b = 0; b < blocks.Length; b++)
        {
            blocks[b].Intensity = Vector<float>.One;
            ref var set = ref settings[b];
            set.Mass = new Vector<float>(mass);
            set.Stiffness = new Vector<float>(stiffness);
            set.Damping = new Vector<float>(damping);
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

    /// <summary>The state of every block, one vertex per lane.</summary>
    public ReadOnlySpan<RubberBlock> Blocks => blocks;

    internal ref readonly RubberBlock BlockOf(int index) => ref blocks[index / Vector<float>.Count];

    internal ref readonly RubberSettings SettingsOf(int index) => ref settings[index / Vector<float>.Count];

    internal Vector3 TargetOf(int index) => targets[index];

    public void WakeAll()
    {
        if (blocks.Length == 0) return;
        for (int b = 0; b < blocks.Length - 1; b++) blocks[b].Asleep = Vector<int>.Zero;
        blocks[^1].Asleep = Vector.GreaterThanOrEqual(Vector<int>.Indices, new Vector<int>(Count - (blocks.Length - 1) * Vector<int>.Count));
    }

    /// <summary>
    /// One spring step of every awake vertex towards its rigid rest position now (the turned rest
    /// shape <paramref name="rest"/> moved by the translation of <paramref name="world"/>); the lag is to be
    /// blended in most at the top of the box <paramref name="top"/>/<paramref name="height"/> along
    /// world y (<see cref="DrawnPoints.Draw"/>). Returns how many lanes were asleep before the step
    /// (padding included).
    /// </summary>
    // Not inlined into the effect's step: compiled on its own, the loop keeps its registers and
    // the caller stays small (measured faster both ways).
    [MethodImpl(MethodImplOptions.NoInlining)]
    public int Step(TurnedRest rest, in BlockTransform world,
        float top, float height, float effectIntensity, float mass, float stiffness, float damping)
    {
        var spring = new SpringStep(top, height, effectIntensity, mass, stiffness, damping);
        var turned = rest.Columns.Blocks;
        var asleepCount = Vector<int>.Zero;
        Stepped = true;
        var given = (BitConverter.SingleToInt32Bits(mass), BitConverter.SingleToInt32Bits(stiffness), BitConverter.SingleToInt32Bits(damping));
        if (settingsCount == 0 || given != lastSettings)
        {
            settingsCount++;
            lastSettings = given;
        }

        for (int b = 0; b < blocks.Length; b++)
        {
            ref var s = ref blocks[b];
            var asleep = s.Asleep;
            if (asleep == Vector<int>.Zero)
            {
                spring.Advance<AllLanesAwake>(ref s, turned[b], asleep, world);
                if (settings[b].Written != settingsCount)
                {
                    spring.KeepSettings(ref settings[b], ~asleep);
                    settings[b].Written = settingsCount;
                }
            }
            else if (asleep == Vector<int>.AllBitsSet)
            {
                asleepCount -= asleep;
                s.Moved = Vector<int>.Zero;
            }
            else
            {
                asleepCount -= asleep;
                spring.Advance<SomeLanesAwake>(ref s, turned[b], asleep, world);
                spring.KeepSettings(ref settings[b], ~asleep);
                settings[b].Written = 0;
            }
        }
        return Vector.Sum(asleepCount);
    }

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
