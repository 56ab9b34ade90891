/*
 * Replays swipe lists on a map's real scene and checks that completion comes exactly with the last
 * swipe.
 */
namespace Wobblox.Game.Tests.Puzzle.Checking;

public class LevelReplayTests
{
    // The replay loads the map's scene, whose components scene files know once registered.
    static LevelReplayTests() => GameComponents.Register();

    private static readonly PuzzleMap Map = MapParser.Parse(PuzzleWorld.MapText("######\n#P..O#\n#P..O#\n######"), "replay.txt", _ => true);

    [Fact]
    public void The_fewest_swipes_replayed_complete_the_level()
    {
        var solution = GridSolver.Solve(new GridModel(Map))!;
        Assert.Equal(3, solution.Count);
        Assert.Null(LevelReplay.Run(Map, solution, PuzzleWorld.Assets));
    }

    /// <summary>
    /// Both players need three steps right, so two swipes fall short. Swipes are counted from 0:
    /// "swipe 3" is the fourth, which finds the level already complete.
    /// </summary>
    [Theory]
    [InlineData(new[] { Swipe.Right, Swipe.Right }, "the level did not complete after the last swipe")]
    [InlineData(new[] { Swipe.Right, Swipe.Right, Swipe.Right, Swipe.Left }, "swipe 3 (Right): the level completed early")]
    public void A_replay_that_does_not_end_in_completion_says_why(Swipe[] swipes, string problem) =>
        Assert.Equal(problem, LevelReplay.Run(Map, swipes, PuzzleWorld.Assets));
}
