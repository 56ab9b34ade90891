namespace Wobblox;

/// <summary>
/// Search over the grid rules for the fewest moves that complete a level, in the move counter's
/// unit: a swipe that moves a player cube costs one move, a swipe that moves only other cubes (a
/// push passed through a fixed cube) costs none, so the search runs breadth first with the free
/// swipes taken at once (a 0-1 breadth-first search). Positions are packed by a
/// <see cref="BoardCodec"/>; each takes <see cref="BytesPerPosition"/> bytes at the most once the search is large.
/// </summary>
public static class GridSolver
{
    /// <summary>The swipes of a solution with the fewest moves from the level's start, or none if there is none within the default budget.</summary>
    public static IReadOnlyList<Swipe>? Solve(GridModel model) => Search(model, SearchBudget.Default).Solution;

    /// <summary>The bytes one position takes in a large search of <paramref name="model"/>: its packed words and index entries, its link back, the swipe that reached it and its moves.</summary>
    public static long BytesPerPosition(GridModel model) => new BoardCodec(model).NewTable().BytesPerBoard + sizeof(int) + sizeof(byte) + sizeof(int);

    /// <summary>
    /// Searches from <paramref name="start"/> (the level's start if none) for the fewest moves that
    /// complete the level, skipping every swipe that uses one of the <paramref name="forbidden"/> ideas.
    /// </summary>
    public static GridSearch Search(GridModel model, SearchBudget budget, CancellationToken token = default, int[]? start = null, PuzzleIdea forbidden = PuzzleIdea.None)
    {
        var meter = new SearchMeter(budget, token);
        var codec = new BoardCodec(model);
        var boards = codec.NewTable();
        var simulation = new SwipeSimulation(model);
        var parent = new ChunkedArray<int>();
        var via = new ChunkedArray<byte>();
        var distance = new ChunkedArray<int>();
        var open = new IntDeque();
        Span<ulong> key = stackalloc ulong[codec.Words];
        var origin = new int[model.Start.Length];
        var cells = new int[model.Start.Length];
        long Bytes() => boards.Bytes + parent.Bytes + via.Bytes + distance.Bytes + open.Bytes;
        long BytesToAdd() => boards.BytesToAdd + parent.BytesToHold(boards.Count) + via.BytesToHold(boards.Count) + distance.BytesToHold(boards.Count);
        void Note(int position, int from, Swipe swipe, int moves)
        {
            parent.Hold(position);
            via.Hold(position);
            distance.Hold(position);
            (parent[position], via[position], distance[position]) = (from, (byte)swipe, moves);
        }

        codec.Encode(start ?? model.Start, key);
        boards.Add(key, out _);
        Note(0, -1, Swipe.Up, 0);
        open.PushBack(0);
        int best = int.MaxValue, bestParent = -1;
        Swipe bestSwipe = Swipe.Up;
        while (open.Count > 0 && !meter.Exhausted(boards.Count, Bytes()))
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
                long more = BytesToAdd();
                if (more > 0 && meter.Exhausted(boards.Count, Bytes() + more)) break;
                int next = boards.Add(key, out bool added);
                if (!added && cost >= distance[next]) continue;
                Note(next, id, swipe, cost);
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
