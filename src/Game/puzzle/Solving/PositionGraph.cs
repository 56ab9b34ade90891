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

    private readonly ChunkedArray<int> links = new(Swipes);
    private readonly ChunkedArray<byte> notes = new(Swipes);
    private readonly ChunkedArray<bool> won = new();

    public int Count { get; private set; }

    /// <summary>What the exploration had reached when its budget ran out; none if the graph is whole.</summary>
    public SearchStop? Stop { get; private set; }

    /// <summary>Bytes the graph held at its largest.</summary>
    public long Bytes { get; private set; }

    public bool IsWon(int position) => won[position];

    /// <summary>Where <paramref name="swipe"/> leads from <paramref name="position"/>; <see cref="NoMove"/> if nothing moves.</summary>
    public int Link(int position, int swipe) => links[position, swipe];

    public bool Counted(int position, int swipe) => (notes[position, swipe] & CountedBit) != 0;

    public PuzzleIdea Ideas(int position, int swipe) => (PuzzleIdea)(notes[position, swipe] & 0x0F);

    private long TableBytes => links.Bytes + notes.Bytes + won.Bytes;

    private long BytesToHold(int position) => links.BytesToHold(position) + notes.BytesToHold(position) + won.BytesToHold(position);

    private void Hold(int position)
    {
        links.Hold(position);
        notes.Hold(position);
        won.Hold(position);
    }

    public static PositionGraph Explore(GridModel model, SearchBudget budget, CancellationToken token, int[]? start = null)
    {
        var meter = new SearchMeter(budget, token);
        var codec = new BoardCodec(model);
        var boards = codec.NewTable();
        var graph = new PositionGraph();
        var simulation = new SwipeSimulation(model);
        Span<ulong> keys = stackalloc ulong[codec.Words * Swipes];
        Span<SwipeOutcome> outcomes = stackalloc SwipeOutcome[Swipes];
        var origin = new int[model.Start.Length];
        var cells = new int[model.Start.Length];
        long Bytes() => boards.Bytes + graph.TableBytes;

        var startKey = keys[..codec.Words];
        codec.Encode(start ?? model.Start, startKey);
        boards.Add(startKey, out _);
        graph.Hold(0);
        for (int id = 0; id < boards.Count; id++)
        {
            if (meter.Exhausted(boards.Count, Bytes())) break;
            if (graph.won[id]) continue;
            codec.Decode(boards.Key(id), origin);
            // All four swipes first, each board's index entry read at once: the four reads from
            // memory overlap instead of waiting one after the other.
            for (int swipe = 0; swipe < Swipes; swipe++)
            {
                origin.CopyTo(cells, 0);
                outcomes[swipe] = simulation.Play(cells, (Swipe)swipe);
                if (!outcomes[swipe].Changed) continue;
                var key = keys.Slice(swipe * codec.Words, codec.Words);
                codec.Encode(cells, key);
                boards.Warm(key);
            }
            var linksOut = graph.links.Elements(id);
            var notesOut = graph.notes.Elements(id);
            int added = 0;
            for (; added < Swipes; added++)
            {
                var outcome = outcomes[added];
                if (!outcome.Changed)
                {
                    linksOut[added] = NoMove;
                    continue;
                }
                long more = boards.BytesToAdd + graph.BytesToHold(boards.Count);
                if (more > 0 && meter.Exhausted(boards.Count, Bytes() + more)) break;
                int next = boards.Add(keys.Slice(added * codec.Words, codec.Words), out bool isNew);
                if (isNew)
                {
                    graph.Hold(next);
                    graph.won[next] = outcome.Won;
                }
                linksOut[added] = next;
                notesOut[added] = (byte)((int)outcome.Ideas | (outcome.Counted ? CountedBit : 0));
            }
            if (added < Swipes) break;
        }
        graph.Count = boards.Count;
        graph.Stop = meter.Stop;
        graph.Bytes = Bytes();
        return graph;
    }
}
