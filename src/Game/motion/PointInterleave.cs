using System.Numerics;
using System.Runtime.Intrinsics;

namespace Wobblox;

/// <summary>
/// Turns blocks of x, y and z columns into x, y, z triples with three shuffles and two blends per
/// vector of output: output float g is coordinate g % 3 of point g / 3 of the block.
/// </summary>
internal static class PointInterleave
{
    private static readonly Vector256<int>[] Point256 = Points<Vector256<int>>(8, i => Vector256.Create(i));
    private static readonly Vector256<int>[] Coordinate256 = Coordinates<Vector256<int>>(8, i => Vector256.Create(i));
    private static readonly Vector128<int>[] Point128 = Points<Vector128<int>>(4, i => Vector128.Create(i));
    private static readonly Vector128<int>[] Coordinate128 = Coordinates<Vector128<int>>(4, i => Vector128.Create(i));

    /// <summary>Writes the points of every whole block to <paramref name="to"/>; returns how many points that was.</summary>
    public static int WholeBlocks(ReadOnlySpan<PointBlock> blocks, Span<float> to)
    {
        int lanes = Vector<float>.Count;
        int whole = Math.Min(blocks.Length, to.Length / (3 * lanes));
        if (lanes == 8 && Vector256.IsHardwareAccelerated)
        {
            for (int b = 0; b < whole; b++)
            {
                var x = blocks[b].X.AsVector256();
                var y = blocks[b].Y.AsVector256();
                var z = blocks[b].Z.AsVector256();
                var span = to.Slice(b * 24, 24);
                for (int j = 0; j < 3; j++)
                {
                    var point = Point256[j];
                    var coordinate = Coordinate256[j];
                    var v = Vector256.ConditionalSelect(Vector256.Equals(coordinate, Vector256<int>.Zero).AsSingle(), Vector256.Shuffle(x, point),
                        Vector256.ConditionalSelect(Vector256.Equals(coordinate, Vector256<int>.One).AsSingle(), Vector256.Shuffle(y, point), Vector256.Shuffle(z, point)));
                    v.CopyTo(span.Slice(j * 8));
                }
            }
            return whole * lanes;
        }
        if (lanes == 4 && Vector128.IsHardwareAccelerated)
        {
            for (int b = 0; b < whole; b++)
            {
                var x = blocks[b].X.AsVector128();
                var y = blocks[b].Y.AsVector128();
                var z = blocks[b].Z.AsVector128();
                var span = to.Slice(b * 12, 12);
                for (int j = 0; j < 3; j++)
                {
                    var point = Point128[j];
                    var coordinate = Coordinate128[j];
                    var v = Vector128.ConditionalSelect(Vector128.Equals(coordinate, Vector128<int>.Zero).AsSingle(), Vector128.Shuffle(x, point),
                        Vector128.ConditionalSelect(Vector128.Equals(coordinate, Vector128<int>.One).AsSingle(), Vector128.Shuffle(y, point), Vector128.Shuffle(z, point)));
                    v.CopyTo(span.Slice(j * 4));
                }
            }
            return whole * lanes;
        }
        return 0;
    }

    private static T[] Points<T>(int lanes, Func<ReadOnlySpan<int>, T> make) => Table(lanes, g => g / 3, make);

    private static T[] Coordinates<T>(int lanes, Func<ReadOnlySpan<int>, T> make) => Table(lanes, g => g % 3, make);

    private static T[] Table<T>(int lanes, Func<int, int> of, Func<ReadOnlySpan<int>, T> make)
    {
        var table = new T[3];
        var values = new int[lanes];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < lanes; i++) values[i] = of(j * lanes + i);
            table[j] = make(values);
        }
        return table;
    }
}
