using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Wobblox;

/// <summary>
/// Turns blocks of x, y and z columns into x, y, z triples and back: one shuffle per column and two blends
/// per vector of output. Output float g of a block is coordinate g % 3 of point g / 3. As the lane
/// count is not a multiple of three, each lane of the three output vectors takes a given
/// coordinate in exactly one of them, so each column is shuffled once into the lanes where its
/// coordinate lands and every output vector picks its lanes from the three shuffled columns.
/// </summary>
internal static class PointInterleave
{
    private static readonly Vector256<int> Gather256X = Gather(8, 0, Vector256.Create);
    private static readonly Vector256<int> Gather256Y = Gather(8, 1, Vector256.Create);
    private static readonly Vector256<int> Gather256Z = Gather(8, 2, Vector256.Create);
    private static readonly Vector256<float> Output256X0 = Picks(8, 0, 0, Vector256.Create);
    private static readonly Vector256<float> Output256Y0 = Picks(8, 0, 1, Vector256.Create);
    private static readonly Vector256<float> Output256X1 = Picks(8, 1, 0, Vector256.Create);
    private static readonly Vector256<float> Output256Y1 = Picks(8, 1, 1, Vector256.Create);
    private static readonly Vector256<float> Output256X2 = Picks(8, 2, 0, Vector256.Create);
    private static readonly Vector256<float> Output256Y2 = Picks(8, 2, 1, Vector256.Create);
    private static readonly Vector256<float> Output256Z0 = Picks(8, 0, 2, Vector256.Create);
    private static readonly Vector256<float> Output256Z1 = Picks(8, 1, 2, Vector256.Create);
    private static readonly Vector256<int> Scatter256X = Scatter(8, 0, Vector256.Create);
    private static readonly Vector256<int> Scatter256Y = Scatter(8, 1, Vector256.Create);
    private static readonly Vector256<int> Scatter256Z = Scatter(8, 2, Vector256.Create);
    private static readonly Vector128<int> Gather128X = Gather(4, 0, Vector128.Create);
    private static readonly Vector128<int> Gather128Y = Gather(4, 1, Vector128.Create);
    private static readonly Vector128<int> Gather128Z = Gather(4, 2, Vector128.Create);
    private static readonly Vector128<float> Output128X0 = Picks(4, 0, 0, Vector128.Create);
    private static readonly Vector128<float> Output128Y0 = Picks(4, 0, 1, Vector128.Create);
    private static readonly Vector128<float> Output128X1 = Picks(4, 1, 0, Vector128.Create);
    private static readonly Vector128<float> Output128Y1 = Picks(4, 1, 1, Vector128.Create);
    private static readonly Vector128<float> Output128X2 = Picks(4, 2, 0, Vector128.Create);
    private static readonly Vector128<float> Output128Y2 = Picks(4, 2, 1, Vector128.Create);
    private static readonly Vector128<float> Output128Z0 = Picks(4, 0, 2, Vector128.Create);
    private static readonly Vector128<float> Output128Z1 = Picks(4, 1, 2, Vector128.Create);
    private static readonly Vector128<int> Scatter128X = Scatter(4, 0, Vector128.Create);
    private static readonly Vector128<int> Scatter128Y = Scatter(4, 1, Vector128.Create);
    private static readonly Vector128<int> Scatter128Z = Scatter(4, 2, Vector128.Create);

    /// <summary>Whether <see cref="WriteWhole"/> has shuffles for this vector width.</summary>
    public static bool Shuffles =>
        (Vector<float>.Count == 8 && Vector256.IsHardwareAccelerated) || (Vector<float>.Count == 4 && Vector128.IsHardwareAccelerated);

    /// <summary>
    /// Writes one block of points to <paramref name="to"/> as triples: all of them when it holds a
    /// whole block, otherwise (the last block of a mesh) the points that fit.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Write(Vector<float> x, Vector<float> y, Vector<float> z, Span<float> to)
    {
        if (Shuffles && to.Length >= 3 * Vector<float>.Count) WriteWhole(x, y, z, ref MemoryMarshal.GetReference(to));
        else if (Shuffles) WritePart(x, y, z, to);
        else WriteLanes(x, y, z, to);
    }

    // The points of a part block that fit, shuffled whole into a block of room first.
    private static void WritePart(Vector<float> x, Vector<float> y, Vector<float> z, Span<float> to)
    {
        Span<float> whole = stackalloc float[3 * Vector<float>.Count];
        WriteWhole(x, y, z, ref MemoryMarshal.GetReference(whole));
        whole[..(Math.Min(to.Length, whole.Length) / 3 * 3)].CopyTo(to);
    }

    /// <summary>
    /// Writes a whole block of points as triples to <paramref name="first"/> and the floats after
    /// it, unchecked: only where <see cref="Shuffles"/> holds, with room for the whole block.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void WriteWhole(Vector<float> x, Vector<float> y, Vector<float> z, ref float first)
    {
        if (Vector<float>.Count == 8)
        {
            var x8 = Vector256.Shuffle(x.AsVector256(), Gather256X);
            var y8 = Vector256.Shuffle(y.AsVector256(), Gather256Y);
            var z8 = Vector256.Shuffle(z.AsVector256(), Gather256Z);
            Pick(x8, y8, z8, Output256X0, Output256Y0).StoreUnsafe(ref first);
            Pick(x8, y8, z8, Output256X1, Output256Y1).StoreUnsafe(ref first, 8);
            Pick(x8, y8, z8, Output256X2, Output256Y2).StoreUnsafe(ref first, 16);
        }
        else
        {
            var x4 = Vector128.Shuffle(x.AsVector128(), Gather128X);
            var y4 = Vector128.Shuffle(y.AsVector128(), Gather128Y);
            var z4 = Vector128.Shuffle(z.AsVector128(), Gather128Z);
            Pick(x4, y4, z4, Output128X0, Output128Y0).StoreUnsafe(ref first);
            Pick(x4, y4, z4, Output128X1, Output128Y1).StoreUnsafe(ref first, 4);
            Pick(x4, y4, z4, Output128X2, Output128Y2).StoreUnsafe(ref first, 8);
        }
    }

    /// <summary>
    /// Block <paramref name="block"/> of the points stored as triples in <paramref name="from"/>, the
    /// inverse of <see cref="Write"/>: lanes past the end of a part block are zero.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PointBlock Read(ReadOnlySpan<float> from, int block)
    {
        int lanes = Vector<float>.Count;
        var at = from.Slice(3 * lanes * block);
        if (!Shuffles || at.Length < 3 * lanes) return ReadLanes(at);
        ref float first = ref MemoryMarshal.GetReference(at);
        if (lanes == 8)
        {
            var (a, b, c) = (Vector256.LoadUnsafe(ref first), Vector256.LoadUnsafe(ref first, 8), Vector256.LoadUnsafe(ref first, 16));
            return new PointBlock(
                Vector256.Shuffle(Pick(a, b, c, Output256X0, Output256X1), Scatter256X).AsVector(),
                Vector256.Shuffle(Pick(a, b, c, Output256Y0, Output256Y1), Scatter256Y).AsVector(),
                Vector256.Shuffle(Pick(a, b, c, Output256Z0, Output256Z1), Scatter256Z).AsVector());
        }
        var (a4, b4, c4) = (Vector128.LoadUnsafe(ref first), Vector128.LoadUnsafe(ref first, 4), Vector128.LoadUnsafe(ref first, 8));
        return new PointBlock(
            Vector128.Shuffle(Pick(a4, b4, c4, Output128X0, Output128X1), Scatter128X).AsVector(),
            Vector128.Shuffle(Pick(a4, b4, c4, Output128Y0, Output128Y1), Scatter128Y).AsVector(),
            Vector128.Shuffle(Pick(a4, b4, c4, Output128Z0, Output128Z1), Scatter128Z).AsVector());
    }

    private static PointBlock ReadLanes(ReadOnlySpan<float> from)
    {
        Span<float> xs = stackalloc float[Vector<float>.Count];
        Span<float> ys = stackalloc float[Vector<float>.Count];
        Span<float> zs = stackalloc float[Vector<float>.Count];
        xs.Clear();
        ys.Clear();
        zs.Clear();
        for (int i = 0; i < xs.Length && 3 * i + 2 < from.Length; i++)
        {
            xs[i] = from[3 * i];
            ys[i] = from[3 * i + 1];
            zs[i] = from[3 * i + 2];
        }
        return new PointBlock(new Vector<float>(xs), new Vector<float>(ys), new Vector<float>(zs));
    }

    private static void WriteLanes(Vector<float> x, Vector<float> y, Vector<float> z, Span<float> to)
    {
        // Whole vectors out first: reading lanes one by one at a variable index is slow for wide vectors.
        Span<float> xs = stackalloc float[Vector<float>.Count];
        Span<float> ys = stackalloc float[Vector<float>.Count];
        Span<float> zs = stackalloc float[Vector<float>.Count];
        x.CopyTo(xs);
        y.CopyTo(ys);
        z.CopyTo(zs);
        for (int i = 0; i < xs.Length && 3 * i + 2 < to.Length; i++)
        {
            to[3 * i] = xs[i];
            to[3 * i + 1] = ys[i];
            to[3 * i + 2] = zs[i];
        }
    }

    private static Vector256<float> Pick(Vector256<float> x, Vector256<float> y, Vector256<float> z, Vector256<float> takeX, Vector256<float> takeY) =>
        Vector256.ConditionalSelect(takeX, x, Vector256.ConditionalSelect(takeY, y, z));

    private static Vector128<float> Pick(Vector128<float> x, Vector128<float> y, Vector128<float> z, Vector128<float> takeX, Vector128<float> takeY) =>
        Vector128.ConditionalSelect(takeX, x, Vector128.ConditionalSelect(takeY, y, z));

    // Lane s of the shuffled column of coordinate c: the point whose coordinate c lands in lane s
    // of the one output vector where it lands there.
    private static T Gather<T>(int lanes, int coordinate, Func<ReadOnlySpan<int>, T> make)
    {
        var points = new int[lanes];
        foreach (var (lane, point) in Landings(lanes, coordinate)) points[lane] = point;
        return make(points);
    }

    // The lane of the shuffled column of coordinate c that point p comes from: the inverse of the gather.
    private static T Scatter<T>(int lanes, int coordinate, Func<ReadOnlySpan<int>, T> make)
    {
        var from = new int[lanes];
        foreach (var (lane, point) in Landings(lanes, coordinate)) from[point] = lane;
        return make(from);
    }

    // Each lane of an output vector with the point whose coordinate c lands there, in one of the three.
    private static IEnumerable<(int Lane, int Point)> Landings(int lanes, int coordinate)
    {
        for (int s = 0; s < lanes; s++)
        {
            for (int output = 0; output < 3; output++)
            {
                int g = output * lanes + s;
                if (g % 3 == coordinate) yield return (s, g / 3);
            }
        }
    }

    // All bits set in the lanes of output vector <paramref name="output"/> that hold <paramref name="coordinate"/>.
    private static T Picks<T>(int lanes, int output, int coordinate, Func<ReadOnlySpan<float>, T> make)
    {
        var mask = new float[lanes];
        for (int s = 0; s < lanes; s++) mask[s] = (output * lanes + s) % 3 == coordinate ? BitConverter.Int32BitsToSingle(-1) : 0f;
        return make(mask);
    }
}
