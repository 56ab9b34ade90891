namespace Wobblox;

/// <summary>
/// Every board a search has met, each once, numbered in the order met: their packed words lie end
/// to end in one array, found again through an open-addressed table of numbers twice as long. Both
/// double together when the table is full; a search asks first what the next doubling would cost.
/// </summary>
public sealed class BoardTable
{
    private const int FirstCapacity = 1024;

    private readonly int words;
    private ulong[] keys;
    private int[] slots;
    private int mask;

    public BoardTable(int words)
    {
        this.words = words;
        Capacity = FirstCapacity;
        keys = new ulong[Capacity * words];
        slots = new int[Capacity * 2];
        mask = slots.Length - 1;
    }

    public int Count { get; private set; }

    /// <summary>Boards the table holds before it doubles.</summary>
    public int Capacity { get; private set; }

    /// <summary>Whether adding a new board now doubles the table.</summary>
    public bool Full => Count == Capacity;

    /// <summary>Bytes the table's arrays take at <paramref name="capacity"/> boards.</summary>
    public long BytesAt(long capacity) => capacity * (words * sizeof(ulong) + 2 * sizeof(int));

    /// <summary>The words of board number <paramref name="id"/>.</summary>
    public ReadOnlySpan<ulong> Key(int id) => keys.AsSpan(id * words, words);

    /// <summary>The number of the board, adding it if it is new (<paramref name="added"/>).</summary>
    public int Add(ReadOnlySpan<ulong> key, out bool added)
    {
        int slot = Slot(key);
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
        if (Full)
        {
            Grow();
            slot = Slot(key);
            while (slots[slot] != 0) slot = (slot + 1) & mask;
        }
        int number = Count++;
        key.CopyTo(keys.AsSpan(number * words));
        slots[slot] = number + 1;
        added = true;
        return number;
    }

    private void Grow()
    {
        Capacity *= 2;
        Array.Resize(ref keys, Capacity * words);
        slots = new int[Capacity * 2];
        mask = slots.Length - 1;
        for (int id = 0; id < Count; id++)
        {
            int slot = Slot(Key(id));
            while (slots[slot] != 0) slot = (slot + 1) & mask;
            slots[slot] = id + 1;
        }
    }

    private int Slot(ReadOnlySpan<ulong> key)
    {
        ulong h = 0;
        foreach (ulong w in key) h = (h ^ w) * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 32) & mask;
    }
}
