/*
 * Runs the `sim` command inside the test process on a short input script, then reads the JSON dump
 * it leaves to see which scene and objects are present. Sim writes the script, runs the command
 * and parses the dump; Object picks one entry out of it by path. Script, dump and saved data stay
 * in a temporary folder that is deleted after the test.
 */
using System.Text.Json;
using Wobblox.Game.Tests;

namespace Wobblox.Desktop.Tests.CommandLine;

/// <summary>What a player meets first, through the real `sim`: the start card, its Play button and the home screen.</summary>
[Collection(GameStatics.Name)]
public sealed class FirstScreensTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wobblox-first-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A non-zero exit code fails the test with the command's own error text. The root is cloned
    /// because the document is disposed on return, after which its elements can't be read.
    /// </summary>
    private JsonElement Sim(string script, params string[] args)
    {
        string input = Path.Combine(folder, "input.txt"), dump = Path.Combine(folder, "dump.json");
        File.WriteAllText(input, script);
        var errors = new StringWriter();
        int code = WobbloxCommandLine.Run(
            ["sim", .. args, "--input", input, "--dump", dump, "--data-dir", Path.Combine(folder, "data")], new CommandIO(new StringWriter(), errors));
        Assert.True(code == 0, errors.ToString());
        using var document = JsonDocument.Parse(File.ReadAllText(dump));
        return document.RootElement.Clone();
    }

    /// <summary>
    /// Single makes a missing path fail the test, and a duplicated one too.
    /// </summary>
    private static JsonElement Object(JsonElement dump, string path) =>
        dump.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path);

    [Fact]
    public void The_game_opens_on_the_start_card_and_stays_there_until_play_is_tapped()
    {
        var dump = Sim("wait 10\n");
        Assert.Equal("boot", dump.GetProperty("scene").GetString());
        Assert.True(Object(dump, "StartCard/PlayButton").GetProperty("active").GetBoolean());
        Assert.Equal("WOBBLOX", Object(dump, "StartCard/Title").GetProperty("text").GetString());
        Assert.Equal("PLAY", Object(dump, "StartCard/PlayButton/Label").GetProperty("text").GetString());
    }

    [Fact]
    public void Play_on_the_start_card_opens_build_index_2()
    {
        var dump = Sim("wait 0.5\ntap @PlayButton\nwait 0.2\n");
        Assert.Equal(2, dump.GetProperty("buildIndex").GetInt32());
        // The expected name comes from the loaded build list, so renaming that scene does not
        // break the test.
        Assert.Equal(GameContent.Load(null).Scenes.BuildList[2], dump.GetProperty("scene").GetString());
    }

    [Fact]
    public void Puzzles_on_the_home_screen_opens_the_level_select_screen()
    {
        var dump = Sim("wait 0.2\ntap @PuzzlesButton\nwait 0.2\n", "--scene", "home");
        Assert.Equal("levels", dump.GetProperty("scene").GetString());
    }
}
