using System.Diagnostics;
using System.Text.Json;
using Wobblox.Desktop.Tests.Window;
using Wobblox.Platform;
using Xunit.Abstractions;

namespace Wobblox.Desktop.Tests.CommandLine;

/// <summary>
/// Real <c>wobblox</c> processes on one data folder: writing at once or in turn, none erases the
/// others' progress, and one killed at any moment leaves a settings file that is whole, with a
/// level's cleared mark and best moves both there or both missing. Set WOBBLOX_KILLS for a longer soak.
/// </summary>
public sealed class SharedDataFolderTests(ITestOutputHelper report) : IDisposable
{
    private const int DefaultKills = 4;

    private static readonly string[] Levels = ["01-first-roll", "02-round-the-corner", "03-little-maze", "04-first-slide"];

    private readonly string folder = Directory.CreateTempSubdirectory("wobblox-shared-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    private string SettingsFile => Path.Combine(Data, StoredSettings.FileName);

    /// <summary>A run that clears <paramref name="level"/>, with <paramref name="around"/> before and after.</summary>
    private string[] Clear(string level, string around = "")
    {
        string input = Path.Combine(folder, level + ".txt");
        File.WriteAllText(input, around + LevelSolutions.Script(level) + "wait 3\n" + around);
        return ["sim", "--scene", level, "--frames", "10", "--input", input, "--data-dir", Data, "--offline"];
    }

    /// <summary>The settings file read as a plain JSON object of integers: it must always be whole.</summary>
    private Dictionary<string, int> Stored() =>
        File.Exists(SettingsFile) ? JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(SettingsFile))! : [];

    private static void Succeeds((int ExitCode, string Output) run) => Assert.True(run.ExitCode == 0, run.Output);

    [Fact]
    public void A_copy_open_on_the_home_screen_keeps_a_clear_that_another_copy_made_meanwhile()
    {
        var home = new StoredSettings(SettingsFile, new GameLog());

        Succeeds(WindowRunner.RunWithoutDisplay(Clear("01-first-roll")));
        home.SetInt(SoundSwitch.MutedKey, 1);

        Assert.Equal(new Dictionary<string, int> { ["Muted"] = 1, ["PuzzleBest_01"] = 4, ["PuzzleCleared_01"] = 1 }, Stored());

        // And the other way round: a level cleared here after a copy that started before it muted the game.
        var player = new StoredSettings(SettingsFile, new GameLog());
        string mute = Path.Combine(folder, "mute.txt");
        File.WriteAllText(mute, "wait 0.2\nkey M\nwait 0.2\n");
        Succeeds(WindowRunner.RunWithoutDisplay("sim", "--scene", "home", "--frames", "30", "--input", mute, "--data-dir", Data, "--offline"));
        PuzzleProgress.Clear(player, "02-round-the-corner", 9);

        Assert.Equal(new Dictionary<string, int> { ["Muted"] = 0, ["PuzzleBest_01"] = 4, ["PuzzleCleared_01"] = 1, ["PuzzleBest_02"] = 9, ["PuzzleCleared_02"] = 1 }, Stored());
    }

    [Fact]
    public async Task Copies_clearing_levels_at_once_keep_every_clear()
    {
        // Each also switches the sound ten times before and after its clear, so the copies' writes cross.
        string toggles = string.Concat(Enumerable.Repeat("key M\nwait 0.1\n", 10));
        var runs = await Task.WhenAll(Levels.Select(level => Task.Run(() => WindowRunner.RunWithoutDisplay(Clear(level, toggles)))));
        foreach (var run in runs)
        {
            Succeeds(run);
            Assert.DoesNotContain("Settings", run.Output);
        }

        var stored = Stored();
        Assert.All(Levels, level => Assert.Equal(1, stored[PuzzleProgress.ClearedKey(LevelNumber.Of(level)!.Value)]));
        Assert.All(Levels, level => Assert.True(stored[PuzzleProgress.BestKey(LevelNumber.Of(level)!.Value)] > 0));
        Assert.Empty(Directory.GetFileSystemEntries(Data, "*.tmp"));
    }

    [Fact]
    public void A_copy_killed_at_any_moment_leaves_a_whole_file_and_each_clear_whole()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("WOBBLOX_KILLS"), out int n) && n > 0 ? n : DefaultKills;
        string input = Path.Combine(folder, "three.txt");
        File.WriteAllText(input, string.Concat(Levels[..3].Select(level => LevelSolutions.Script(level) + "wait 3\n")));
        var earlier = new Dictionary<string, int> { ["Muted"] = 1, ["PuzzleBest_10"] = 7, ["PuzzleCleared_10"] = 1 };
        var random = new Random(23);
        int cleared = 0;

        for (int kill = 0; kill < kills; kill++)
        {
            if (Directory.Exists(Data)) Directory.Delete(Data, recursive: true);
            Directory.CreateDirectory(Data);
            File.WriteAllText(SettingsFile, JsonSerializer.Serialize(earlier));

            KillAfter(random.Next(1, 40), "sim", "--scene", Levels[0], "--frames", "10", "--input", input, "--data-dir", Data, "--offline");

            var stored = Stored();
            Assert.All(earlier, p => Assert.Equal(p.Value, stored[p.Key]));
            foreach (int level in new[] { 1, 2, 3 })
            {
                Assert.Equal(stored.ContainsKey(PuzzleProgress.ClearedKey(level)), stored.ContainsKey(PuzzleProgress.BestKey(level)));
            }
            cleared += stored.Keys.Count(k => k.StartsWith("PuzzleCleared_0", StringComparison.Ordinal));

            // The next copy takes the lock the killed one held and writes without a word about the settings.
            var next = WindowRunner.RunWithoutDisplay(Clear("04-first-slide"));
            Succeeds(next);
            Assert.DoesNotContain("Settings", next.Output);
            Assert.Equal(1, Stored()["PuzzleCleared_04"]);
            Assert.Empty(Directory.GetFileSystemEntries(Data, "*.tmp"));
        }
        report.WriteLine($"{kills} kills, {cleared} levels found cleared after them");
    }

    /// <summary>Runs <c>wobblox</c> and kills it (SIGKILL) when it has written <paramref name="lines"/> lines, or lets it end.</summary>
    private static void KillAfter(int lines, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "wobblox.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        _ = process.StandardError.ReadToEndAsync();
        for (int read = 0; read < lines && process.StandardOutput.ReadLine() != null; read++)
        {
        }
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
    }
}
