namespace Wobblox.Game.Tests.Puzzle.Solving;

[Collection(GameStatics.Name)]
public class LevelAnalyzerTests
{
    private const string Corridor = "########\n#OPB.O.#\n########";

    private static GridModel Model(string grid, string push = "PushCubesAfterMove") =>
        new(MapParser.Parse(PuzzleWorld.MapText(grid, $"push: {push}"), "t", _ => true));

    /// <summary>
    /// Figures counted by hand. The corridor: the player cube must push the pushable cube onto the
    /// right checkpoint (two pushes) and walk back onto the left one (three swipes); the cube pushed
    /// one cell too far can never come back. Its positions are the 14 pairs (player, pushable)
    /// with the pushable cube on cells 3 to 6 and the player left of it; the 5 with it on cell 6
    /// are dead ends. A value of -1 stands for "cannot be completed".
    /// </summary>
    [Theory]
    [InlineData("a cube rolls onto the checkpoint", "#####\n#P.O#\n#####", "PushCubesAfterMove", 3, 0, 2, 1, 2, 2, 2, 2)]
    [InlineData("two cubes at once", "######\n#P..O#\n#P..O#\n######", "PushCubesAfterMove", 4, 0, 3, 1, 3, 3, 3, -1)]
    [InlineData("a kick after the move", "#######\n#P.B.O#\n#######", "PushCubesAfterMove", 4, 0, 2, 1, 2, -1, 2, 2)]
    [InlineData("a push through a fixed cube is no move", "######\n#PXBO#\n######", "PushCubesWhenMove", 2, 0, 0, 1, -1, 0, -1, 0)]
    [InlineData("a corridor with a dead end", Corridor, "PushCubesWhenMove", 14, 5, 5, 1, -1, 5, 5, 5)]
    public void The_figures_of_small_maps_are_those_counted_by_hand(string name, string grid, string push, int positions, int deadEnds, int fewest, long shortest,
        int withoutPushing, int withoutKicks, int withoutFixed, int withoutSeveral)
    {
        _ = name;
        var analysis = LevelAnalyzer.Analyze(Model(grid, push), SearchBudget.Default);
        Assert.Null(analysis.Stop);
        Assert.Equal(positions, analysis.Positions);
        Assert.Equal(deadEnds, analysis.DeadEnds);
        Assert.Equal((double)deadEnds / positions, analysis.DeadEndShare);
        Assert.Equal(fewest, analysis.FewestMoves);
        Assert.Equal(shortest, analysis.ShortestSolutions);
        int?[] without = [withoutPushing, withoutKicks, withoutFixed, withoutSeveral];
        Assert.Equal(PuzzleIdeas.All, analysis.Ideas.Select(i => i.Idea));
        for (int i = 0; i < without.Length; i++)
        {
            var idea = analysis.Ideas[i];
            int? expected = without[i] < 0 ? null : without[i];
            Assert.Equal(expected, idea.FewestMovesWithout);
            Assert.Equal(expected != fewest, idea.Needed);
        }
    }

    [Fact]
    public void The_solution_found_completes_the_level_in_the_fewest_moves()
    {
        var model = Model(Corridor, "PushCubesWhenMove");
        var analysis = LevelAnalyzer.Analyze(model, SearchBudget.Default);
        Assert.Equal([Swipe.Right, Swipe.Right, Swipe.Left, Swipe.Left, Swipe.Left], analysis.Solution);
    }

    [Fact]
    public void A_level_no_swipes_complete_is_unsolvable_and_every_position_a_dead_end()
    {
        // The pushable cube sits in a corner: nothing can push it out.
        var analysis = LevelAnalyzer.Analyze(Model("######\n#B...#\n#P..O#\n#...O#\n######", "PushCubesWhenMove"), SearchBudget.Default);
        Assert.True(analysis.Unsolvable);
        Assert.Null(analysis.FewestMoves);
        Assert.Equal(analysis.Positions, analysis.DeadEnds);
        Assert.Equal(0, analysis.ShortestSolutions);
        Assert.All(analysis.Ideas, i => Assert.Null(i.Needed));
    }

    [Fact]
    public void The_hint_is_the_next_swipe_of_a_shortest_solution_and_played_leaves_one_move_fewer()
    {
        var model = Model(Corridor, "PushCubesWhenMove");
        var cells = (int[])model.Start.Clone();
        for (int left = 5; left > 0; left--)
        {
            var hint = LevelAnalyzer.Hint(model, cells, SearchBudget.Default);
            Assert.Equal(left, hint.FewestMoves);
            Assert.False(hint.DeadEnd);
            var outcome = model.Play(cells, hint.NextSwipe!.Value, out cells);
            Assert.Equal(left == 1, outcome.Won);
        }
    }

    [Fact]
    public void A_position_from_which_nothing_completes_the_level_is_a_dead_end()
    {
        var model = Model(Corridor, "PushCubesWhenMove");
        var cells = model.Start;
        foreach (var swipe in new[] { Swipe.Right, Swipe.Right, Swipe.Right }) model.Play(cells, swipe, out cells);
        var hint = LevelAnalyzer.Hint(model, cells, SearchBudget.Default);
        Assert.Equal(new PositionHint(null, null, true, null), hint);
    }

    [Fact]
    public void A_position_read_off_the_engine_s_cubes_is_the_board_the_model_plays()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText(Corridor, "push: PushCubesWhenMove"));
        var model = new GridModel(level.Map);
        Assert.Equal(model.Start, model.Board(level.Player.CubeCells()));
    }
}
