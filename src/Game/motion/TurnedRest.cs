using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wobblox;

/// <summary>
/// The rest shape turned and scaled into world space, without the translation, kept while the
/// rest shape and the transform's turn stay the same: an object that only moves, or holds still
/// while its jelly settles, gets its rigid world points by adding the translation alone.
/// </summary>
internal sealed class TurnedRest
{
    private BlockTransform turn;
    private int restVersion;
    private bool made;

    public TurnedRest(int count) => Columns = new VectorColumns(count);

    public VectorColumns Columns { get; }

    /// <summary>
    /// Brings the columns up to <paramref name="rest"/> (at <paramref name="version"/>) under
    /// <paramref name="toWorld"/>. A new turn mostly means a new box too, so the pass that turns the
    /// rest shape also gathers the world y range of the points drawn last, <paramref name="drawn"/>
    /// (as triples), under <paramref name="toWorld"/> (the same bits as
    /// <see cref="DrawnPoints.WorldYRange"/>), which fills the wait on the range's chain; null when
    /// no pass was needed.
    /// </summary>
    // Not inlined into the effect's step, like the spring step, for the same reason.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public (float Min, float Max)? Follow(VectorColumns rest, int version, in BlockTransform toWorld, ReadOnlySpan<float> drawn)
    {
        if (made && version == restVersion && toWorld.SameTurn(turn)) return null;
        var from = rest.Blocks;
        var to = Columns.Blocks;
        if (drawn.Length != 3 * Columns.Count) throw new ArgumentException("Point count mismatch.", nameof(drawn));
        int whole = Columns.Count / Vector<float>.Count;
        // The last block first if it is part empty: its points are read lane by lane through a
        // call, and the range is started after it so that it stays in registers in the loop.
        var lastY = Vector<float>.Zero;
        int lastLanes = 0;
        if (whole < to.Length)
        {
            to[whole] = Turned(from[whole], toWorld);
            var p = PointInterleave.Read(drawn, whole);
            lastY = toWorld.ApplyY(p.X, p.Y, p.Z);
            lastLanes = Columns.RealLanes(whole);
        }
        var range = new YRange();
        if (lastLanes > 0) range.Add(lastY, lastLanes);
        for (int b = 0; b < whole; b++)
        {
            to[b] = Turned(from[b], toWorld);
            var p = PointInterleave.Read(drawn, b);
            range.Add(toWorld.ApplyY(p.X, p.Y, p.Z));
        }
        turn = toWorld;
        restVersion = version;
        made = true;
        return range.Result();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static PointBlock Turned(in PointBlock w, in BlockTransform toWorld)
    {
        toWorld.Turn(w.X, w.Y, w.Z, out var x, out var y, out var z);
        return new PointBlock(x, y, z);
    }
}
