/*
 * Stands in for several running copies of the game by opening more than one StoredSettings object
 * on the same path. A test opens its copies first and then writes through them in turn, so a later
 * writer holds values that are already out of date when its write begins. The outcome is checked
 * in the file and in the writer's memory. OnDisk reads the file through a newly opened object, so
 * it sees only what was really written.
 */
namespace Wobblox.Platform.Tests.Settings;

/// <summary>Several copies of the game on one settings file: each write changes only the keys its copy changed.</summary>
public class SharedSettingsFileTests
{
    private static StoredSettings Open(TempFolder folder, GameLog? log = null) =>
        new(folder.File(StoredSettings.FileName), log ?? new GameLog());

    private static IReadOnlyDictionary<string, int> OnDisk(TempFolder folder) => Open(folder).All;

    [Fact]
    public void A_copy_that_writes_after_another_keeps_the_other_s_keys_and_brings_them_in()
    {
        using var folder = new TempFolder();
        Open(folder).SetInt("PuzzleCleared_02", 1);
        // Both copies start out holding PuzzleCleared_02 = 1. Once player has deleted it, home
        // still has it in memory, and home's write of Muted must not bring it back.
        var home = Open(folder);
        var player = Open(folder);

        player.SetInt("PuzzleCleared_01", 1);
        player.DeleteKey("PuzzleCleared_02");
        home.SetInt("Muted", 1);

        Assert.Equal(new Dictionary<string, int> { ["Muted"] = 1, ["PuzzleCleared_01"] = 1 }, OnDisk(folder));
        Assert.Equal(OnDisk(folder), home.All);
        Assert.Equal(1, home.GetInt("PuzzleCleared_01"));
    }

    [Fact]
    public void An_update_applies_its_rule_to_what_the_file_holds_when_it_is_written()
    {
        using var folder = new TempFolder();
        var first = Open(folder);
        var second = Open(folder);
        // Keeps the lower of the stored best and the new count; null means no best is stored yet.
        // With 5 stored, Fewer(8) returns 5; with nothing stored it returns 8.
        static Func<int?, int?> Fewer(int moves) => best => best is int b && b <= moves ? b : moves;

        second.Update(("PuzzleBest_01", Fewer(5)), ("PuzzleCleared_01", _ => 1));
        // This copy was opened before the 5 was written. A rule run on its own memory would get
        // null and store 8, so a result of 5 shows that the rule was given the file's value.
        first.Update(("PuzzleBest_01", Fewer(8)), ("PuzzleCleared_01", _ => 1));

        Assert.Equal(new Dictionary<string, int> { ["PuzzleBest_01"] = 5, ["PuzzleCleared_01"] = 1 }, OnDisk(folder));
        Assert.Equal(5, first.GetInt("PuzzleBest_01"));
    }

    [Fact]
    public void Copies_writing_at_once_from_two_threads_lose_no_key()
    {
        using var folder = new TempFolder();
        const int writes = 60;
        var copies = new[] { Open(folder), Open(folder) };

        Parallel.For(0, copies.Length, c =>
        {
            // The two copies use separate key names, so no write may overwrite another. One lost
            // write brings the count below 2 × 60 = 120.
            for (int i = 0; i < writes; i++) copies[c].SetInt($"copy{c}_{i}", i);
        });

        var stored = OnDisk(folder);
        Assert.Equal(copies.Length * writes, stored.Count);
        Assert.All(Enumerable.Range(0, writes), i => Assert.Equal(i, stored[$"copy1_{i}"]));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_lock_held_too_long_fails_the_write_with_a_line_and_the_change_goes_out_with_the_next_write()
    {
        using var folder = new TempFolder();
        var log = new GameLog();
        var settings = new StoredSettings(folder.File(StoredSettings.FileName), log, lockAttempts: 3);
        string lockFile = folder.File(StoredSettings.FileName + ".lock");

        using (new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // SetInt runs on the thread that holds the lock, so waiting can't free it; the limit
            // of three attempts is what ends the call.
            settings.SetInt("PuzzleCleared_01", 1);
        }

        Assert.Equal($"Settings couldn't be saved to {folder.File(StoredSettings.FileName)}: another copy of the game keeps {lockFile} locked", Assert.Single(log.Texts));
        Assert.Equal(1, settings.GetInt("PuzzleCleared_01"));
        Assert.Empty(OnDisk(folder));
        settings.SetInt("Muted", 1);
        Assert.Equal(new Dictionary<string, int> { ["Muted"] = 1, ["PuzzleCleared_01"] = 1 }, OnDisk(folder));
    }

    [Fact]
    public void A_file_damaged_between_two_writes_is_moved_aside_and_this_copy_s_settings_are_written_in_its_place()
    {
        using var folder = new TempFolder();
        var log = new GameLog();
        var settings = Open(folder, log);
        settings.SetInt("PuzzleCleared_01", 1);
        // The text stops inside a key, so nothing in it can be parsed. PuzzleCleared_01 can reach
        // the new file only from this copy's memory.
        File.WriteAllText(folder.File(StoredSettings.FileName), "{ \"PuzzleCleared_01\": 1, \"Mu");

        settings.SetInt("Muted", 1);

        Assert.Contains("moved aside to", Assert.Single(log.Texts));
        Assert.EndsWith("this copy's settings are written in its place.", log.Texts[0]);
        Assert.Equal(new Dictionary<string, int> { ["Muted"] = 1, ["PuzzleCleared_01"] = 1 }, OnDisk(folder));
    }
}
