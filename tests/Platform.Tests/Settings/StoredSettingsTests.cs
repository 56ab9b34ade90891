/*
 * Checks how StoredSettings loads, repairs and writes its file, and which folder
 * DataDirectory.Default picks. Most tests put some content at the settings path, open it with a
 * GameLog, and compare the values, the log lines and the entries left in the folder. Many then
 * write and open the path again, because only a second object shows what reached the disk. Bad
 * content is treated in two ways: a file that can't be read as one object is set aside whole,
 * while an object with some bad keys loses just those keys.
 */
namespace Wobblox.Platform.Tests.Settings;

public class StoredSettingsTests
{
    private static StoredSettings Open(TempFolder folder, GameLog? log = null) =>
        new(folder.File(StoredSettings.FileName), log ?? new GameLog());

    /// <summary>The temporary files in the folder: none once every write is done.</summary>
    private static string[] Temporaries(TempFolder folder) => Directory.GetFileSystemEntries(folder.Path, "*.tmp");

    /// <summary>The temporary file this process writes.</summary>
    private static string OwnTemporary(TempFolder folder) => folder.File($"{StoredSettings.FileName}.{Environment.ProcessId}.tmp");

    [Fact]
    public void Values_survive_a_restart_and_deleted_keys_read_as_their_default()
    {
        using var folder = new TempFolder();
        var first = Open(folder);
        first.SetInt("LevelNum", 3);
        first.SetInt("LevelNum_D", -42);
        first.SetInt("noads", 1);
        first.DeleteKey("noads");

        var second = Open(folder);
        Assert.Equal(3, second.GetInt("LevelNum"));
        Assert.Equal(-42, second.GetInt("LevelNum_D"));
        Assert.Equal(0, second.GetInt("noads"));
        // The default belongs to the call and isn't stored: the same deleted key reads as 0
        // without an argument and as 5 when 5 is passed.
        Assert.Equal(5, second.GetInt("noads", 5));
        Assert.False(second.HasKey("noads"));
        Assert.Empty(Temporaries(folder));
    }

    [Fact]
    public void A_missing_file_reads_as_empty_without_an_error()
    {
        using var folder = new TempFolder();
        var log = new GameLog();
        var settings = Open(folder, log);
        Assert.Empty(settings.All);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_crash_between_the_temporary_write_and_the_rename_leaves_the_old_value_readable_and_the_next_write_clears_it_away()
    {
        using var folder = new TempFolder();
        Open(folder).SetInt("LevelNum", 2);
        // The next write, by a copy that was killed, got as far as a half-written temporary file.
        File.WriteAllText(folder.File(StoredSettings.FileName + ".4242.tmp"), "{ \"LevelNum\": 3, \"Lev");

        var log = new GameLog();
        var restarted = Open(folder, log);
        Assert.Equal(2, restarted.GetInt("LevelNum"));
        Assert.Empty(log.Lines);

        restarted.SetInt("LevelNum", 4);
        Assert.Equal(4, Open(folder).GetInt("LevelNum"));
        // The leftover's name has 4242 where this process puts its own id, so the folder is clean
        // only if a write also removes temporary files that go by another process's id.
        Assert.Empty(Temporaries(folder));
    }

    /// <summary>
    /// Each row fails as a whole file: blank, cut off, not an object at the top level, two objects
    /// in a row, a trailing comma or stray control characters. Several rows begin with a readable
    /// LevelNum of 3, yet the settings must come out empty, so nothing is salvaged from a file that
    /// doesn't parse to its end.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{ \"LevelNum\": 3, \"hand\"")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("\"LevelNum\"")]
    [InlineData("3")]
    [InlineData("{ \"LevelNum\": 3 } { \"hand\": 1 }")]
    [InlineData("{ \"LevelNum\": 3, }")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_logged_moved_aside_and_read_as_empty(string damaged)
    {
        using var folder = new TempFolder();
        string file = folder.File(StoredSettings.FileName);
        File.WriteAllText(file, damaged);
        var log = new GameLog();

        var settings = Open(folder, log);

        Assert.Empty(settings.All);
        var error = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("moved aside", error.Text);
        Assert.False(File.Exists(file));
        // Assert.Single also returns the match, so this line checks that one copy was set aside
        // and gets its path, which holds a suffix the test can't predict.
        string aside = Assert.Single(Directory.GetFiles(folder.Path, StoredSettings.FileName + ".corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));

        // Later writes start a fresh file and leave the damaged one alone.
        settings.SetInt("hand", 1);
        Assert.Equal(1, Open(folder).GetInt("hand"));
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    /// <summary>Objects with keys the settings cannot take: the file, the keys kept, and each key dropped as the log shows it.</summary>
    public static TheoryData<string, Dictionary<string, int>, string[]> PartlyReadable => new()
    {
        {
            """{ "PuzzleCleared_01": 1, "PuzzleBest_01": 99999999999, "LevelNum": 3 }""",
            new() { ["PuzzleCleared_01"] = 1, ["LevelNum"] = 3 },
            ["\"PuzzleBest_01\" isn't a 32-bit integer (a number out of range or with a fraction)"]
        },
        {
            """{ "PuzzleCleared_01": "x", "hand": 1 }""",
            new() { ["hand"] = 1 },
            ["\"PuzzleCleared_01\" isn't a 32-bit integer (a string)"]
        },
        {
            """{ "a": { "b": 1 }, "low": -2147483648, "b": [1], "c": true, "d": null, "e": 1.5, "high": 2147483647, "f": 2147483648, "g": -2147483649, "h": "7" }""",
            new() { ["low"] = int.MinValue, ["high"] = int.MaxValue },
            [
                "\"a\" isn't a 32-bit integer (an object)",
                "\"b\" isn't a 32-bit integer (a list)",
                "\"c\" isn't a 32-bit integer (true or false)",
                "\"d\" isn't a 32-bit integer (null)",
                "\"e\" isn't a 32-bit integer (a number out of range or with a fraction)",
                "\"f\" isn't a 32-bit integer (a number out of range or with a fraction)",
                "\"g\" isn't a 32-bit integer (a number out of range or with a fraction)",
                "\"h\" isn't a 32-bit integer (a string)",
            ]
        },
        {
            "{ \"bad\\u0007\\nkey\u2028\": \"x\", \"LevelNum\": 2 }",
            new() { ["LevelNum"] = 2 },
            ["\"bad\\u0007\\nkey\\u2028\" isn't a 32-bit integer (a string)"]
        },
        {
            "\uFEFF{ \"only\": {} }",
            new(),
            ["\"only\" isn't a 32-bit integer (an object)"]
        },
        {
            "{ \"deep\": " + new string('[', 65) + new string(']', 65) + ", \"LevelNum\": 3, \"deeper\": " + new string('[', 100_000) + "1" + new string(']', 100_000) + " }",
            new() { ["LevelNum"] = 3 },
            ["\"deep\" isn't a 32-bit integer (a list)", "\"deeper\" isn't a 32-bit integer (a list)"]
        },
        {
            """{ "Muted": 1, "LevelNum": 2, "Muted": 0 }""",
            new() { ["Muted"] = 1, ["LevelNum"] = 2 },
            ["\"Muted\" is given more than once"]
        },
        {
            """{ "\ud800": 1, "LevelNum": 2 }""",
            new() { ["LevelNum"] = 2 },
            ["\"\\ud800\" isn't valid text"]
        },
    };

    /// <summary>
    /// The rows pin the edges of what is kept. 2147483647 stays and 2147483648 is dropped;
    /// -2147483648 stays and -2147483649 is dropped. Of two values for Muted the first wins, so 1
    /// is kept and the later 0 is logged. Lists nested 65 and 100,000 levels deep cost only their
    /// own keys: the LevelNum between them must survive.
    /// </summary>
    [Theory]
    [MemberData(nameof(PartlyReadable))]
    public void Keys_that_are_not_32_bit_integers_are_logged_and_dropped_and_the_file_is_kept_aside_before_the_rest_is_written(
        string content, Dictionary<string, int> kept, string[] dropped)
    {
        using var folder = new TempFolder();
        string file = folder.File(StoredSettings.FileName);
        File.WriteAllText(file, content);
        // Compared as bytes because one row starts with a byte order mark. File.ReadAllText strips
        // that mark, so a text comparison would miss its loss.
        byte[] original = File.ReadAllBytes(file);
        var log = new GameLog();

        var settings = Open(folder, log);

        // The expected side is a sorted sequence, not a dictionary, so the pairs are compared one
        // by one and All must list its keys in ordinal order.
        Assert.Equal(kept.OrderBy(p => p.Key, StringComparer.Ordinal), settings.All);
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
        // Every line but the last names one dropped key, in the order of the file; the last is the
        // summary checked below. The row with eight bad keys relies on MaxDroppedKeysNamed being
        // at least 8, since beyond that limit keys are counted and not named.
        Assert.Equal(dropped.Select(d => $"Settings file {file}: {d}; the key is dropped."), log.Texts[..^1]);
        string aside = Assert.Single(Directory.GetFiles(folder.Path, StoredSettings.FileName + ".corrupt-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        // Only the dropped keys have a singular form. The kept part always says "settings", so a
        // row that keeps one key expects "the other 1 settings".
        string keys = dropped.Length == 1 ? "1 key" : $"{dropped.Length} keys";
        Assert.Equal($"Settings file {file} had {keys} dropped; it is kept as it was in {aside}; the other {kept.Count} settings are kept.", log.Texts[^1]);

        // The file now holds what was kept, and reads back without a word.
        Assert.Empty(Temporaries(folder));
        var restartLog = new GameLog();
        var restarted = Open(folder, restartLog);
        Assert.Equal(settings.All, restarted.All);
        Assert.Empty(restartLog.Lines);
        // Still a single copy: opening the rewritten file must not set anything aside again.
        Assert.Single(Directory.GetFiles(folder.Path, StoredSettings.FileName + ".corrupt-*"));
    }

    [Fact]
    public void Past_a_few_dropped_keys_the_log_counts_the_rest_in_one_line()
    {
        using var folder = new TempFolder();
        // Seven keys over the limit give one line for each named key, one line counting the other
        // 7 and one summary, hence the limit plus 2 lines. Numbering starts at k0, so the last key
        // named is the limit minus 1.
        int bad = StoredSettings.MaxDroppedKeysNamed + 7;
        var keys = Enumerable.Range(0, bad).Select(i => $"\"k{i}\": \"x\"").Append("\"hand\": 1");
        File.WriteAllText(folder.File(StoredSettings.FileName), "{" + string.Join(", ", keys) + "}");
        var log = new GameLog();

        var settings = Open(folder, log);

        Assert.Equal(1, settings.GetInt("hand"));
        Assert.Equal(StoredSettings.MaxDroppedKeysNamed + 2, log.Lines.Length);
        Assert.EndsWith($"\"k{StoredSettings.MaxDroppedKeysNamed - 1}\" isn't a 32-bit integer (a string); the key is dropped.", log.Texts[StoredSettings.MaxDroppedKeysNamed - 1]);
        Assert.EndsWith(": 7 more keys that are not 32-bit integers are dropped.", log.Texts[^2]);
        // The summary gives the full number of dropped keys, including those that were only
        // counted.
        Assert.Contains($"had {bad} keys dropped", log.Texts[^1]);
    }

    /// <summary>Ways the settings path can hold something other than a settings file, and what each says.</summary>
    public static TheoryData<string, string> NotSettingsFiles => new()
    {
        { "pipe", "it is empty or not a regular file" },
        { "empty folder", "it is a folder" },
        { "folder with files", "it is a folder" },
        { "link to a device", "it is empty or not a regular file" },
        { "link to a pipe", "it is empty or not a regular file" },
        { "huge file", $"the file is larger than {StoredSettings.MaxFileBytes} bytes" },
    };

    /// <summary>
    /// Opening a pipe to read waits for a writer, and /dev/zero never ends. Code that simply opened
    /// and read the path would hang on those rows, so the kind of entry has to be found out first.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotSettingsFiles))]
    public void A_path_that_is_not_a_settings_file_is_logged_moved_aside_unopened_and_read_as_empty(string kind, string problem)
    {
        using var folder = new TempFolder();
        string file = folder.File(StoredSettings.FileName);
        switch (kind)
        {
            case "pipe": NamedPipe.Make(file); break;
            case "empty folder": Directory.CreateDirectory(file); break;
            case "folder with files": Directory.CreateDirectory(file); File.WriteAllText(Path.Combine(file, "x"), "x"); break;
            case "link to a device": File.CreateSymbolicLink(file, "/dev/zero"); break;
            case "link to a pipe":
                // The real pipe lies beside the link under a name that doesn't match the search
                // for set-aside entries, so the count of one below covers the link alone.
                NamedPipe.Make(folder.File("pipe"));
                File.CreateSymbolicLink(file, folder.File("pipe"));
                break;
            // The "huge file" row. One byte over the limit is the smallest size that must be
            // refused, and SetLength reaches it without the test writing that much data.
            default: using (var big = File.Create(file)) big.SetLength(StoredSettings.MaxFileBytes + 1); break;
        }
        var log = new GameLog();

        var settings = Open(folder, log);

        Assert.Empty(settings.All);
        var error = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith($"Settings file {file} couldn't be read ({problem}); moved aside to {file}.corrupt-", error.Text);
        // Path.Exists also sees folders. File.Exists is false for a folder even when it is still
        // there, so it would prove nothing in the two folder rows.
        Assert.False(Path.Exists(file));
        // For the same reason this lists all file system entries; GetFiles would leave out a
        // folder that was moved aside.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, StoredSettings.FileName + ".corrupt-*"));
        settings.SetInt("hand", 1);
        Assert.Equal(1, Open(folder).GetInt("hand"));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_keeps_the_value_in_memory_and_the_file_as_it_was()
    {
        using var folder = new TempFolder();
        var log = new GameLog();
        var settings = Open(folder, log);
        settings.SetInt("Muted", 1);
        // The temporary file's place is taken by a folder with files, which no write can replace.
        Directory.CreateDirectory(OwnTemporary(folder));
        File.WriteAllText(Path.Combine(OwnTemporary(folder), "x"), "x");

        settings.SetInt("LevelNum", 2);

        // Only the start is compared, because the rest of the line is the reason for the failure.
        Assert.StartsWith($"Settings couldn't be saved to {folder.File(StoredSettings.FileName)}: ", Assert.Single(log.Texts));
        // The blocking folder must be the only match: the failed write neither removes it nor
        // leaves a temporary file under another name.
        Assert.Equal([OwnTemporary(folder)], Temporaries(folder));
        Assert.Equal(2, settings.GetInt("LevelNum"));
        // A second object sees only Muted, which shows that LevelNum = 2 lives in the first
        // object's memory and that the old file was left whole.
        Assert.Equal(new Dictionary<string, int> { ["Muted"] = 1 }, Open(folder).All);
    }

    [Fact]
    public void A_write_replaces_whatever_a_crash_left_at_the_temporary_path_without_opening_it()
    {
        using var folder = new TempFolder();
        var settings = Open(folder);
        // Opening a pipe to write waits for a reader, and none comes here, so a write that opened
        // the existing entry would hang. The pipe must have this process's own temporary name, or
        // the write would never meet it.
        NamedPipe.Make(OwnTemporary(folder));

        settings.SetInt("LevelNum", 3);

        Assert.Equal(3, Open(folder).GetInt("LevelNum"));
        Assert.Empty(Temporaries(folder));
    }

    [Fact]
    public void Settings_without_a_file_live_in_memory()
    {
        // A null path stands for having no file, so the value lasts only as long as this object.
        var settings = new StoredSettings(null, new GameLog());
        settings.SetInt("reward1", 1);
        Assert.Equal(1, settings.GetInt("reward1"));
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME is used as it is, while a relative, empty or missing one gives way
    /// to .local/share under HOME. The macOS row ignores it and builds on HOME. The Windows rows
    /// use LOCALAPPDATA, and a relative value there yields null with no fallback to HOME, so
    /// callers must expect to get no folder.
    /// </summary>
    [Theory]
    [InlineData(DataFolderStyle.Xdg, "/xdg", "/home/ann", null, "/xdg/wobblox")]
    [InlineData(DataFolderStyle.Xdg, "relative/xdg", "/home/ann", null, "/home/ann/.local/share/wobblox")]
    [InlineData(DataFolderStyle.Xdg, "", "/home/ann", null, "/home/ann/.local/share/wobblox")]
    [InlineData(DataFolderStyle.Xdg, null, "/root", null, "/root/.local/share/wobblox")]
    [InlineData(DataFolderStyle.MacOS, "/xdg", "/Users/ann", null, "/Users/ann/Library/Application Support/wobblox")]
    [InlineData(DataFolderStyle.Windows, "/xdg", "/home/ann", "/local", "/local/wobblox")]
    [InlineData(DataFolderStyle.Windows, "/xdg", "/home/ann", "relative", null)]
    public void The_data_directory_follows_the_system_and_its_environment(DataFolderStyle style, string? xdg, string home, string? localAppData, string? expected)
    {
        // Takes the place of the real environment, so the result depends on the row and not on the
        // machine that runs the test. Any other variable reads as unset.
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            "LOCALAPPDATA" => localAppData,
            _ => null,
        };
        Assert.Equal(expected, DataDirectory.Default(Env, style));
    }
}
