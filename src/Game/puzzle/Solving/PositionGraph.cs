namespace Wobblox;

/// <summary>
/// Every position reachable from a start, explored breadth first, with the four swipes out of each:
/// where each leads, whether it counts as a move and which ideas it uses. Completed positions are
/// kept too, but nothing leads out of them. The graph answers the analysis without playing a swipe
/// again.
/// </summary>
internal sealed class PositionGraph
{
    public const int NoMove = -1;
    private const int Swipes = 4;
    private const byte CountedBit = 0x10;

    /// <summary>Bytes per position beside the packed words: four links, four swipe notes, the completed flag.</summary>
    private const int SideBytes = Swipes * sizeof(int) + Swipes + 1;

    private int[] links;
    private byte[] notes;
    private bool[] won;

    private PositionGraph(int capacity)
    {
        links = new int[capacity * Swipes];
        notes = new byte[capacity * Swipes];
        won = new bool[capacity];
    }

    public int Count { get; private set; }

    /// <summary>What the exploration had reached when its budget ran out; none if the graph is whole.</summary>
    public SearchStop? Stop { get; private set; }

    /// <summary>Bytes the graph held at its largest.</summary>
    public long Bytes { get; private set; }

    public bool IsWon(int position) => won[position];

    /// <summary>Where <paramref name="swipe"/> leads from <paramref name="position"/>; <see cref="NoMove"/> if nothing moves.</summary>
    public int Link(int position, int swipe) => links[position * Swipes + swipe];

    public bool Counted(int position, int swipe) => (notes[position * Swipes + swipe] & CountedBit) != 0;

    public PuzzleIdea Ideas(int position, int swipe) => (PuzzleIdea)(notes[position * Swipes + swipe] & 0x0F);

    public static PositionGraph Explore(GridModel model, SearchBudget budget, CancellationToken token, int[]? start = null)
    {
        var meter = new SearchMeter(budget, token);
        var codec = new BoardCodec(model);
        var boards = new BoardTable(codec.Words);
        var graph = new PositionGraph(boards.Capacity);
        var simulation = new SwipeSimulation(model);
        Span<ulong> key = stackalloc ulong[codec.Words];
        var origin = new int[model.Start.Length];
        var cells = new int[model.Start.Length];
        long Bytes(long capacity) => boards.BytesAt(capacity) + capacity * SideBytes;

        codec.Encode(start ?? model.Start, key);
        boards.Add(key, out _);
        int id = 0;
        for (; id < boards.Count; id++)
        {
            if (meter.Exhausted(boards.Count, Bytes(boards.Capacity))) break;
            if (graph.won[id]) continue;
            codec.Decode(boards.Key(id), origin);
            int swipe = 0;
            for (; swipe < Swipes; swipe++)
            {
                origin.CopyTo(cells, 0);
                var outcome = simulation.Play(cells, (Swipe)swipe);
                int at = id * Swipes + swipe;
                if (!outcome.Changed)
                {
                    graph.links[at] = NoMove;
                    continue;
                }
                codec.Encode(cells, key);
                if (boards.Full && meter.Exhausted(boards.Count, Bytes(2L * boards.Capacity))) break;
                int next = boards.Add(key, out bool added);
                if (added && graph.won.Length < boards.Capacity) graph.Grow(boards.Capacity);
                if (added) graph.won[next] = outcome.Won;
                graph.links[at] = next;
                graph.notes[at] = (byte)((int)outcome.Ideas | (outcome.Counted ? CountedBit : 0));
            }
            if (swipe < Swipes) break;
        }
        graph.Count = boards.Count;
        graph.Stop = meter.Stop;
        graph.Bytes = Bytes(boards.Capacity);
        return graph;
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref links, capacity * Swipes);
        Array.Resize(ref notes, capacity * Swipes);
        Array.Resize(ref won, capacity);
    }
}
