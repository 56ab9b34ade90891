using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wobblox;

/// <summary>
/// The points a jelly step draws: the rest shape blended towards the lagging vertices, written to
/// the mesh and kept as columns, and the range of their world y gathered while they are drawn.
/// The next step needs that range under its own transform; when only the translation changed, it
/// is the gathered range moved by the new translation (adding one number keeps the order of the
/// values, so the extremes stay the same points and round the same), and the pass over the
/// columns is needed only after a turn or a scaling.
/// </summary>
internal sealed class DrawnPoints
{
    private bool gathered, drawnBefore;
    private float turnedMin, turnedMax;
    // The turn into world y of the last points drawn.
    private (int X, int Y, int Z) drawnColumn;

    public DrawnPoints(ReadOnlySpan<Vector3> points)
    {
        Columns = new VectorColumns(points.Length);
        Columns.CopyFrom(points);
    }

    public VectorColumns Columns { get; }

    /// <summary>
    /// Draws every vertex after a spring step into the columns and into <paramref name="mesh"/>
    /// (the vertex triples, local space): the rest shape <paramref name="rest"/> blended by each
    /// vertex's intensity towards its lagging position brought back by <paramref name="local"/>
    /// where the step moved it, the rest shape where it slept.
    /// </summary>
    // Not inlined into the effect's step, like the spring step, for the same reason.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Draw(ReadOnlySpan<RubberBlock> state, VectorColumns rest, Span<float> mesh, in BlockTransform local, in BlockTransform world)
    {
        var column = world.YColumnBits;
        // An object whose turn changed is likely to turn again, and then the range is measured anew.
        gathered = !drawnBefore || column == drawnColumn;
        if (gathered) (turnedMin, turnedMax) = Draw<GatherRange>(state, rest, mesh, local, world);
        else Draw<SkipRange>(state, rest, mesh, local, world);
        drawnColumn = column;
        drawnBefore = true;
    }

    /// <summary>
    /// Where <paramref name="world"/> takes the y of the points drawn, before the translation; the
    /// whole range when <typeparamref name="TRange"/> gathers it.
    /// </summary>
    private (float Min, float Max) Draw<TRange>(ReadOnlySpan<RubberBlock> state, VectorColumns rest, Span<float> mesh, in BlockTransform local, in BlockTransform world)
        where TRange : struct, IRangeGathering
    {
        var restBlocks = rest.Blocks;
        var drawn = Columns.Blocks;
        int whole = Columns.Count / Vector<float>.Count;
        var turnedY = new YRange();
        for (int b = 0; b < drawn.Length; b++)
        {
            ref readonly var w = ref restBlocks[b];
            var o = Blend(state[b], w, local);
            drawn[b] = o;
            PointInterleave.Write(o.X, o.Y, o.Z, mesh.Slice(3 * Vector<float>.Count * b));
            if (!TRange.Gathers) continue;
            var y = world.TurnedY(o.X, o.Y, o.Z);
            if (b < whole) turnedY.Add(y);
            else turnedY.Add(y, Columns.RealLanes(b));
        }
        return turnedY.Result();
    }

    /// <summary>
    /// The lowest and highest world y of the points under <paramref name="toWorld"/>;
    /// <paramref name="measured"/> is that range when a pass over the columns already gathered it.
    /// </summary>
    public (float Min, float Max) WorldYRange(in BlockTransform toWorld, (float Min, float Max)? measured)
    {
        if (measured is { } range) return range;
        float translation = toWorld.YTranslation;
        // An infinite translation could turn an infinite point into NaN, which has no order.
        if (gathered && drawnColumn == toWorld.YColumnBits && float.IsFinite(translation))
        {
            return (turnedMin + translation, turnedMax + translation);
        }
        return Columns.WorldYRange(toWorld);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static PointBlock Blend(in RubberBlock s, in PointBlock w, in BlockTransform local)
    {
        var moved = s.Moved;
        if (moved == Vector<int>.Zero) return w;
        local.Apply(s.Pos.X, s.Pos.Y, s.Pos.Z, out var lx, out var ly, out var lz);
        var k = s.Intensity;
        var kc = Vector.ConditionalSelect(Vector.LessThan(k, Vector<float>.Zero), Vector<float>.Zero,
            Vector.ConditionalSelect(Vector.GreaterThan(k, Vector<float>.One), Vector<float>.One, k));
        var x = w.X + (lx - w.X) * kc;
        var y = w.Y + (ly - w.Y) * kc;
        var z = w.Z + (lz - w.Z) * kc;
        if (moved == Vector<int>.AllBitsSet) return new PointBlock(x, y, z);
        return new PointBlock(Vector.ConditionalSelect(moved, x, w.X), Vector.ConditionalSelect(moved, y, w.Y), Vector.ConditionalSelect(moved, z, w.Z));
    }
}
