namespace Wobblox;

/// <summary>
/// Search over the grid rules for the fewest moves that complete a level, in the move counter's
/// unit: a swipe that moves a player cube costs one move, a swipe that moves only other cubes (a
/// push passed through a fixed cube) costs none, so the search runs breadth first with the free
/// swipes taken at once (a 0-1 breadth-first search).
/// </summary>
public static class GridSolver
{
    public const int DefaultStateLimit = 2_000_000;

    /// <summary>The swipes of a solution with the fewest moves, or none if the level cannot be completed within <paramref name="stateLimit"/> positions.</summary>
    public static IReadOnlyList<Swipe>? Solve(GridModel model, int stateLimit = DefaultStateLimit) => Search(model, stateLimit).Solution;

    /// <summary>Searches at most <paramref name="stateLimit"/> positions and tells a level no swipes complete from one too large to search.</summary>
    public static GridSearch Search(GridModel model, int stateLimit = DefaultStateLimit)
    {
        var codec = new BoardCodec(model);
        var boards = new BoardTable(codec.Words);
        var simulation = new SwipeSimulation(model);
        var parent = new List<int>();
        var via = new List<Swipe>();
        var distance = new List<int>();
        var open = new IntDeque();
        Span<ulong> key = stackalloc ulong[codec.Words];
        var cells = new int[model.Start.Length];

        codec.Encode(model.Start, key);
        boards.Add(key, out _);
        parent.Add(-1);
        via.Add(Swipe.Up);
        distance.Add(0);
        open.PushBack(0);
        int best = int.MaxValue, bestParent = -1;
        Swipe bestSwipe = Swipe.Up;
        bool gaveUp = false;
        while (open.Count > 0)
        {
            int id = open.PopFront();
            int d = distance[id];
            if (d >= best) break;
            foreach (var swipe in SwipeDirections.All)
            {
                codec.Decode(boards.Key(id), cells);
                var outcome = simulation.Play(cells, swipe);
                if (!outcome.Changed) continue;
                int cost = d + outcome.Cost;
                if (outcome.Won)
                {
                    if (cost < best) (best, bestParent, bestSwipe) = (cost, id, swipe);
                    continue;
                }
                if (boards.Count >= stateLimit)
                {
                    gaveUp = true;
                    continue;
                }
                codec.Encode(cells, key);
                int next = boards.Add(key, out bool added);
                if (added)
                {
                    parent.Add(id);
                    via.Add(swipe);
                    distance.Add(cost);
                }
                else if (cost < distance[next])
                {
                    parent[next] = id;
                    via[next] = swipe;
                    distance[next] = cost;
                }
                else continue;
                if (outcome.Counted) open.PushBack(next);
                else open.PushFront(next);
            }
        }
        if (bestParent < 0) return new GridSearch(null, null, gaveUp, boards.Count);
        var path = new List<Swipe> { bestSwipe };
        for (int id = bestParent; parent[id] >= 0; id = parent[id]) path.Add(via[id]);
        path.Reverse();
        // Positions left unmet may hold a shorter way: the solution stands, its length is no proof.
        return new GridSearch(path, gaveUp ? null : best, gaveUp, boards.Count);
    }
}
