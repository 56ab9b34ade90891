namespace Wobblox;

/// <summary>
/// The solver's answers for tools and players, safe to call off the main thread (each call has
/// its own scratch space; a <see cref="GridModel"/> is only read) within a
/// <see cref="SearchBudget"/> and a cancellation token:
/// <list type="bullet">
/// <item><see cref="Analyze"/>: a level's fewest moves, reachable positions, dead ends, shortest
/// solutions and the ideas it needs;</item>
/// <item><see cref="Hint"/>: from any position, the next swipe of a shortest solution, or that the
/// position is a dead end.</item>
/// </list>
/// A budget that runs out never throws: the answer says what was explored (<see cref="SearchStop"/>).
/// Cancelling stops the search the same way, with the limit "cancelled".
/// </summary>
public static class LevelAnalyzer
{
    public static Task<LevelAnalysis> AnalyzeAsync(GridModel model, SearchBudget budget, CancellationToken token = default) =>
        Task.Run(() => Analyze(model, budget, token));

    /// <summary>
    /// Explores every position reachable from the level's start and reads the figures off the
    /// graph; when the budget runs out first, the fewest moves and the ideas come from searches
    /// that stop at the first shortest solution, within what is left of the budget.
    /// </summary>
    public static LevelAnalysis Analyze(GridModel model, SearchBudget budget, CancellationToken token = default)
    {
        long started = budget.Clock.GetTimestamp();
        var (figures, positions, stop) = Explore(model, budget, token);
        if (figures != null) return figures;
        // The exploration's tables are garbage now: let them go before the searches make their own,
        // so that the process never holds both.
        GC.Collect();
        SearchBudget Left() => budget with { Time = budget.Time - budget.Clock.GetElapsedTime(started) };
        var search = GridSolver.Search(model, Left(), token);
        var ideas = PuzzleIdeas.All.Select(idea =>
        {
            if (search.Stop != null) return new IdeaUse(idea, null, null, search.Stop);
            var without = GridSolver.Search(model, Left(), token, forbidden: idea);
            return IdeaOf(idea, search.FewestMoves, without.FewestMoves, without.Stop);
        }).ToList();
        return new LevelAnalysis(search.FewestMoves, search.Solution, positions, null, null, ideas, stop);
    }

    /// <summary>The figures of the whole graph, or how far the exploration got.</summary>
    private static (LevelAnalysis? Figures, int Positions, SearchStop? Stop) Explore(GridModel model, SearchBudget budget, CancellationToken token)
    {
        var graph = PositionGraph.Explore(model, budget, token);
        return graph.Stop is null ? (GraphFigures.Read(graph), graph.Count, null) : (null, graph.Count, graph.Stop);
    }

    /// <summary>The next swipe of a solution with the fewest moves from <paramref name="cells"/> (the cell of every cube, as <see cref="GridModel.Board"/> gives them), or that the position is a dead end.</summary>
    public static PositionHint Hint(GridModel model, int[] cells, SearchBudget budget, CancellationToken token = default)
    {
        var search = GridSolver.Search(model, budget, token, start: cells);
        if (search.Stop is { } stop) return new PositionHint(null, null, false, stop);
        if (search.Solution is not { } solution) return new PositionHint(null, null, true, null);
        return new PositionHint(solution[0], search.FewestMoves, false, null);
    }

    /// <summary>An idea is needed when forbidding it leaves the level unsolvable or longer.</summary>
    internal static IdeaUse IdeaOf(PuzzleIdea idea, int? fewest, int? without, SearchStop? stop)
    {
        if (stop != null) return new IdeaUse(idea, without, null, stop);
        bool? needed = fewest is int f ? without is not int w || w > f : null;
        return new IdeaUse(idea, without, needed, null);
    }
}
