/*
 * Checks that point columns, held in blocks of one SIMD vector per axis, survive being written out
 * as x, y, z triples and read back, including a last block that is only partly filled.
 */
using System.Numerics;

namespace Wobblox.Game.Tests.Motion;

public class PointInterleaveTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(16)]
    [InlineData(21)]
    public void Blocks_written_as_triples_read_back_as_the_same_columns(int points)
    {
        var columns = new VectorColumns(points);
        // The fraction differs by axis (0.25, 0.5, 0.75), so swapped axes show up.
        var expected = Enumerable.Range(0, points).Select(i => new Vector3(i + 0.25f, -i - 0.5f, i * 3 + 0.75f)).ToArray();
        columns.CopyFrom(expected);
        var triples = new float[3 * points];

        for (int b = 0; b < columns.Blocks.Length; b++)
        {
            var block = columns.Blocks[b];
            // With 5 points and 4 lanes, block 1 gets a span of only 3 floats, so Write must stop
            // at its end.
            PointInterleave.Write(block.X, block.Y, block.Z, triples.AsSpan(3 * Vector<float>.Count * b));
        }

        Assert.Equal(expected.SelectMany(p => new[] { p.X, p.Y, p.Z }), triples);
        for (int b = 0; b < columns.Blocks.Length; b++)
        {
            var read = PointInterleave.Read(triples, b);
            for (int lane = 0; lane < Vector<float>.Count; lane++)
            {
                int i = b * Vector<float>.Count + lane;
                Assert.Equal(i < points ? expected[i] : Vector3.Zero, read[lane]);
            }
        }
    }
}
