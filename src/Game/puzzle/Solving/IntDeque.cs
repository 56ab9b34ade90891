namespace Wobblox;

/// <summary>A double-ended queue of integers on one growing ring buffer.</summary>
internal sealed class IntDeque
{
    private int[] items = new int[1024];
    private int head;

    public int Count { get; private set; }

    /// <summary>Bytes held by the buffer.</summary>
    public long Bytes => items.LongLength * sizeof(int);

    public void PushBack(int value)
    {
        if (Count == items.Length) Grow();
        items[(head + Count) & (items.Length - 1)] = value;
        Count++;
    }

    public void PushFront(int value)
    {
        if (Count == items.Length) Grow();
        head = (head - 1) & (items.Length - 1);
        items[head] = value;
        Count++;
    }

    /// <summary>The value <paramref name="index"/> places behind the front, left in place.</summary>
    public int PeekAt(int index) => items[(head + index) & (items.Length - 1)];

    public int PopFront()
    {
        int value = items[head];
        head = (head + 1) & (items.Length - 1);
        Count--;
        return value;
    }

    private void Grow()
    {
        var bigger = new int[items.Length * 2];
        for (int i = 0; i < Count; i++) bigger[i] = items[(head + i) & (items.Length - 1)];
        items = bigger;
        head = 0;
    }
}
