namespace Wobblox;

/// <summary>
/// Search over the grid rules for the fewest moves that complete a level, in the move counter's
/// unit: a swipe that moves a player cube costs one move, a swipe that moves only other cubes (a
/// push passed through a fixed cube) costs none, so the search runs breadth first with the free
/// swipes taken at once (a 0-1 breadth-first search). Positions are packed by a
/// <see cref="BoardCodec"/>; each takes <see cref="BytesPerPosition"/> bytes or so.
/// </summary>
public static class GridSolver
{
    /// <summary>Bytes a position costs beside its packed words: its number in the index, its link back, the swipe that reached it, its moves and its place in the queue.</summary>
    private const int SideBytes = sizeof(int) + sizeof(byte) + sizeof(int) + 2 * sizeof(int);

    /// <summary>The swipes of a solution with the fewest moves from the level's start, or none if there is none within the default budget.</summary>
    public static IReadOnlyList<Swipe>? Solve(GridModel model) => Search(model, SearchBudget.Default).Solution;

    /// <summary>The bytes one position takes in a search of <paramref name="model"/>.</summary>
    public static long BytesPerPosition(GridModel model) => new BoardTable(new BoardCodec(model).Words).BytesAt(1) + SideBytes;

    /// <summary>
    /// Searches from <paramref name="start"/> (the level's start if none) for the fewest moves that
    /// complete the level, skipping every swipe that uses one of the <paramref name="forbidden"/> ideas.
    /// </summary>
    public static GridSearch Search(GridModel model, SearchBudget budget, CancellationToken token = default, int[]? start = null, PuzzleIdea forbidden = PuzzleIdea.None)
    {
        var meter = new SearchMeter(budget, token);
        var codec = new BoardCodec(model);
        var boards = new BoardTable(codec.Words);
        var simulation = new SwipeSimulation(model);
        var parent = new int[boards.Capacity];
        var via = new byte[boards.Capacity];
        var distance = new int[boards.Capacity];
        var open = new IntDeque();
        Span<ulong> key = stackalloc ulong[codec.Words];
        var origin = new int[model.Start.Length];
        var cells = new int[model.Start.Length];

        codec.Encode(start ?? model.Start, key);
        boards.Add(key, out _);
        parent[0] = -1;
        open.PushBack(0);
        int best = int.MaxValue, bestParent = -1;
        Swipe bestSwipe = Swipe.Up;
        long Bytes(long capacity) => boards.BytesAt(capacity) + capacity * SideBytes;
        while (open.Count > 0 && !meter.Exhausted(boards.Count, Bytes(boards.Capacity)))
        {
            int id = open.PopFront();
            int d = distance[id];
            if (d >= best) break;
            codec.Decode(boards.Key(id), origin);
            foreach (var swipe in SwipeDirections.All)
            {
                origin.CopyTo(cells, 0);
                var outcome = simulation.Play(cells, swipe);
                if (!outcome.Changed || (outcome.Ideas & forbidden) != 0) continue;
                int cost = d + outcome.Cost;
                if (outcome.Won)
                {
                    if (cost < best) (best, bestParent, bestSwipe) = (cost, id, swipe);
                    continue;
                }
                codec.Encode(cells, key);
                if (boards.Full && meter.Exhausted(boards.Count, Bytes(2L * boards.Capacity))) break;
                int next = boards.Add(key, out bool added);
                if (added)
                {
                    if (parent.Length < boards.Capacity)
                    {
                        Array.Resize(ref parent, boards.Capacity);
                        Array.Resize(ref via, boards.Capacity);
                        Array.Resize(ref distance, boards.Capacity);
                    }
                }
                else if (cost >= distance[next]) continue;
                parent[next] = id;
                via[next] = (byte)swipe;
                distance[next] = cost;
                if (outcome.Counted) open.PushBack(next);
                else open.PushFront(next);
            }
        }
        var stop = meter.Stop;
        if (bestParent < 0) return new GridSearch(null, null, stop, boards.Count);
        var path = new List<Swipe> { bestSwipe };
        for (int id = bestParent; parent[id] >= 0; id = parent[id]) path.Add((Swipe)via[id]);
        path.Reverse();
        return new GridSearch(path, stop == null ? best : null, stop, boards.Count);
    }
}
