/*
 * Gives LevelAnalyzer and GridSolver budgets with one limit lowered at a time, or a cancelled
 * token, and checks what they still report. Most tests share one static open board, while a
 * smaller yard is searched both whole and in part. Figures that need the whole space, such as dead
 * ends, come back null after a stop, but the fewest moves may still be found. The last test shows
 * that the open board fits the default budget, so the stops come from the lowered limits.
 */
namespace Wobblox.Game.Tests.Puzzle.Solving;

/// <summary>A search that runs out of budget says which limit stopped it and what it had explored, and never throws.</summary>
public class SearchBudgetTests
{
    /// <summary>An open board with four cubes: far more positions than the small budgets below allow.</summary>
    private static readonly GridModel Open = new(MapParser.Parse(PuzzleWorld.MapText(
        "##########\n#P.......#\n#..B.....#\n#.....B..#\n#........#\n#..P....O#\n#.......O#\n##########", "push: PushCubesWhenMove"), "t", _ => true));

    /// <summary>A clock that moves one second each time it is read.</summary>
    private sealed class TickingClock : TimeProvider
    {
        private long ticks;

        public override long TimestampFrequency => 1;

        /// <summary>
        /// At a frequency of 1 a tick is a second, so the three-second budget runs out after a few
        /// readings, however fast the machine is.
        /// </summary>
        public override long GetTimestamp() => ticks++;
    }

    /// <summary>
    /// Built anew on each read, so the ticking clock starts from 0 again.
    /// </summary>
    public static TheoryData<string, SearchBudget> Budgets => new()
    {
        { SearchStop.PositionLimit, SearchBudget.Default with { Positions = 500 } },
        { SearchStop.MemoryLimit, SearchBudget.Default with { Bytes = 100_000 } },
        { SearchStop.TimeLimit, SearchBudget.Default with { Time = TimeSpan.FromSeconds(3), Clock = new TickingClock() } },
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void The_exploration_stops_at_its_limit_and_tells_what_it_explored(string limit, SearchBudget budget)
    {
        var analysis = LevelAnalyzer.Analyze(Open, budget);
        var stop = analysis.Stop!;
        Assert.Equal(limit, stop.Limit);
        Assert.Equal(analysis.Positions, stop.Positions);
        Assert.InRange(stop.Positions, 1, 100_000);
        // A memory stop reports the byte figure that went past the budget; the other stops must
        // come while it is still within.
        if (limit == SearchStop.MemoryLimit) Assert.True(stop.Bytes > budget.Bytes);
        else Assert.True(stop.Bytes <= budget.Bytes);
        // A position is a dead end only if nothing reachable from it wins, which a partial search
        // cannot settle, so there is no partial count.
        Assert.Null(analysis.DeadEnds);
        Assert.Null(analysis.ShortestSolutions);
        Assert.False(analysis.Unsolvable);
    }

    [Fact]
    public void When_the_whole_space_is_too_large_the_fewest_moves_and_ideas_come_from_searches_that_stop_early()
    {
        // A yard whose checkpoints lie near the cubes: short solutions in a large space.
        var yard = new GridModel(MapParser.Parse(PuzzleWorld.MapText(
            "#######\n#P....#\n#.B...#\n#O....#\n#..P..#\n#..OB.#\n#######", "push: PushCubesWhenMove"), "t", _ => true));
        var whole = LevelAnalyzer.Analyze(yard, SearchBudget.Default);
        Assert.Null(whole.Stop);
        // Half the counted positions guarantees that the full exploration is cut off.
        var part = LevelAnalyzer.Analyze(yard, SearchBudget.Default with { Positions = whole.Positions / 2 });
        Assert.Equal(SearchStop.PositionLimit, part.Stop!.Limit);
        Assert.Equal(whole.FewestMoves, part.FewestMoves);
        Assert.Equal(whole.Ideas, part.Ideas);
        Assert.Null(part.DeadEnds);
    }

    [Fact]
    public void The_memory_limit_stops_the_search_before_its_tables_outgrow_it()
    {
        long budget = 100_000;
        var search = GridSolver.Search(Open, SearchBudget.Default with { Bytes = budget });
        Assert.Equal(SearchStop.MemoryLimit, search.Stop!.Limit);
        Assert.True(search.Positions * GridSolver.BytesPerPosition(Open) <= budget, $"{search.Positions} positions of {GridSolver.BytesPerPosition(Open)} bytes");
    }

    [Fact]
    public void A_cancelled_search_stops_as_cancelled()
    {
        using var cancel = new CancellationTokenSource();
        // Cancelled before the search starts, so the outcome does not depend on timing.
        cancel.Cancel();
        var hint = LevelAnalyzer.Hint(Open, Open.Start, SearchBudget.Default, cancel.Token);
        Assert.Equal(SearchStop.Cancelled, hint.Stop!.Limit);
        Assert.Null(hint.NextSwipe);
        // A stopped search has proved nothing, so the position must not be called a dead end.
        Assert.False(hint.DeadEnd);
    }

    [Fact]
    public void Within_the_default_budget_the_search_finishes()
    {
        var search = GridSolver.Search(Open, SearchBudget.Default);
        Assert.Null(search.Stop);
        Assert.NotNull(search.FewestMoves);
    }
}
