using System.Runtime.CompilerServices;

namespace Wobblox;

/// <summary>
/// An array that grows a chunk of 65,536 elements at a time and never copies: a search's tables
/// grow without holding an old and a new copy at once, and hold at most one chunk they do not use.
/// </summary>
internal sealed class ChunkedArray<T> where T : unmanaged
{
    public const int ChunkShift = 16;
    public const int ChunkLength = 1 << ChunkShift;
    private const int ChunkMask = ChunkLength - 1;

    private readonly int width;
    private readonly List<T[]> chunks = new();

    /// <param name="width">Elements per item: item i takes elements i × width to i × width + width − 1, all in one chunk.</param>
    public ChunkedArray(int width = 1) => this.width = width;

    /// <summary>Items the chunks made so far can hold.</summary>
    public int Capacity => chunks.Count * ChunkLength;

    public long Bytes => (long)Capacity * width * Unsafe.SizeOf<T>();

    /// <summary>The bytes that making room for item <paramref name="item"/> would add: a chunk, or nothing.</summary>
    public long BytesToHold(int item) => item < Capacity ? 0 : (long)ChunkLength * width * Unsafe.SizeOf<T>();

    /// <summary>Makes sure item <paramref name="item"/> has a place.</summary>
    public void Hold(int item)
    {
        while (item >= Capacity) chunks.Add(new T[ChunkLength * width]);
    }

    /// <summary>Element <paramref name="element"/> of item <paramref name="item"/>.</summary>
    public ref T this[int item, int element = 0] => ref chunks[item >> ChunkShift][(item & ChunkMask) * width + element];

    /// <summary>The elements of item <paramref name="item"/>.</summary>
    public Span<T> Elements(int item) => chunks[item >> ChunkShift].AsSpan((item & ChunkMask) * width, width);
}
