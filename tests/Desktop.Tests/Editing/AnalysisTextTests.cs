/*
 * Checks, line by line, the text that AnalysisText.Describe makes of hand-built analyses whose
 * search was cut short by its budget, so no real search runs.
 */
namespace Wobblox.Desktop.Tests.Editing;

public class AnalysisTextTests
{
    /// <summary>
    /// One idea for each wording: needed with a longer solution (9), needed with no solution
    /// without it (null), not needed (7, as good as the full search), and undecided because its own
    /// search stopped.
    /// </summary>
    private static readonly IdeaUse[] Ideas =
    [
        new(PuzzleIdea.Pushing, 9, true, null),
        new(PuzzleIdea.KicksAfterMove, null, true, null),
        new(PuzzleIdea.PushThroughFixed, 7, false, null),
        new(PuzzleIdea.SeveralPlayerCubes, null, null, new SearchStop(SearchStop.TimeLimit, 10, 0, TimeSpan.FromSeconds(1))),
    ];

    [Fact]
    public void A_search_the_budget_stopped_says_what_it_explored_and_which_ideas_stay_unknown()
    {
        // The memory is given in bytes: 160 shifted by 20 bits reads as 160 MB.
        var stop = new SearchStop(SearchStop.MemoryLimit, 1_500_000, 160L << 20, TimeSpan.FromSeconds(2.5));
        var analysis = new LevelAnalysis(7, [Swipe.Up], 1_500_000, null, null, Ideas, stop);

        Assert.Equal(
            "Fewest moves: 7\n" +
            "Explored 1,500,000 positions, then stopped by its memory limit after 1500000 positions, 160 MB, 2.5 s\n" +
            "Needs pushing (9 without), kicks after a move (unsolvable without)\n" +
            "Does without pushes through fixed cubes; unknown: several player cubes",
            AnalysisText.Describe(analysis));
    }

    [Fact]
    public void A_level_the_budget_stopped_before_any_solution_says_so_without_ideas()
    {
        // Without a solution the idea list is empty.
        var stop = new SearchStop(SearchStop.TimeLimit, 2000, 1 << 20, TimeSpan.FromSeconds(10));
        var analysis = new LevelAnalysis(null, null, 2000, null, null, [], stop);

        Assert.StartsWith("No solution found within the budget\nExplored 2,000 positions", AnalysisText.Describe(analysis));
    }
}
