namespace Wobblox;

/// <summary>The analysis figures read off a whole <see cref="PositionGraph"/>, without playing a swipe again.</summary>
internal static class GraphFigures
{
    private const int Swipes = 4;

    public static LevelAnalysis Read(PositionGraph graph)
    {
        int deadEnds = graph.Count - CountAlive(graph);
        var (fewest, solution, shortest) = Shortest(graph);
        var ideas = PuzzleIdeas.All.Select(idea => LevelAnalyzer.IdeaOf(idea, fewest, FewestMoves(graph, idea), null)).ToList();
        return new LevelAnalysis(fewest, solution, graph.Count, deadEnds, shortest, ideas, null);
    }

    /// <summary>Positions from which some swipes complete the level: found backwards from the completed ones.</summary>
    private static int CountAlive(PositionGraph graph)
    {
        int n = graph.Count;
        var first = new int[n + 1];
        for (int p = 0; p < n; p++)
        {
            for (int s = 0; s < Swipes; s++)
            {
                int q = graph.Link(p, s);
                if (q >= 0) first[q]++;
            }
        }
        // first[q] becomes the end of q's list; filling it from the back brings it down to its start.
        for (int p = 1; p <= n; p++) first[p] += first[p - 1];
        var from = new int[first[n]];
        for (int p = n - 1; p >= 0; p--)
        {
            for (int s = 0; s < Swipes; s++)
            {
                int q = graph.Link(p, s);
                if (q >= 0) from[--first[q]] = p;
            }
        }
        var alive = new bool[n];
        var queue = new int[n];
        int head = 0, tail = 0;
        for (int p = 0; p < n; p++)
        {
            if (graph.IsWon(p)) (alive[p], queue[tail++]) = (true, p);
        }
        while (head < tail)
        {
            int q = queue[head++];
            for (int k = first[q]; k < first[q + 1]; k++)
            {
                int p = from[k];
                if (!alive[p]) (alive[p], queue[tail++]) = (true, p);
            }
        }
        return tail;
    }

    /// <summary>
    /// The fewest moves from the start, one solution, and how many swipe sequences reach a completed
    /// position with the fewest moves and then the fewest swipes (a search ordered by moves, then swipes).
    /// </summary>
    private static (int? Fewest, IReadOnlyList<Swipe>? Solution, long Count) Shortest(PositionGraph graph)
    {
        int n = graph.Count;
        var cost = new long[n];
        Array.Fill(cost, long.MaxValue);
        var ways = new long[n];
        var parent = new int[n];
        var via = new byte[n];
        var open = new PriorityQueue<int, long>();
        cost[0] = 0;
        ways[0] = 1;
        parent[0] = -1;
        open.Enqueue(0, 0);
        long best = long.MaxValue, count = 0;
        int end = -1;
        while (open.TryDequeue(out int p, out long c))
        {
            if (c != cost[p]) continue;
            if (c > best) break;
            if (graph.IsWon(p))
            {
                if (end < 0) (best, end) = (c, p);
                count = Add(count, ways[p]);
                continue;
            }
            for (int s = 0; s < Swipes; s++)
            {
                int q = graph.Link(p, s);
                if (q < 0) continue;
                long next = c + (graph.Counted(p, s) ? (1L << 32) + 1 : 1);
                if (next < cost[q])
                {
                    (cost[q], ways[q], parent[q], via[q]) = (next, ways[p], p, (byte)s);
                    open.Enqueue(q, next);
                }
                else if (next == cost[q]) ways[q] = Add(ways[q], ways[p]);
            }
        }
        if (end < 0) return (null, null, 0);
        var path = new List<Swipe>();
        for (int p = end; parent[p] >= 0; p = parent[p]) path.Add((Swipe)via[p]);
        path.Reverse();
        return ((int)(best >> 32), path, count);
    }

    private static long Add(long a, long b) => a > long.MaxValue - b ? long.MaxValue : a + b;

    /// <summary>The fewest moves from the start with every swipe that uses <paramref name="forbidden"/> left out; none if no such swipes complete the level.</summary>
    private static int? FewestMoves(PositionGraph graph, PuzzleIdea forbidden)
    {
        var distance = new int[graph.Count];
        Array.Fill(distance, int.MaxValue);
        var open = new IntDeque();
        distance[0] = 0;
        open.PushBack(0);
        while (open.Count > 0)
        {
            int p = open.PopFront();
            if (graph.IsWon(p)) return distance[p];
            for (int s = 0; s < Swipes; s++)
            {
                int q = graph.Link(p, s);
                if (q < 0 || (graph.Ideas(p, s) & forbidden) != 0) continue;
                int cost = graph.Counted(p, s) ? 1 : 0;
                if (distance[p] + cost >= distance[q]) continue;
                distance[q] = distance[p] + cost;
                if (cost == 0) open.PushFront(q);
                else open.PushBack(q);
            }
        }
        return null;
    }
}
