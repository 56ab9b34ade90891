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
    /// position with the fewest moves and then the fewest swipes. Positions are taken in that order
    /// (moves, then swipes) without a priority queue: within one number of moves, those entered by
    /// a counted swipe and those reached by free swipes each come in order of swipes, so the next
    /// position is always at the head of one of two queues.
    /// </summary>
    private static (int? Fewest, IReadOnlyList<Swipe>? Solution, long Count) Shortest(PositionGraph graph)
    {
        int n = graph.Count;
        var moves = new int[n];
        var swipes = new int[n];
        Array.Fill(moves, int.MaxValue);
        var ways = new long[n];
        var parent = new int[n];
        var via = new byte[n];
        var done = new bool[n];
        var entered = new IntDeque();
        var free = new IntDeque();
        var next = new IntDeque();
        (moves[0], swipes[0], ways[0], parent[0]) = (0, 0, 1, -1);
        entered.PushBack(0);
        entered.PushBack(0);
        long count = 0;
        int end = -1;
        for (int level = 0; entered.Count > 0 && end < 0; level++)
        {
            while (entered.Count > 0 || free.Count > 0)
            {
                var from = free.Count == 0 || (entered.Count > 0 && entered.PeekAt(1) <= free.PeekAt(1)) ? entered : free;
                int p = from.PopFront(), s = from.PopFront();
                if (done[p] || moves[p] != level || swipes[p] != s) continue;
                done[p] = true;
                if (graph.IsWon(p))
                {
                    if (end < 0) end = p;
                    if (swipes[p] == swipes[end]) count = Add(count, ways[p]);
                    continue;
                }
                if (end >= 0) continue;
                for (int k = 0; k < Swipes; k++)
                {
                    int q = graph.Link(p, k);
                    if (q < 0) continue;
                    int m = level + (graph.Counted(p, k) ? 1 : 0);
                    if (m < moves[q] || (m == moves[q] && s + 1 < swipes[q]))
                    {
                        (moves[q], swipes[q], ways[q], parent[q], via[q]) = (m, s + 1, ways[p], p, (byte)k);
                        var queue = m == level ? free : next;
                        queue.PushBack(q);
                        queue.PushBack(s + 1);
                    }
                    else if (m == moves[q] && s + 1 == swipes[q]) ways[q] = Add(ways[q], ways[p]);
                }
            }
            (entered, next) = (next, entered);
        }
        if (end < 0) return (null, null, 0);
        var path = new List<Swipe>();
        for (int p = end; parent[p] >= 0; p = parent[p]) path.Add((Swipe)via[p]);
        path.Reverse();
        return (moves[end], path, count);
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
