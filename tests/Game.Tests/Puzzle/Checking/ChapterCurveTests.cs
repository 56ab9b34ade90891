/*
 * Writes small maps into a temporary folder, lets LevelChecker.CheckFolder solve them and hands
 * its rows to ChapterCurve.Check, which adds the problems of the difficulty curve. The three
 * shared grids have known difficulties, the base-10 logarithm of their number of positions, so a
 * test makes the curve rise or fall by the order of their file names. Each test case has a fresh
 * folder, deleted afterwards.
 */
namespace Wobblox.Game.Tests.Puzzle.Checking;

/// <summary>The curve checks of <c>levels check</c> over small folders of maps.</summary>
[Collection(GameStatics.Name)]
public sealed class ChapterCurveTests : IDisposable
{
    /// <summary>
    /// Four open cells in a bent line: 4 positions, 3 moves, difficulty log10(4), about 0.60.
    /// </summary>
    private const string Corner = "#####\n#P.##\n##.O#\n#####";
    /// <summary>
    /// Ten open cells around a block (4 + 2 + 4), so 10 positions and difficulty log10(10) = 1.00.
    /// </summary>
    private const string Ring = "######\n#P...#\n#.##.#\n#...O#\n######";
    private const string Straight = "######\n#P..O#\n######";

    private readonly string folder = Directory.CreateTempSubdirectory("wobblox-curve-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Each map's scene is renamed after its file, because CheckFolder fails a second map with the
    /// same scene name. Null chapters writes no chapters file, and the levels then count as chapter
    /// 1.
    /// </summary>
    private List<LevelCheckRow> Check(string? chapters, params (string Name, string Grid, string[] Headers)[] maps)
    {
        foreach (var (name, grid, headers) in maps)
            File.WriteAllText(Path.Combine(folder, name + ".txt"), PuzzleWorld.MapText(grid, headers).Replace("name: test", $"name: {name}"));
        if (chapters != null) File.WriteAllText(Path.Combine(folder, ChapterList.FileName), chapters);
        var rows = LevelChecker.CheckFolder(folder, new Wobblox.Platform.SceneLibrary(), PuzzleWorld.Assets);
        return ChapterCurve.Check(folder, rows).Rows;
    }

    public static TheoryData<string?, string, string, string[], string?> Cases => new()
    {
        // A corridor may open the set, not follow its first two levels.
        { null, "01-corner", Corner, [], null },
        { null, "03-corner", Corner, [], "a corridor: 4 positions for a solution of 3 moves" },
        { null, "01-straight", Straight, [], "swiping right again and again completes the level" },
        { null, "01-corner", Corner, ["teaches: rolling"], null },
        { null, "01-corner", Corner, ["teaches: pushing"], "'teaches' names 'pushing', but the level is completed in 3 moves without it, as with it" },
        { null, "01-push", "########\n#P.B.O.#\n#....O.#\n########", ["push: PushCubesWhenMove", "teaches: pushing"], null },
        { null, "01-ring", Ring, ["teaches: rolling, several-cubes"], "'teaches' names 'several-cubes', but" },
    };

    /// <summary>
    /// The map is alone in its folder, so nothing can be compared with an earlier level; the number
    /// in the file name still counts, and "03-corner" fails where "01-corner" passes. The expected
    /// text is only the start of the problem.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_fails_the_curve_for_what_it_is_on_its_own(string? chapters, string name, string grid, string[] headers, string? problem)
    {
        var row = Assert.Single(Check(chapters, (name, grid, headers)));
        if (problem is null) Assert.Null(row.Problem);
        else Assert.StartsWith(problem, row.Problem);
    }

    [Fact]
    public void A_level_no_harder_than_the_one_before_it_in_its_chapter_fails()
    {
        // As level 02 the corner may still be a corridor, so what is left to fail is the drop from
        // 1.00 to 0.60.
        var rows = Check(null, ("01-ring", Ring, []), ("02-corner", Corner, []));
        Assert.Null(rows[0].Problem);
        Assert.StartsWith("no harder (0.60) than 01-ring (1.00) before it in chapter 1", rows[1].Problem);
    }

    [Fact]
    public void The_last_level_must_be_harder_than_every_level_before_it_in_any_chapter()
    {
        // A chapter line gives the number of its first level, so each level has a chapter to
        // itself and only the rule for the last level can compare them.
        var rows = Check("1 FIRST\n2 SECOND\n", ("01-ring", Ring, []), ("02-corner", Corner, []));
        Assert.Null(rows[0].Problem);
        Assert.StartsWith("the last level is no harder (0.60) than 01-ring (1.00)", rows[1].Problem);
    }

    [Fact]
    public void Each_chapter_lists_its_levels_with_their_difficulty()
    {
        File.WriteAllText(Path.Combine(folder, ChapterList.FileName), "1 FIRST\n2 SECOND\n");
        File.WriteAllText(Path.Combine(folder, "01-corner.txt"), PuzzleWorld.MapText(Corner).Replace("name: test", "name: 01-corner"));
        File.WriteAllText(Path.Combine(folder, "02-ring.txt"), PuzzleWorld.MapText(Ring).Replace("name: test", "name: 02-ring"));
        // Calls ChapterCurve directly, since the Check helper drops the chapter list this test
        // needs.
        var (rows, chapters) = ChapterCurve.Check(folder, LevelChecker.CheckFolder(folder, new Wobblox.Platform.SceneLibrary(), PuzzleWorld.Assets));
        Assert.All(rows, r => Assert.Null(r.Problem));
        Assert.Equal([("FIRST", "01-corner"), ("SECOND", "02-ring")], chapters.Select(c => (c.Chapter.Title, Assert.Single(c.Levels).Row.Level)));
        Assert.Equal(Math.Log10(4), chapters[0].Levels[0].Difficulty!.Value, 6);
        Assert.Equal(Math.Log10(10), chapters[1].Levels[0].Difficulty!.Value, 6);
    }

    [Fact]
    public void A_fault_in_the_chapters_file_fails_every_numbered_level()
    {
        // Corner before ring rises from 0.60 to 1.00, so the curve itself is in order. The fault
        // is the second chapter, which starts at level 5 where the levels end at 2.
        var rows = Check("1 FIRST\n5 LATE\n", ("01-corner", Corner, []), ("02-ring", Ring, []));
        Assert.All(rows, r => Assert.Contains($"{ChapterList.FileName}:2:1: chapter 2 holds no level (none numbered from 5)", r.Problem));
    }
}
