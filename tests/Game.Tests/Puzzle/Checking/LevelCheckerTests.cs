/*
 * Checks single maps and folders of maps with LevelChecker, which solves each map and reports a
 * row with its par, its fewest moves and the first problem found, or null. The tests cover a
 * search that gives up, an unsolvable map, a repeated scene name and a wrong par. The last ones
 * check that par can be written back into the map files, first through CheckFolder and then
 * through ParHeader.Set on bare text.
 */
namespace Wobblox.Game.Tests.Puzzle.Checking;

[Collection(GameStatics.Name)]
public sealed class LevelCheckerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wobblox-check-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// In the third map the box sits in a corner: no cube can get behind it to push it out, so only
    /// one of the two targets can be held. The second map is solvable, but a limit of 2 positions
    /// stops the search first, and the message must not claim more than that.
    /// </summary>
    [Theory]
    [InlineData("#######\n#P...O#\n#######", int.MaxValue, null)]
    [InlineData("#######\n#P...O#\n#######", 2, "the search gave up without completing the level: stopped by its positions limit after 2 positions")]
    [InlineData("######\n#B...#\n#P..O#\n#...O#\n######", int.MaxValue, "no sequence of swipes completes the level")]
    public void A_level_the_search_could_not_finish_is_not_called_unsolvable(string grid, int positions, string? problem)
    {
        string file = Path.Combine(folder, "01-check.txt");
        File.WriteAllText(file, PuzzleWorld.MapText(grid, "push: PushCubesWhenMove"));
        var row = LevelChecker.Check(file, _ => true, PuzzleWorld.Assets, SearchBudget.Default with { Positions = positions });
        if (problem is null) Assert.Null(row.Problem);
        else Assert.StartsWith(problem, row.Problem);
    }

    [Fact]
    public void Two_maps_of_one_scene_name_fail_the_later_one()
    {
        // Neither map is renamed, so both keep the name "test" that MapText gives them.
        File.WriteAllText(Path.Combine(folder, "01-a.txt"), PuzzleWorld.MapText("#####\n#P.O#\n#####"));
        File.WriteAllText(Path.Combine(folder, "02-b.txt"), PuzzleWorld.MapText("######\n#P..O#\n######"));
        var rows = LevelChecker.CheckFolder(folder, new Wobblox.Platform.SceneLibrary(), PuzzleWorld.Assets);
        Assert.Null(rows[0].Problem);
        Assert.Equal($"{Path.Combine(folder, "02-b.txt")}: scene 'test' is already defined by {Path.Combine(folder, "01-a.txt")}", rows[1].Problem);
    }

    /// <summary>
    /// The cube starts four cells from its target, so the fewest moves are 4. A par is wrong when
    /// it is too high as well as when it is too low; a missing one reads as 0 and is no problem.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(4, null)]
    [InlineData(3, "'par' is 3, the fewest moves are 4")]
    [InlineData(5, "'par' is 5, the fewest moves are 4")]
    public void A_stated_par_must_be_the_fewest_moves(int? par, string? problem)
    {
        string file = Path.Combine(folder, "01-par.txt");
        var headers = par is int p ? new[] { $"par: {p}" } : [];
        File.WriteAllText(file, PuzzleWorld.MapText("#######\n#P...O#\n#######", headers));
        var row = LevelChecker.Check(file, _ => true, PuzzleWorld.Assets);
        Assert.Equal((par ?? 0, 4), (row.Par, row.FewestMoves));
        if (problem is null) Assert.Null(row.Problem);
        else Assert.StartsWith(problem, row.Problem);
    }

    [Fact]
    public void Writing_par_sets_it_in_each_solved_map_and_leaves_a_failing_map_as_it_was()
    {
        string wrong = Path.Combine(folder, "01-wrong.txt"), unsolvable = Path.Combine(folder, "02-stuck.txt");
        // The texts are written out in full here, so that the files can be compared to the
        // character after par is written.
        File.WriteAllText(wrong, "name: wrong\npar: 9\n\n#######\n#P...O#\n#######\n");
        string stuck = "name: stuck\npush: PushCubesWhenMove\n\n######\n#B...#\n#P..O#\n#...O#\n######\n";
        File.WriteAllText(unsolvable, stuck);

        var rows = LevelChecker.CheckFolder(folder, new Wobblox.Platform.SceneLibrary(), PuzzleWorld.Assets, writePar: true);

        // The row already carries the new par of 4, and the old 9 is not reported as a problem.
        Assert.Equal((4, (string?)null), (rows[0].Par, rows[0].Problem));
        Assert.Equal("name: wrong\npar: 4\n\n#######\n#P...O#\n#######\n", File.ReadAllText(wrong));
        Assert.Equal(stuck, File.ReadAllText(unsolvable));
        Assert.Null(LevelChecker.Check(wrong, _ => true, PuzzleWorld.Assets).Problem);
    }

    /// <summary>
    /// The cases are: headers with no par, where the line goes after the last one; an old par,
    /// replaced in its place; no headers, where it becomes the first line; and a leading blank line
    /// with CRLF endings, which the new line takes over.
    /// </summary>
    [Theory]
    [InlineData("name: a\nnext: b\n\n#P.O#\n", "name: a\nnext: b\npar: 6\n\n#P.O#\n")]
    [InlineData("name: a\npar: 2\njelly: on\n#P.O#\n", "name: a\npar: 6\njelly: on\n#P.O#\n")]
    [InlineData("#P.O#\n", "par: 6\n#P.O#\n")]
    [InlineData("\nname: a\r\n\r\n#P.O#\r\n", "\r\nname: a\r\npar: 6\r\n\r\n#P.O#\r\n")]
    public void The_par_line_replaces_the_old_one_or_follows_the_last_header(string text, string expected) =>
        Assert.Equal(expected, ParHeader.Set(text, 6));
}
