namespace Wobblox;

/// <summary>
/// Every board a search has met, each once, numbered in the order met: their packed words lie in
/// chunks, found again through an open-addressed table, at most half full, whose entries hold a
/// board's number beside a 32-bit tag. A board of at most 32 bits is its own tag, so finding it
/// again reads one entry and nothing else; a longer one is compared word by word when the tags
/// agree. A search asks <see cref="BytesToAdd"/> before it adds a board.
/// </summary>
internal sealed class BoardTable
{
    private const int FirstEntries = 2048;

    private readonly int words;
    private readonly bool tagIsBoard;
    private readonly ChunkedArray<ulong> keys;
    private ulong[] entries = new ulong[FirstEntries];
    private int mask = FirstEntries - 1;
    // Written by Warm so that its read from memory is not left out; never read.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0052", Justification = "The write keeps the warming read.")]
    private ulong warmth;

    /// <param name="words">64-bit words per board.</param>
    /// <param name="bits">Bits a board uses of them.</param>
    public BoardTable(int words, int bits)
    {
        this.words = words;
        tagIsBoard = bits <= 32;
        keys = new ChunkedArray<ulong>(words);
    }

    public int Count { get; private set; }

    /// <summary>Bytes the table's arrays take now.</summary>
    public long Bytes => keys.Bytes + entries.LongLength * sizeof(ulong);

    /// <summary>The bytes that adding one more board allocates: a chunk of words, and a table of entries twice as long when this one is half full (the old one is let go once it is copied).</summary>
    public long BytesToAdd => keys.BytesToHold(Count) + (Count + 1 > entries.Length / 2 ? entries.LongLength * 2 * sizeof(ulong) : 0);

    /// <summary>Bytes per board, at the most, once a table is large: its words and two entries.</summary>
    public long BytesPerBoard => (words + 2) * sizeof(ulong);

    /// <summary>The words of board number <paramref name="id"/>.</summary>
    public ReadOnlySpan<ulong> Key(int id) => keys.Elements(id);

    /// <summary>Reads the entry where <paramref name="key"/> would be looked for, so that a lookup soon after finds it in the cache.</summary>
    public void Warm(ReadOnlySpan<ulong> key) => warmth ^= entries[(int)Hash(key) & mask];

    /// <summary>The number of the board, adding it if it is new (<paramref name="added"/>).</summary>
    public int Add(ReadOnlySpan<ulong> key, out bool added)
    {
        ulong hash = Hash(key);
        ulong tag = tagIsBoard ? key[0] : hash >> 32;
        int slot = (int)hash & mask;
        while (true)
        {
            ulong entry = entries[slot];
            if (entry == 0) break;
            if (entry >> 32 == tag)
            {
                int id = (int)(uint)entry - 1;
                if (tagIsBoard || keys.Elements(id).SequenceEqual(key))
                {
                    added = false;
                    return id;
                }
            }
            slot = (slot + 1) & mask;
        }
        if (Count + 1 > entries.Length / 2)
        {
            Grow();
            slot = Free(hash);
        }
        int number = Count++;
        keys.Hold(number);
        key.CopyTo(keys.Elements(number));
        entries[slot] = tag << 32 | (uint)(number + 1);
        added = true;
        return number;
    }

    private void Grow()
    {
        entries = new ulong[entries.Length * 2];
        mask = entries.Length - 1;
        for (int id = 0; id < Count; id++)
        {
            var key = Key(id);
            ulong hash = Hash(key);
            ulong tag = tagIsBoard ? key[0] : hash >> 32;
            entries[Free(hash)] = tag << 32 | (uint)(id + 1);
        }
    }

    private int Free(ulong hash)
    {
        int slot = (int)hash & mask;
        while (entries[slot] != 0) slot = (slot + 1) & mask;
        return slot;
    }

    /// <summary>Mixes every bit of the board into the low bits that pick the slot (and the high bits that tag it).</summary>
    private static ulong Hash(ReadOnlySpan<ulong> key)
    {
        ulong h = 0;
        foreach (ulong w in key) h = (h ^ w) * 0x9E3779B97F4A7C15UL;
        h ^= h >> 29;
        h *= 0xBF58476D1CE4E5B9UL;
        return h ^ (h >> 32);
    }
}
