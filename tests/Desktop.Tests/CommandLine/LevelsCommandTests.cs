/*
 * Runs the `levels check` and `sim --level` commands on small maps written to a temporary folder,
 * and checks the exit code, the report and the error text. Write puts a map or chapter list in the
 * folder, and Run then calls the command line in-process with both streams captured. The maps are
 * small enough to solve by hand, so the expected figures can be checked against the drawings.
 */
using Wobblox.Game.Tests;

namespace Wobblox.Desktop.Tests.CommandLine;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, so those sharing this name
/// take turns.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class LevelsCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts with an empty folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("wobblox-levels-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The two streams are kept apart so a test can tell the report from the error messages.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = WobbloxCommandLine.Run(args, new CommandIO(output, errors));
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Check_prints_a_row_per_level_and_fails_on_a_faulty_or_unsolvable_map()
    {
        // Both P cubes roll right together from the first column to the O cells: three swipes,
        // through four positions counting start and finish.
        Write("01-good.txt", "name: good\nnext: stuck\n\n######\n#P..O#\n#P..O#\n######\n");
        // One P faces two O cells, and the expected result is that no swipes complete the map.
        Write("02-stuck.txt", "name: stuck\nnext: good\npush: PushCubesWhenMove\n\n#####\n#B..#\n#P.O#\n#..O#\n#####\n");
        Write("03-typo.txt", "name: typo\n\n#####\n#P?O#\n#####\n");

        var (code, output, errors) = Run("levels", "check", folder);

        Assert.Equal(1, code);
        // The first row is the heading, so the levels start at index 1, in the order of their file
        // names.
        var rows = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Then the solver's figures: positions, dead ends, shortest solutions, fewest moves without each idea.
        Assert.Matches(@"^good\s+2\s+3\s+yes\s+-\s+4\s+0\.0%\s+1\s+3\s+3\s+3\s+-\*$", rows[1]);
        // With no solution, every position is a dead end, hence 100.0%, and the move figures are
        // dashes.
        Assert.Matches(@"^stuck\s+2\s+-\s+no\s+-\s+\d+\s+100\.0%\s+0\s+-\s+-\s+-\s+-$", rows[2]);
        Assert.Matches(@"^03-typo\s+0\s+-\s+no\s+-$", rows[3]);
        Assert.Contains("2 of 3 levels fail.", output);
        Assert.Contains("stuck: no sequence of swipes completes the level", errors);
        Assert.Contains($"{Path.Combine(folder, "03-typo.txt")}:4:3: unknown character '?'", errors);
    }

    [Fact]
    public void A_folder_without_maps_fails_rather_than_passing_nothing()
    {
        // Nothing has been written yet, so the folder is empty; the message goes to the error
        // stream and the report stays blank.
        var (code, output, errors) = Run("levels", "check", folder);
        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Equal($"wobblox: {folder}: no maps (*.txt) to check", errors.Trim());
    }

    [Fact]
    public void With_json_the_figures_come_as_one_document()
    {
        Write("01-good.txt", "name: good\nteaches: rolling, several-cubes\n\n######\n#P..O#\n#P..O#\n######\n");
        var (code, output, errors) = Run("levels", "check", folder, "--json");
        Assert.Equal(0, code);
        Assert.Equal("", errors);
        using var document = System.Text.Json.JsonDocument.Parse(output);
        var level = document.RootElement.GetProperty("levels")[0];
        Assert.Equal("good", level.GetProperty("level").GetString());
        Assert.Equal(["rolling", "several-cubes"], level.GetProperty("teaches").EnumerateArray().Select(t => t.GetString()));
        Assert.Equal(3, level.GetProperty("fewestMoves").GetInt32());
        Assert.Equal(4, level.GetProperty("positions").GetInt32());
        Assert.True(level.GetProperty("explored").GetBoolean());
        Assert.Equal(0, level.GetProperty("deadEnds").GetInt32());
        Assert.Equal(1, level.GetProperty("shortestSolutions").GetInt64());
        Assert.Equal(["Right", "Right", "Right"], level.GetProperty("solution").EnumerateArray().Select(s => s.GetString()));
        var several = level.GetProperty("ideas").EnumerateArray().Single(i => i.GetProperty("idea").GetString() == "SeveralPlayerCubes");
        // Null means no solution was found without that idea, which goes with the idea being
        // marked as needed.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, several.GetProperty("fewestMovesWithout").ValueKind);
        Assert.True(several.GetProperty("needed").GetBoolean());
        Assert.Equal(1, document.RootElement.GetProperty("passed").GetInt32());
    }

    [Fact]
    public void With_json_a_problem_reads_as_the_table_prints_it()
    {
        // The cube needs three swipes to reach O, so a par of 5 is reported as a problem and the
        // exit code is 1.
        Write("01-good.txt", "name: good\npar: 5\n\n######\n#P..O#\n######\n");
        var (code, output, _) = Run("levels", "check", folder, "--json");
        Assert.Equal(1, code);
        Assert.Contains("\"problem\": \"'par' is 5, the fewest moves are 3 (levels check --write-par sets it)\"", output);
    }

    [Fact]
    public void With_json_each_chapter_lists_its_levels_with_their_difficulty()
    {
        // The expected split puts only 01-corner in the first chapter, which Single below checks.
        Write("chapters.list", "1 FIRST\n2 SECOND\n");
        Write("01-corner.txt", "name: 01-corner\n\n#####\n#P.##\n##.O#\n#####\n");
        Write("02-ring.txt", "name: 02-ring\n\n######\n#P...#\n#.##.#\n#...O#\n######\n");
        var (code, output, _) = Run("levels", "check", folder, "--json");
        Assert.Equal(0, code);
        using var document = System.Text.Json.JsonDocument.Parse(output);
        var chapters = document.RootElement.GetProperty("chapters").EnumerateArray().ToList();
        Assert.Equal(["FIRST", "SECOND"], chapters.Select(c => c.GetProperty("title").GetString()));
        var first = chapters[0].GetProperty("levels").EnumerateArray().Single();
        Assert.Equal("01-corner", first.GetProperty("level").GetString());
        // The corner path has four open cells, so four positions; the expected difficulty is
        // log10(4), about 0.602, compared to five decimals.
        Assert.Equal(Math.Log10(4), first.GetProperty("difficulty").GetDouble(), 5);
    }

    [Fact]
    public void A_map_too_large_for_the_budget_fails_with_what_was_explored_and_a_larger_budget_passes_it()
    {
        Write("01-open.txt", "name: open\npush: PushCubesWhenMove\n\n##########\n#P.......#\n#..B.....#\n#.....B..#\n#........#\n#..P....O#\n#.......O#\n##########\n");
        // This budget is meant to run out mid-search, so the outcome is "gave up", which differs
        // from a proven lack of solution.
        var (code, output, errors) = Run("levels", "check", folder, "--memory", "0.1");
        Assert.Equal(1, code);
        Assert.Matches(@"open: the search gave up without completing the level: stopped by its memory limit after \d+ positions", errors);
        // The count is printed as a lower bound with '>', and figures that need a finished search
        // show '?'.
        Assert.Matches(@"^open\s+4\s+-\s+no\s+-\s+>\d+\s+\?\s+\?", output.Split('\n')[1]);

        (code, _, errors) = Run("levels", "check", folder, "--memory", "64");
        Assert.Equal("", errors);
        Assert.Equal(0, code);
    }

    [Theory]
    [InlineData("--time", "0")]
    [InlineData("--memory", "-1")]
    public void A_budget_must_be_above_zero(string option, string value)
    {
        // The map itself can be solved in two swipes, so the failure comes from the option's
        // value.
        Write("01-good.txt", "name: good\n\n#####\n#P.O#\n#####\n");
        var (code, _, errors) = Run("levels", "check", folder, option, value);
        Assert.Equal(1, code);
        Assert.Contains("--time and --memory must be above 0", errors);
    }

    [Fact]
    public void A_level_file_is_played_under_its_own_name_and_a_faulty_one_names_its_line_and_column()
    {
        string good = Write("mine.txt", "name: my-level\n\n#####\n#P.O#\n#####\n");
        var (code, output, _) = Run("sim", "--level", good, "--frames", "5", "--data-dir", Path.Combine(folder, "data"));
        Assert.Equal(0, code);
        // The scene takes its name from the map's name line, not from the file name mine.txt.
        Assert.Contains("scene 'my-level'", output);

        string bad = Write("bad.txt", "next: nowhere\n\n#####\n#P.O#\n#####\n");
        (code, _, var errors) = Run("sim", "--level", bad, "--frames", "5", "--data-dir", Path.Combine(folder, "data"));
        Assert.Equal(1, code);
        Assert.Contains($"{bad}:1:7: 'next' names no scene: 'nowhere'", errors);
    }
}
