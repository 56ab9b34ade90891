/*
 * Plays swipe lists on the real scene through LevelReplay and checks that it agrees with
 * GridSolver, which works on a GridModel of the same map. Run returns null when the level
 * completes on exactly the last swipe, and otherwise a text that says where it went wrong.
 */
namespace Wobblox.Game.Tests.Puzzle.Checking;

[Collection(GameStatics.Name)]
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
    /// Both cubes are three cells from their targets and move together. Two swipes leave them one
    /// cell short; with four, the third already completes the level and the last is left over.
    /// </summary>
    [Theory]
    [InlineData(new[] { Swipe.Right, Swipe.Right }, "the level did not complete after the last swipe")]
    [InlineData(new[] { Swipe.Right, Swipe.Right, Swipe.Right, Swipe.Left }, "swipe 3 (Right): the level completed early")]
    public void A_replay_that_does_not_end_in_completion_says_why(Swipe[] swipes, string problem) =>
        Assert.Equal(problem, LevelReplay.Run(Map, swipes, PuzzleWorld.Assets));

    [Theory]
    [MemberData(nameof(PuzzleWorld.ShippedLevels), MemberType = typeof(PuzzleWorld))]
    public void A_shipped_level_s_fewest_move_solution_played_shows_as_many_moves_as_its_par(string file)
    {
        using var level = new PuzzleWorld(PuzzleWorld.ShippedMap(file));
        foreach (var swipe in GridSolver.Solve(new GridModel(level.Map))!)
        {
            level.Player.Swipe(swipe);
            Assert.True(level.Player.Settle());
        }
        // The counter's texts are read after one more frame.
        level.Player.RunFrames(1);
        Assert.True(level.Player.LevelCompleted);
        var counter = level.World.FindAll<MoveCounter>().Single();
        Assert.Equal($"Par {level.Map.Par}", counter.parText.text);
        Assert.Equal($"Moves {level.Map.Par}", counter.movesText.text);
    }
}
