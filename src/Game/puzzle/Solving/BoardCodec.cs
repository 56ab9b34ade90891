using System.Numerics;

namespace Wobblox;

/// <summary>
/// Packs a board (the cell of every cube) into a few 64-bit words: fixed cubes never move and are
/// left out, and each other cube takes only as many bits as it needs to name one floor cell.
/// </summary>
internal sealed class BoardCodec
{
    private readonly int[] movable;
    private readonly int[] floorIndex;
    private readonly int[] floorCells;
    private readonly int[] start;
    private readonly int bits;

    public BoardCodec(GridModel model)
    {
        movable = Enumerable.Range(0, model.Rules.Count).Where(i => model.Rules[i].CanControl || model.Rules[i].CanBePushed).ToArray();
        floorIndex = new int[model.Width * model.Depth];
        var floor = new List<int>();
        for (int cell = 0; cell < floorIndex.Length; cell++)
        {
            var (x, z) = model.Coordinates(cell);
            floorIndex[cell] = model.IsWall(x, z) ? -1 : floor.Count;
            if (!model.IsWall(x, z)) floor.Add(cell);
        }
        floorCells = floor.ToArray();
        start = model.Start;
        bits = Math.Max(1, 32 - BitOperations.LeadingZeroCount((uint)Math.Max(1, floorCells.Length - 1)));
        Words = Math.Max(1, (movable.Length * bits + 63) / 64);
    }

    /// <summary>64-bit words per board.</summary>
    public int Words { get; }

    /// <summary>Bits a board uses of its words.</summary>
    public int Bits => movable.Length * bits;

    /// <summary>A new, empty table for boards of this codec.</summary>
    public BoardTable NewTable() => new(Words, Bits);

    /// <summary>Writes the board's words into <paramref name="key"/> (<see cref="Words"/> long).</summary>
    public void Encode(ReadOnlySpan<int> cells, Span<ulong> key)
    {
        key.Clear();
        int bit = 0;
        foreach (int cube in movable)
        {
            ulong value = (ulong)floorIndex[cells[cube]];
            key[bit >> 6] |= value << (bit & 63);
            int spill = (bit & 63) + bits - 64;
            if (spill > 0) key[(bit >> 6) + 1] |= value >> (bits - spill);
            bit += bits;
        }
    }

    /// <summary>The board of <paramref name="key"/>, written into <paramref name="cells"/> (fixed cubes where they start).</summary>
    public void Decode(ReadOnlySpan<ulong> key, int[] cells)
    {
        start.CopyTo(cells, 0);
        ulong mask = (1UL << bits) - 1;
        int bit = 0;
        foreach (int cube in movable)
        {
            ulong value = key[bit >> 6] >> (bit & 63);
            int spill = (bit & 63) + bits - 64;
            if (spill > 0) value |= key[(bit >> 6) + 1] << (bits - spill);
            cells[cube] = floorCells[(int)(value & mask)];
            bit += bits;
        }
    }
}
