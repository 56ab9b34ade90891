using System.Numerics;

namespace Wobblox;

/// <summary>
/// An array of 3D points stored as blocks of <see cref="Vector{T}"/> columns (a block's x, then
/// its y, then its z), padded to whole blocks, so a loop works on a block of points at once.
/// </summary>
internal sealed class VectorColumns
{
    public VectorColumns(int count)
    {
        Count = count;
        Blocks = new PointBlock[(count + Vector<float>.Count - 1) / Vector<float>.Count];
    }

    /// <summary>
    /// The points held; the lanes after them in the last block are padding, which repeats the last
    /// point, so a step over whole blocks treats them as that point again.
    /// </summary>
    public int Count { get; }
    public PointBlock[] Blocks { get; }

    public Vector3 this[int index] => Blocks[index / Vector<float>.Count][index % Vector<float>.Count];

    public void CopyFrom(ReadOnlySpan<Vector3> points)
    {
        if (points.Length != Count) throw new ArgumentException("Point count mismatch.", nameof(points));
        for (int i = 0; i < Blocks.Length * Vector<float>.Count; i++) Blocks[i / Vector<float>.Count].Set(i % Vector<float>.Count, points[Math.Min(i, Count - 1)]);
    }

    /// <summary>How many lanes of block <paramref name="b"/> hold points.</summary>
    public int RealLanes(int b) => Math.Min(Vector<float>.Count, Count - b * Vector<float>.Count);
}
