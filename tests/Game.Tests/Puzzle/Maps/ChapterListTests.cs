/*
 * Checks how the chapter list divides numbered levels into chapters, and which line and column a
 * faulty list is blamed on. The tests parse small texts against the four maps in `Levels`, and the
 * last one reads a folder that has no list.
 */
namespace Wobblox.Game.Tests.Puzzle.Maps;

public class ChapterListTests
{
    private const string File = "levels/chapters.list";

    /// <summary>
    /// The smallest map these tests need; every scene name is accepted, so only the level's name
    /// matters.
    /// </summary>
    private static PuzzleMap Level(string name) => MapParser.Parse($"name: {name}\n#####\n#P.O#\n#####\n", $"levels/{name}.txt", _ => true);

    /// <summary>
    /// There is no level 4: a chapter may run across the gap, as 3 to 5 does, but one that covers
    /// only the gap is a fault.
    /// </summary>
    private static readonly PuzzleMap[] Levels = [Level("01-a"), Level("02-b"), Level("03-c"), Level("05-e")];

    [Fact]
    public void Each_chapter_runs_from_its_first_level_to_the_level_before_the_next_chapter()
    {
        // Comments and blank lines are skipped, and spaces around a title are dropped while the
        // double space inside it stays.
        var chapters = ChapterList.Parse("# comment\n1 FIRST STEPS\n\n3  ON  AND ON \n", File, Levels);
        Assert.Equal([(1, "FIRST STEPS"), (2, "ON  AND ON")], chapters.Select(c => (c.Number, c.Title)));
        Assert.Equal(["01-a", "02-b"], chapters[0].Levels.Select(m => m.Name));
        Assert.Equal(["03-c", "05-e"], chapters[1].Levels.Select(m => m.Name));
    }

    /// <summary>
    /// An empty chapter is blamed on its own line, and a missing title on the column just after the
    /// number. Faults of the list as a whole, such as naming no chapter, go to 1:1.
    /// </summary>
    [Theory]
    [InlineData("one TITLE\n", 1, 1, "a chapter line starts with the number of its first level, not 'one'")]
    [InlineData("0 TITLE\n", 1, 1, "not '0'")]
    [InlineData("1 A\n3 B\n2 C\n", 3, 1, "chapters go in level order: level 2 comes after level 3")]
    [InlineData("1 A\n3\n", 2, 2, "the chapter needs a title")]
    [InlineData("1 A\n4 B\n5 C\n", 2, 1, "chapter 2 holds no level (none numbered from 4 to 4)")]
    [InlineData("1 A\n9 B\n", 2, 1, "chapter 2 holds no level (none numbered from 9)")]
    [InlineData("2 A\n", 1, 1, "level '01-a' comes before the first chapter")]
    [InlineData("# nothing\n", 1, 1, "the file names no chapter")]
    [InlineData("1 A TITLE FAR TOO LONG FOR THE SCREEN\n", 1, 3, "at most 32 characters")]
    [InlineData("1 A\u0007B\n", 1, 3, "control character")]
    public void A_fault_names_the_line_and_the_column(string text, int line, int column, string problem)
    {
        var fault = Assert.Throws<MapFault>(() => ChapterList.Parse(text, File, Levels));
        Assert.Equal((File, line, column), (fault.File, fault.Line, fault.Column));
        Assert.Contains(problem, fault.Problem);
    }

    [Fact]
    public void A_folder_without_the_file_is_one_chapter_of_its_numbered_levels()
    {
        string folder = Directory.CreateTempSubdirectory("wobblox-chapters-").FullName;
        try
        {
            // "test" has no number, so it is left out of the chapter.
            var chapters = ChapterList.Read(folder, [.. Levels, Level("test")]);
            var chapter = Assert.Single(chapters);
            Assert.Equal("", chapter.Title);
            Assert.Equal(Levels, chapter.Levels);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
