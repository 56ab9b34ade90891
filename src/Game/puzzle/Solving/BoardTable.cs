namespace Wobblox;

/// <summary>
/// Every board a search has met, each once, numbered in the order met: their packed words lie end
/// to end in one array, found again through an open-addressed table of numbers.
/// </summary>
public sealed class BoardTable
{
    private readonly int words;
    private ulong[] keys;
    private int[] slots;
    private int mask;

    public BoardTable(int words, int capacity = 1024)
    {
        this.words = words;
        keys = new ulong[capacity * words];
        int size = 1;
        while (size < capacity * 2) size <<= 1;
        slots = new int[size];
        mask = size - 1;
    }

    public int Count { get; private set; }

    /// <summary>Bytes held by the table's arrays.</summary>
    public long Bytes => keys.LongLength * sizeof(ulong) + slots.LongLength * sizeof(int);

    /// <summary>The words of board number <paramref name="id"/>.</summary>
    public ReadOnlySpan<ulong> Key(int id) => keys.AsSpan(id * words, words);

    /// <summary>The number of the board, adding it if it is new (<paramref name="added"/>).</summary>
    public int Add(ReadOnlySpan<ulong> key, out bool added)
    {
        ulong hash = Hash(key);
        int slot = (int)hash & mask;
        while (true)
        {
            int id = slots[slot] - 1;
            if (id < 0) break;
            if (keys.AsSpan(id * words, words).SequenceEqual(key))
            {
                added = false;
                return id;
            }
            slot = (slot + 1) & mask;
        }
        int number = Count++;
        if (keys.Length < Count * words) Array.Resize(ref keys, keys.Length * 2);
        key.CopyTo(keys.AsSpan(number * words));
        slots[slot] = number + 1;
        if (Count * 2 > slots.Length) Grow();
        added = true;
        return number;
    }

    private void Grow()
    {
        slots = new int[slots.Length * 2];
        mask = slots.Length - 1;
        for (int id = 0; id < Count; id++)
        {
            int slot = (int)Hash(Key(id)) & mask;
            while (slots[slot] != 0) slot = (slot + 1) & mask;
            slots[slot] = id + 1;
        }
    }

    private static ulong Hash(ReadOnlySpan<ulong> key)
    {
        ulong h = 0x9E3779B97F4A7C15UL;
        foreach (ulong w in key) h = (h ^ w) * 0xBF58476D1CE4E5B9UL;
        return h ^ (h >> 31);
    }
}
