/*
 * Drives the `levels check` and `sim --level` commands through WobbloxCommandLine with maps
 * written to a temporary folder or with the game's own. Write creates a map and returns its path;
 * Run captures exit code, output and errors, so tests can check that reports and failures land on
 * the right stream.
 */
namespace Wobblox.Desktop.Tests.CommandLine;

public sealed class LevelsCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wobblox-levels-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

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
        // Each P starts three cells left of an O, which gives the 3 in this level's row.
        Write("01-good.txt", "name: good\nnext: stuck\n\n######\n#P..O#\n#P..O#\n######\n");
        Write("02-stuck.txt", "name: stuck\nnext: good\npush: PushCubesWhenMove\n\n#####\n#B..#\n#P.O#\n#..O#\n#####\n");
        // The '?' is the third character of the file's fourth line, hence 4:3 in the error; both
        // counts start at 1.
        Write("03-typo.txt", "name: typo\n\n#####\n#P?O#\n#####\n");

        var (code, output, errors) = Run("levels", "check", folder);

        Assert.Equal(1, code);
        var rows = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Row 0 is the heading. The last column is "-" because the map states no par.
        Assert.Matches(@"^good\s+2\s+3\s+yes\s+-$", rows[1]);
        Assert.Matches(@"^stuck\s+2\s+-\s+no\s+-$", rows[2]);
        // The row carries the file name, not the "typo" given inside the map.
        Assert.Matches(@"^03-typo\s+0\s+-\s+no\s+-$", rows[3]);
        Assert.Contains("2 of 3 levels fail.", output);
        Assert.Contains("stuck: no sequence of swipes completes the level", errors);
        Assert.Contains($"{Path.Combine(folder, "03-typo.txt")}:4:3: unknown character '?'", errors);
    }

    [Fact]
    public void A_folder_without_maps_fails_rather_than_passing_nothing()
    {
        // Nothing was written to the folder, so an empty check must exit with 1.
        var (code, output, errors) = Run("levels", "check", folder);
        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Equal($"wobblox: {folder}: no maps (*.txt) to check", errors.Trim());
    }

    [Fact]
    public void The_game_s_own_levels_all_pass()
    {
        // With no folder argument the command checks the shipped levels.
        var (code, output, errors) = Run("levels", "check");
        Assert.Equal("", errors);
        Assert.Equal(0, code);
        Assert.Contains("24 levels pass.", output);
        // Every shipped map states its par, and it is the fewest moves found.
        var levels = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[1..^1];
        // The range above drops the heading and the summary line. Adding a level means changing 24
        // here and in the summary text.
        Assert.Equal(24, levels.Length);
        // The back-reference \1 requires the last column to repeat the move count, so a row ending
        // in "-" fails.
        Assert.All(levels, row => Assert.Matches(@"\s(\d+)\s+yes\s+\1$", row));
    }

    [Fact]
    public void A_level_file_is_played_under_its_own_name_and_a_faulty_one_names_its_line_and_column()
    {
        string good = Write("mine.txt", "name: my-level\n\n#####\n#P.O#\n#####\n");
        var (code, output, _) = Run("sim", "--level", good, "--frames", "5", "--data-dir", Path.Combine(folder, "data"));
        Assert.Equal(0, code);
        Assert.Contains("scene 'my-level'", output);

        string bad = Write("bad.txt", "next: nowhere\n\n#####\n#P.O#\n#####\n");
        (code, _, var errors) = Run("sim", "--level", bad, "--frames", "5", "--data-dir", Path.Combine(folder, "data"));
        Assert.Equal(1, code);
        Assert.Contains($"{bad}:1:7: 'next' names no scene: 'nowhere'", errors);
    }
}
