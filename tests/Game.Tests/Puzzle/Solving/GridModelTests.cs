/*
 * Checks the grid model and its solver on maps parsed from text, with no world or frames run. A
 * swipe must leave the cubes as the rule case pictures them, and the solver must return the
 * expected swipes, or null when the level can't be completed.
 */
namespace Wobblox.Game.Tests.Puzzle.Solving;

public class GridModelTests
{
    [Theory]
    [MemberData(nameof(CubeRuleCases.All), MemberType = typeof(CubeRuleCases))]
    public void One_swipe_puts_the_cubes_where_the_rules_say(string name, string push, string pushable, Swipe swipe, string pictures)
    {
        var (before, after) = Split(pictures);
        var map = MapParser.Parse(CubeRuleCases.Map(before, push, pushable), name, _ => true);
        var model = new GridModel(map);
        var outcome = model.Play(model.Start, swipe, out var cells);
        Assert.Equal(after, GridPicture.Draw(map, cells.Select(model.Coordinates).ToList()));
        // A swipe that shifts only other cubes is not counted; a player cube has to end on a
        // different cell.
        bool playerMoved = Enumerable.Range(0, cells.Length).Any(i => map.Cubes[i].IsPlayer && cells[i] != model.Start[i]);
        Assert.Equal(playerMoved, outcome.Counted);
        Assert.Equal(CubeRuleCases.AllHeld(after), outcome.Won);
    }

    [Theory]
    [InlineData("#######\n#P.O..#\n#######", new[] { Swipe.Right, Swipe.Right })]
    [InlineData("######\n#P..##\n###.##\n###..#\n####O#\n######", new[] { Swipe.Right, Swipe.Right, Swipe.Down, Swipe.Down, Swipe.Right, Swipe.Down })]
    public void The_solver_finds_the_fewest_swipes(string grid, Swipe[] expected)
    {
        var map = MapParser.Parse(PuzzleWorld.MapText(grid), "t", _ => true);
        // The exact swipes are compared, so each grid must have just one shortest solution; both
        // are corridors without a branch.
        Assert.Equal(expected, GridSolver.Solve(new GridModel(map)));
    }

    [Fact]
    public void A_level_the_rules_cannot_complete_has_no_solution()
    {
        // The pushable cube sits in a corner: nothing can push it out.
        var map = MapParser.Parse(PuzzleWorld.MapText("######\n#B...#\n#P..O#\n#...O#\n######", "push: PushCubesWhenMove"), "t", _ => true);
        Assert.Null(GridSolver.Solve(new GridModel(map)));
    }

    /// <summary>
    /// The text before the first bar is the board before the swipe, the text after it the board
    /// afterwards; without a bar this throws.
    /// </summary>
    internal static (string Before, string After) Split(string pictures)
    {
        var parts = pictures.Split('|');
        return (parts[0], parts[1]);
    }
}
