namespace Wobblox;

/// <summary>Breadth-first search over the grid rules for the fewest swipes that complete a level.</summary>
public static class GridSolver
{
    public const int DefaultStateLimit = 2_000_000;

    /// <summary>The swipes of a shortest solution, or none if the level cannot be completed within <paramref name="stateLimit"/> states.</summary>
    public static IReadOnlyList<Swipe>? Solve(GridModel model, int stateLimit = DefaultStateLimit) => Search(model, stateLimit).Solution;

    /// <summary>Searches at most <paramref name="stateLimit"/> positions and tells a level no swipes complete from one too large to search.</summary>
    public static GridSearch Search(GridModel model, int stateLimit = DefaultStateLimit)
    {
        var parents = new Dictionary<string, (string Parent, Swipe Swipe)>();
        var queue = new Queue<int[]>();
        string startKey = Key(model.Start);
        parents[startKey] = ("", Swipe.Up);
        queue.Enqueue(model.Start);
        while (queue.Count > 0 && parents.Count < stateLimit)
        {
            var cells = queue.Dequeue();
            string key = Key(cells);
            foreach (var swipe in SwipeDirections.All)
            {
                var outcome = model.Play(cells, swipe, out var after);
                if (outcome == SwipeOutcome.Still) continue;
                if (outcome == SwipeOutcome.Won)
                {
                    var path = Path(parents, key, startKey);
                    path.Add(swipe);
                    return new GridSearch(path, false);
                }
                string afterKey = Key(after);
                if (parents.TryAdd(afterKey, (key, swipe))) queue.Enqueue(after);
            }
        }
        return new GridSearch(null, queue.Count > 0);
    }

    private static List<Swipe> Path(Dictionary<string, (string Parent, Swipe Swipe)> parents, string end, string start)
    {
        var path = new List<Swipe>();
        for (string k = end; k != start; k = parents[k].Parent) path.Add(parents[k].Swipe);
        path.Reverse();
        return path;
    }

    private static string Key(int[] cells) => string.Create(cells.Length, cells, static (span, c) =>
    {
        for (int i = 0; i < c.Length; i++) span[i] = (char)c[i];
    });
}
