/*
 * Reads a temporary copy of the shipped levels and checks that a damaged map is reported under its
 * own file, line and column. xUnit creates the class anew for each test case, so the constructor
 * gives every case a fresh copy and `Dispose` deletes it. `Spoil` damages one map in the copy, and
 * `LevelFolder.Read` must then fail on that map, although the map before it names it as `next`.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Puzzle.Maps;

/// <summary>The shipped levels folder, copied so that one map can be spoiled.</summary>
public sealed class LevelFolderTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wobblox-levels-" + Guid.NewGuid().ToString("N"));

    public LevelFolderTests()
    {
        Directory.CreateDirectory(folder);
        string shipped = Path.Combine(ContentLibrary.Locate()!, PuzzleLevels.FolderName);
        foreach (var file in LevelFolder.Files(shipped)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The scene besides the maps that the last map's `next` names.</summary>
    private static SceneLibrary Scenes
    {
        get
        {
            var scenes = new SceneLibrary();
            scenes.Register(JsonSceneSource.FromText("""{ "objects": [] }""", "home.json", "home"));
            return scenes;
        }
    }

    private string Map(string name) => Path.Combine(folder, name + ".txt");

    /// <summary>Puts <paramref name="text"/> in place of the character at a line and column (from 1) of a map, each character of it one byte.</summary>
    private void Spoil(string name, int line, int column, string text)
    {
        var lines = File.ReadAllLines(Map(name));
        lines[line - 1] = lines[line - 1][..(column - 1)] + text + lines[line - 1][column..];
        File.WriteAllLines(Map(name), lines, System.Text.Encoding.Latin1);
    }

    public static TheoryData<int, int, string, string> Spoils => new()
    {
        { 8, 3, "\v", "unknown character '\\u000b'" },
        { 8, 3, "Z", "unknown character 'Z'" },
        { 1, 7, "\u0007", "'name' holds a control character" },
        { 2, 7, "99-", "'next' names no scene: '99-6-long-roll'" },
        { 1, 9, "\u00c3", "the text is not valid UTF-8" },
        { 2, 1, "name: 05-again\nn", "a second 'name' line (the first is line 1)" },
    };

    [Theory]
    [MemberData(nameof(Spoils))]
    public void A_spoiled_map_is_reported_itself_and_not_through_the_map_whose_next_names_it(int line, int column, string text, string problem)
    {
        Spoil("05-slide-maze", line, column, text);

        var fault = Assert.Throws<MapFault>(() => LevelFolder.Read(folder, Scenes));
        Assert.Equal((Map("05-slide-maze"), line, column), (fault.File, fault.Line, fault.Column));
        Assert.StartsWith(problem, fault.Problem);

        // Checked one by one, the map before it still passes.
        var sceneExists = LevelFolder.SceneNames(LevelFolder.Files(folder), Scenes);
        // The spoiled file still counts as a scene that exists, so the `next` that names it is
        // accepted.
        Assert.Equal("05-slide-maze", MapParser.Parse(LevelFolder.ReadText(Map("04-first-slide")), Map("04-first-slide"), sceneExists).Next);
    }

    [Fact]
    public void The_shipped_maps_read_whole_and_a_file_too_large_to_be_a_map_is_refused_unread()
    {
        Assert.Equal(36, LevelFolder.Read(folder, Scenes).Count);

        // The file must be closed before the folder is read, as `File.Create` lets nobody else
        // open it. `SetLength` makes it one byte too large without writing any content.
        using (var big = File.Create(Map("37-huge")))
        {
            big.SetLength(LevelFolder.MaxFileBytes + 1);
        }
        var fault = Assert.Throws<MapFault>(() => LevelFolder.Read(folder, Scenes));
        Assert.Equal($"{Map("37-huge")}:1:1: the file is larger than {LevelFolder.MaxFileBytes} bytes", fault.Message);
    }
}
