using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wobblox;

/// <summary>
/// The spring state of every vertex of a jelly mesh, in blocks of vector lanes, and the spring step
/// over them a whole block at a time, drawing the result into the mesh on the way. Sleeping
/// vertices are masked out lane by lane. The padding lanes after the last vertex repeat it, with
/// the same bits in every step, so they wake and sleep with it and a part empty last block is
/// stepped like a whole one.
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
    // The blocks a step leaves to its second loop: those paired with a block with sleeping lanes, the last.
    private readonly int[] otherBlocks;
    // Where each vertex rested at set-up; no step reads it, so it lives apart from the blocks.
    private readonly Vector3[] targets;
    // Counts the changes of the (mass, stiffness, damping) a step is given, by bits, so a block
    // whose lanes already hold them all is not written again.
    private int settingsCount;
    private (int Mass, int Stiffness, int Damping) lastSettings;
    // The settings count every block whose lanes are all awake holds; 0 while one may not.
    // A block's Written is the settings count all its lanes hold, 0 when they may differ.
    private int settingsHeld;
    // Whether a vertex may sleep; while none does, waking them all changes nothing.
    private bool someAsleep = true;

    /// <summary>Vertices at rest on <paramref name="targets"/>, their world rest positions at set-up.</summary>
    public RubberVertices(ReadOnlySpan<Vector3> targets, float mass, float stiffness, float damping)
    {
        Count = targets.Length;
        this.targets = targets.ToArray();
        blocks = new RubberBlock[(Count + Vector<float>.Count - 1) / Vector<float>.Count];
        settings = new RubberSettings[blocks.Length];
        otherBlocks = new int[blocks.Length];
        for (int b = 0; b < blocks.Length; b++)
        {
            blocks[b].Intensity = Vector<float>.One;
            ref var set = ref settings[b];
            set.Mass = new Vector<float>(mass);
            set.Stiffness = new Vector<float>(stiffness);
            set.Damping = new Vector<float>(damping);
        }
        for (int i = 0; i < Lanes; i++)
        {
            ref var block = ref blocks[i / Vector<float>.Count];
            block.Pos.Set(i % Vector<float>.Count, targets[Math.Min(i, Count - 1)]);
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

    internal ref readonly RubberSettings SettingsOf(int index) => ref settings[index / Vector<float>.Count];

    internal Vector3 TargetOf(int index) => targets[index];

    public void WakeAll()
    {
        if (!someAsleep || blocks.Length == 0) return;
        someAsleep = false;
        for (int b = 0; b < blocks.Length; b++)
        {
            // A block that wakes with lanes short of the step's settings needs them written.
            if (blocks[b].Asleep != Vector<int>.Zero && settings[b].Written != settingsCount) settingsHeld = 0;
            blocks[b].Asleep = Vector<int>.Zero;
        }
    }

    /// <summary>
    /// One step of <paramref name="spring"/> for every awake vertex towards its rigid rest position
    /// now (the turned rest shape <paramref name="turned"/> moved by the translation of
    /// <paramref name="world"/>), drawn on the way: the rest shape <paramref name="shape"/> blended
    /// towards the lagging vertices goes into <paramref name="mesh"/> (the vertex triples, local
    /// space), and <paramref name="drawn"/> notes their range. Returns how many lanes were asleep
    /// before the step (padding included: it sleeps with the last vertex).
    /// </summary>
    public int Step(in SpringStep spring, TurnedRest turned, VectorColumns shape, DrawnPoints drawn, Span<float> mesh,
        in BlockTransform world, in BlockTransform local)
    {
        if (turned.Columns.Count != Count || shape.Count != Count || drawn.Count != Count) throw new ArgumentException("Point count mismatch.");
        if (mesh.Length != 3 * Count) throw new ArgumentException("Point count mismatch.", nameof(mesh));
        Stepped = true;
        var given = spring.SettingsBits;
        if (settingsCount == 0 || given != lastSettings)
        {
            settingsCount++;
            lastSettings = given;
        }
        if (settingsHeld != settingsCount) HoldSettings(spring);
        int asleep;
        if (drawn.Gathers(world))
        {
            (asleep, var range) = Step<GatherRange>(spring, turned.Columns.Blocks, shape.Blocks, mesh, world, local);
            drawn.Drawn(world, range);
        }
        else
        {
            (asleep, _) = Step<SkipRange>(spring, turned.Columns.Blocks, shape.Blocks, mesh, world, local);
            drawn.Drawn(world, null);
        }
        return asleep;
    }

    /// <summary>
    /// <see cref="Step(in SpringStep, TurnedRest, VectorColumns, DrawnPoints, Span{float}, in BlockTransform, in BlockTransform)"/>
    /// over blocks of the same count, checked by the caller; the drawn points' world y under
    /// <paramref name="world"/> before the translation, when <typeparamref name="TRange"/> gathers it.
    /// </summary>
    // Not inlined: compiled on its own, the loop keeps its registers, every helper is inlined into
    // it and the caller stays small.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (int Asleep, (float Min, float Max) TurnedRange) Step<TRange>(in SpringStep spring, PointBlock[] turned, PointBlock[] shape,
        Span<float> mesh, in BlockTransform world, in BlockTransform local)
        where TRange : struct, IRangeGathering
    {
        int lanes = Vector<float>.Count;
        int whole = Count / lanes;
        var turnedY = new YRange();
        ref var stateFirst = ref MemoryMarshal.GetArrayDataReference(blocks);
        ref var turnedFirst = ref MemoryMarshal.GetArrayDataReference(turned);
        ref var shapeFirst = ref MemoryMarshal.GetArrayDataReference(shape);
        ref var meshFirst = ref MemoryMarshal.GetReference(mesh);
        ref int othersFirst = ref MemoryMarshal.GetArrayDataReference(otherBlocks);
        int others = 0;
        // Whole blocks two at a time while both are awake, unchecked: every array has a block for
        // each of the blocks and the mesh a triple for each vertex, as the caller checked. The two
        // springs, then the two blends, so each block's chain of dependent steps overlaps the
        // other's. The loop calls nothing, so the range stays in registers.
        int b = 0;
        for (; b + 1 < whole; b += 2)
        {
            ref var first = ref Unsafe.Add(ref stateFirst, b);
            ref var second = ref Unsafe.Add(ref stateFirst, b + 1);
            if ((first.Asleep | second.Asleep) != Vector<int>.Zero)
            {
                Unsafe.Add(ref othersFirst, others++) = b;
                Unsafe.Add(ref othersFirst, others++) = b + 1;
                continue;
            }
            bool settled = spring.Advance<AllLanesAwake>(ref first, Unsafe.Add(ref turnedFirst, b), Vector<int>.Zero, world, out var movedFirst);
            settled |= spring.Advance<AllLanesAwake>(ref second, Unsafe.Add(ref turnedFirst, b + 1), Vector<int>.Zero, world, out var movedSecond);
            // Mostly no lane comes to rest, and the blends need not wait for the stop test.
            if (settled)
            {
                someAsleep = true;
                (movedFirst, movedSecond) = (first.Pos, second.Pos);
            }
            var one = SpringStep.Blend<AllLanesAwake>(movedFirst, first.Intensity, Unsafe.Add(ref shapeFirst, b), Vector<int>.Zero, local);
            var two = SpringStep.Blend<AllLanesAwake>(movedSecond, second.Intensity, Unsafe.Add(ref shapeFirst, b + 1), Vector<int>.Zero, local);
            if (PointInterleave.Shuffles)
            {
                PointInterleave.WriteWhole(one.X, one.Y, one.Z, ref Unsafe.Add(ref meshFirst, 3 * lanes * b));
                PointInterleave.WriteWhole(two.X, two.Y, two.Z, ref Unsafe.Add(ref meshFirst, 3 * lanes * (b + 1)));
            }
            else
            {
                PointInterleave.Write(one.X, one.Y, one.Z, mesh.Slice(3 * lanes * b));
                PointInterleave.Write(two.X, two.Y, two.Z, mesh.Slice(3 * lanes * (b + 1)));
            }
            if (TRange.Gathers)
            {
                turnedY.Add(world.TurnedY(one.X, one.Y, one.Z));
                turnedY.Add(world.TurnedY(two.X, two.Y, two.Z));
            }
        }
        for (; b < blocks.Length; b++) Unsafe.Add(ref othersFirst, others++) = b;
        return StepOthers<TRange>(spring, turned, shape, mesh, world, local, others, turnedY);
    }

    /// <summary>
    /// Gives every block whose lanes are all awake the step's mass, stiffness and damping unless it
    /// holds them already; a step never reads them, so they are written before it, out of its loops.
    /// Blocks with sleeping lanes get them in the step, lane by lane.
    /// </summary>
    private void HoldSettings(in SpringStep spring)
    {
        for (int b = 0; b < blocks.Length; b++)
        {
            if (blocks[b].Asleep != Vector<int>.Zero || settings[b].Written == settingsCount) continue;
            spring.KeepSettings(ref settings[b], Vector<int>.AllBitsSet);
            settings[b].Written = settingsCount;
        }
        settingsHeld = settingsCount;
    }

    /// <summary>
    /// The rest of a step after its first loop, one block at a time: the blocks left over by the
    /// pairs, whose lanes may sleep, and a part empty last block, the first
    /// <paramref name="others"/> of <see cref="otherBlocks"/>; <paramref name="turnedY"/> holds the
    /// range gathered so far.
    /// </summary>
    // Not inlined: the first loop keeps its registers, as it calls nothing, and this one gets a
    // whole method for its helpers to be inlined into.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (int Asleep, (float Min, float Max) TurnedRange) StepOthers<TRange>(in SpringStep spring, PointBlock[] turned, PointBlock[] shape,
        Span<float> mesh, in BlockTransform world, in BlockTransform local, int others, YRange turnedY)
        where TRange : struct, IRangeGathering
    {
        int lanes = Vector<float>.Count;
        var asleepCount = Vector<int>.Zero;
        int whole = Count / lanes;
        for (int i = 0; i < others; i++)
        {
            int b = otherBlocks[i];
            ref var s = ref blocks[b];
            var asleep = s.Asleep;
            asleepCount -= asleep;
            if (asleep != Vector<int>.Zero && asleep != Vector<int>.AllBitsSet)
            {
                spring.KeepSettings(ref settings[b], ~asleep);
                // The sleeping lanes hold the step's settings only if every lane held them before.
                if (settings[b].Written != settingsCount) settings[b].Written = 0;
            }
            var o = asleep == Vector<int>.Zero
                ? StepBlock<AllLanesAwake>(spring, ref s, turned[b], shape[b], asleep, world, local)
                : StepBlock<SomeLanesAwake>(spring, ref s, turned[b], shape[b], asleep, world, local);
            if (b < whole && PointInterleave.Shuffles) PointInterleave.WriteWhole(o.X, o.Y, o.Z, ref mesh[3 * lanes * b]);
            else PointInterleave.Write(o.X, o.Y, o.Z, mesh.Slice(3 * lanes * b));
            if (TRange.Gathers) turnedY.Add(world.TurnedY(o.X, o.Y, o.Z));
        }
        return (Vector.Sum(asleepCount), turnedY.Result());
    }

    /// <summary>The spring step of one block and the points it draws.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private PointBlock StepBlock<TLanes>(in SpringStep spring, ref RubberBlock s, in PointBlock turned, in PointBlock shape, Vector<int> asleep,
        in BlockTransform world, in BlockTransform local)
        where TLanes : struct, IAwakeLanes
    {
        if (spring.Advance<TLanes>(ref s, turned, asleep, world, out _)) someAsleep = true;
        return SpringStep.Blend<TLanes>(s.Pos, s.Intensity, shape, asleep, local);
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
