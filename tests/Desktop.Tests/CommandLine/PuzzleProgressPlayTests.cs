/*
 * Plays short input scripts through the command line and checks the state the game dumps at the
 * end. Sim writes the script, runs the game and returns the dump, which Scene, Text and Settings
 * then read. Runs within one test share a data folder, so a second Sim call sees what the first
 * one saved, as after a restart. The order of the calls therefore matters wherever a test makes
 * several.
 */
using System.Text.Json;
using Wobblox.Game.Tests;
using Wobblox.Platform;

namespace Wobblox.Desktop.Tests.CommandLine;

/// <summary>
/// The game around the puzzle levels through the real `sim`, each run a fresh start of the game
/// on one data folder: progress kept across restarts, the level-select screen, Escape, mute.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class PuzzleProgressPlayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wobblox-progress-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    /// <summary>
    /// A run that exits with anything but 0 fails the test here, with its error text as the
    /// message. The script and dump files are overwritten by each call; only the data folder
    /// carries over.
    /// </summary>
    private JsonElement Sim(string script, params string[] args)
    {
        string input = Path.Combine(folder, "input.txt"), dump = Path.Combine(folder, "dump.json");
        File.WriteAllText(input, script);
        var errors = new StringWriter();
        int code = WobbloxCommandLine.Run(
            ["sim", .. args, "--frames", "60", "--input", input, "--dump", dump, "--data-dir", Data, "--offline"], new CommandIO(new StringWriter(), errors));
        Assert.True(code == 0, errors.ToString());
        using var document = JsonDocument.Parse(File.ReadAllText(dump));
        // The clone outlives the document, which is disposed on return.
        return document.RootElement.Clone();
    }

    private static string Scene(JsonElement dump) => dump.GetProperty("scene").GetString()!;

    /// <summary>
    /// Single makes a missing path, or one that occurs twice, fail the test.
    /// </summary>
    private static string Text(JsonElement dump, string path) =>
        dump.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path).GetProperty("text").GetString()!;

    private static Dictionary<string, int> Settings(JsonElement dump) =>
        dump.GetProperty("settings").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());

    /// <summary>
    /// The number is padded to two digits: level 1 gives LevelScreen/LevelTile01/Status.
    /// </summary>
    private static string Tile(int level) => $"LevelScreen/LevelTile{level:00}/Status";

    [Fact]
    public void A_cleared_level_is_shown_cleared_with_its_best_after_a_restart_and_the_next_level_opens()
    {
        // The wait after the solution leaves time for the game to go on to the next level, which
        // is the scene expected at the end.
        var cleared = Sim(LevelSolutions.Script("01-first-roll") + "wait 3\n", "--scene", "01-first-roll");
        Assert.Equal("02-round-the-corner", Scene(cleared));
        Assert.Equal((1, 4), (Settings(cleared)["PuzzleCleared_01"], Settings(cleared)["PuzzleBest_01"]));

        // A locked tile does nothing.
        var select = Sim("wait 0.2\ntap @PuzzlesButton\nwait 0.2\ntap @LevelTile03\nwait 0.5\n", "--scene", "home");
        Assert.Equal("levels", Scene(select));
        // One clear opens just the level after it: tile 1 shows its best of 4, tile 2 can be
        // played, tiles 3 and 24 stay locked.
        Assert.Equal(["best 4", "play", "locked", "locked"], [Text(select, Tile(1)), Text(select, Tile(2)), Text(select, Tile(3)), Text(select, Tile(24))]);

        var opened = Sim("wait 0.2\ntap @LevelTile02\nwait 0.5\n", "--scene", "levels");
        Assert.Equal("02-round-the-corner", Scene(opened));
        Assert.Equal("Moves 0", Text(opened, "Hud/MovesText"));
        Assert.Equal("Par 6", Text(opened, "Hud/ParText"));
    }

    /// <summary>
    /// One name only begins with a number as the shipped ones do, the other is a shipped level's
    /// own.
    /// </summary>
    [Theory]
    [InlineData("05-mine")]
    [InlineData("01-first-roll")]
    public void A_map_loaded_with_level_keeps_no_progress_even_under_a_shipped_level_s_name(string name)
    {
        string map = Path.Combine(folder, "map.txt");
        File.WriteAllText(map, $"name: {name}\n\n#####\n#P.O#\n#####\n");

        var dump = Sim("wait 1\nswipe right\nwait 0.4\nswipe right\nwait 3\n", "--level", map);

        // Proves that the map was really cleared; without this, a script that failed to win would
        // pass the check for missing progress keys.
        Assert.Contains("Level complete!", dump.GetProperty("log").EnumerateArray().Select(l => l.GetString()));
        string file = Path.Combine(Data, StoredSettings.FileName);
        // The settings file may not exist after such a run, which counts as nothing stored.
        var stored = File.Exists(file) ? JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file))! : [];
        Assert.DoesNotContain(stored.Keys.Concat(Settings(dump).Keys), k => k.StartsWith("PuzzleCleared_", StringComparison.Ordinal) || k.StartsWith("PuzzleBest_", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the first row three swipes give a count of 2, as the one up does not move. In the second,
    /// two moves are both undone and still count 2. In the third, R takes the count from 1 to 0.
    /// </summary>
    [Theory]
    [InlineData("wait 1\nswipe right\nwait 0.4\nswipe up\nwait 0.4\nswipe right\nwait 0.4\n", "Moves 2")]
    [InlineData("wait 1\nswipe right\nwait 0.4\nswipe right\nwait 0.4\nkey Z\nwait 0.2\nkey Z\nwait 0.2\n", "Moves 2")]
    [InlineData("wait 1\nswipe right\nwait 0.4\nkey R\nwait 2\n", "Moves 0")]
    public void The_move_count_counts_swipes_that_moved_keeps_undone_ones_and_starts_again_on_R(string script, string moves)
    {
        var dump = Sim(script, "--scene", "01-first-roll");
        Assert.Equal(moves, Text(dump, "Hud/MovesText"));
        Assert.Equal("Par 4", Text(dump, "Hud/ParText"));
    }

    [Theory]
    [InlineData("01-first-roll", "swipe right\nwait 0.5\nkey Escape\nwait 0.5\n")]
    [InlineData("01-first-roll", "wait 0.5\ntap @HomeButton\nwait 0.5\n")]
    [InlineData("top", "wait 0.5\nkey Escape\nwait 0.5\n")]
    [InlineData("levels", "wait 0.5\nkey Escape\nwait 0.5\n")]
    [InlineData("levels", "wait 0.5\ntap @BackButton\nwait 0.5\n")]
    public void Escape_and_the_home_buttons_lead_home_with_the_progress_untouched(string scene, string script)
    {
        // The progress has to be on disk before the game starts, so the folder is made here and
        // not left to the run.
        Directory.CreateDirectory(Data);
        var progress = new Dictionary<string, int> { ["PuzzleCleared_01"] = 1, ["PuzzleBest_01"] = 5, ["Muted"] = 1 };
        File.WriteAllText(Path.Combine(Data, StoredSettings.FileName), JsonSerializer.Serialize(progress));

        var dump = Sim(script, "--scene", scene);

        Assert.Equal("home", Scene(dump));
        // Tells going home apart from Escape on the home screen, which ends the game.
        Assert.False(dump.GetProperty("quit").GetBoolean());
        var settings = Settings(dump);
        // Compares just the three values written above; the run may add other settings.
        Assert.All(progress, p => Assert.Equal(p.Value, settings[p.Key]));
    }

    /// <summary>
    /// A null scene passes no --scene, so the game opens on its start card.
    /// </summary>
    [Theory]
    [InlineData("home")]
    [InlineData(null)]
    public void Escape_on_the_home_screen_or_the_start_card_ends_the_game(string? scene)
    {
        var dump = Sim("wait 0.5\nkey Escape\nwait 10\n", scene is null ? [] : ["--scene", scene]);
        Assert.True(dump.GetProperty("quit").GetBoolean());
        // The script would wait 10 more seconds, so a time just past 0.5 shows that the run
        // stopped at Escape.
        Assert.InRange(dump.GetProperty("time").GetDouble(), 0.5, 0.6);
    }

    [Fact]
    public void Mute_is_remembered_across_a_restart_and_the_key_switches_it_back()
    {
        var home = Sim("wait 0.2\ntap @MuteButton\nwait 0.2\n", "--scene", "home");
        Assert.True(home.GetProperty("muted").GetBoolean());
        Assert.Equal("SOUND OFF", Text(home, "HomeScreen/MuteButton/Label"));
        Assert.Equal(1, Settings(home)["Muted"]);

        // This script never touches the sound, so the mute can only come from the stored setting.
        var level = Sim("wait 0.2\n", "--scene", "01-first-roll");
        Assert.True(level.GetProperty("muted").GetBoolean());

        var unmuted = Sim("wait 0.2\nkey M\nwait 0.2\n", "--scene", "home");
        Assert.False(unmuted.GetProperty("muted").GetBoolean());
        Assert.Equal("SOUND ON", Text(unmuted, "HomeScreen/MuteButton/Label"));
        // Switching the sound back on stores 0 and keeps the key.
        Assert.Equal(0, Settings(unmuted)["Muted"]);
    }
}
