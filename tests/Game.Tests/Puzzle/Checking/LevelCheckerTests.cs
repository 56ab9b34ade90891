namespace Wobblox.Game.Tests.Puzzle.Checking;

public sealed class LevelCheckerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wobblox-check-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData("#######\n#P...O#\n#######", GridSolver.DefaultStateLimit, null)]
    [InlineData("#######\n#P...O#\n#######", 2, "the search gave up after 2 positions")]
    [InlineData("######\n#B...#\n#P..O#\n#...O#\n######", GridSolver.DefaultStateLimit, "no sequence of swipes completes the level")]
    public void A_level_the_search_could_not_finish_is_not_called_unsolvable(string grid, int stateLimit, string? problem)
    {
        string file = Path.Combine(folder, "01-check.txt");
        File.WriteAllText(file, PuzzleWorld.MapText(grid, "push: PushCubesWhenMove"));
        var row = LevelChecker.Check(file, _ => true, PuzzleWorld.Assets, stateLimit);
        if (problem is null) Assert.Null(row.Problem);
        else Assert.StartsWith(problem, row.Problem);
    }

    [Fact]
    public void Two_maps_of_one_scene_name_fail_the_later_one()
    {
        File.WriteAllText(Path.Combine(folder, "01-a.txt"), PuzzleWorld.MapText("#####\n#P.O#\n#####"));
        File.WriteAllText(Path.Combine(folder, "02-b.txt"), PuzzleWorld.MapText("######\n#P..O#\n######"));
        var rows = LevelChecker.CheckFolder(folder, new Wobblox.Platform.SceneLibrary(), PuzzleWorld.Assets);
        Assert.Null(rows[0].Problem);
        Assert.Equal($"{Path.Combine(folder, "02-b.txt")}: scene 'test' is already defined by {Path.Combine(folder, "01-a.txt")}", rows[1].Problem);
    }
}
