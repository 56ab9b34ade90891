/*
 * Checks where a GameLog line goes: into bounded memory, to the output or error writer by level,
 * and into a file that is appended to and rotated. Tests that read the file back dispose the log
 * or its world first. Several use special files (a pipe, /dev/full, a link to /dev/null) to show
 * that a bad or unusual target leaves logging in memory working. The limits on lines, characters
 * and file bytes are tried just at and past their edges.
 */
namespace Wobblox.Platform.Tests.Log;

public class GameLogTests
{
    [Fact]
    public void Lines_are_kept_in_order_echoed_by_level_and_appended_to_the_file()
    {
        using var folder = new TempFolder();
        string file = folder.File("logs/wobblox.log");
        var output = new StringWriter();
        var errors = new StringWriter();
        var seen = new List<LogLine>();
        // The block closes the log before the file is opened a second time and read below.
        using (var log = new GameLog(file, output, errors))
        {
            log.LineWritten += seen.Add;
            log.Info("Requesting App Open ad.");
            log.Error("Failed to load");
            log.Info("Done");
            // Memory holds one sequence across levels, while the two writers each receive a part
            // of it.
            Assert.Equal(["Requesting App Open ad.", "Failed to load", "Done"], log.Texts);
            Assert.Equal([LogLevel.Info, LogLevel.Error, LogLevel.Info], log.Lines.Select(l => l.Level));
        }
        Assert.Equal(3, seen.Count);
        // Line endings are made uniform because StringWriter ends lines the way the platform does.
        Assert.Equal("Requesting App Open ad.\nDone\n", output.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("Failed to load\n", errors.ToString().ReplaceLineEndings("\n"));

        // Opening an existing file must add to it, not empty it. In the file each line carries its
        // level's first letter, which the writers do not show.
        using (var again = new GameLog(file)) again.Info("Second run");
        Assert.Equal(["I Requesting App Open ad.", "E Failed to load", "I Done", "I Second run"], File.ReadAllLines(file));
    }

    /// <summary>
    /// The error text is shown when alertsOnly is false and left out when it is true; the alert is
    /// shown in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, "Failed to load\nA component failed\n")]
    [InlineData(true, "A component failed\n")]
    public void With_alerts_only_the_error_stream_shows_only_alerts_and_the_file_keeps_every_line(bool alertsOnly, string shown)
    {
        using var folder = new TempFolder();
        string file = folder.File("wobblox.log");
        var output = new StringWriter();
        var errors = new StringWriter();
        using (var log = new GameLog(file, output, errors, alertsOnly: alertsOnly))
        {
            log.Info("Requesting App Open ad.");
            log.Error("Failed to load");
            log.Alert("A component failed");
            // An alert is stored with level Error, so the kept lines do not tell it from an
            // ordinary error; the difference shows in the error stream.
            Assert.Equal([new(LogLevel.Info, "Requesting App Open ad."), new(LogLevel.Error, "Failed to load"), new LogLine(LogLevel.Error, "A component failed")], log.Lines);
        }
        Assert.Equal("Requesting App Open ad.\n", output.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(shown, errors.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(["I Requesting App Open ad.", "E Failed to load", "E A component failed"], File.ReadAllLines(file));
    }

    [Fact]
    public void A_world_keeps_its_log_beside_its_settings()
    {
        using var folder = new TempFolder();
        // Both files are read after the world is disposed, when it has let go of them.
        using (var world = new World(new WorldOptions { DataDirectory = folder.Path }))
        {
            world.Settings.SetInt("hand", 1);
            world.Log.Info("hello");
        }
        Assert.True(File.Exists(folder.File(StoredSettings.FileName)));
        Assert.Contains("I hello", File.ReadAllLines(folder.File(GameLog.FileName)));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_reported_and_the_log_goes_on()
    {
        using var folder = new TempFolder();
        // A plain file stands where the log's folder would have to be, so the folder can't be made
        // and opening fails.
        File.WriteAllText(folder.File("blocker"), "a file where a folder should be");
        using var log = new GameLog(folder.File("blocker/wobblox.log"));
        log.Info("still here");
        // The failure is itself the first line in memory, ahead of anything the caller logs.
        Assert.Equal(LogLevel.Error, log.Lines[0].Level);
        Assert.Equal("still here", log.Lines[1].Text);
    }

    [Fact]
    public void A_log_file_that_is_a_pipe_is_refused_without_waiting_for_a_reader_and_the_log_goes_on()
    {
        using var folder = new TempFolder();
        string file = folder.File(GameLog.FileName);
        // Opening a pipe for writing normally blocks until someone reads it, and nobody does here,
        // so a log that simply opened it would hang the test.
        NamedPipe.Make(file);

        using var log = new GameLog(file);
        log.Info("still here");

        Assert.Equal([$"Log file {file} couldn't be opened: it is not a regular file", "still here"], log.Texts);
    }

    [Fact]
    public void A_log_file_that_stops_taking_lines_is_closed_with_one_error_and_the_log_goes_on()
    {
        // On Linux this device opens normally and fails each write as if the disk were full.
        using var log = new GameLog("/dev/full");
        log.Info("first");
        log.Info("second");
        // The log's own message is filtered out, so the check doesn't depend on where it falls
        // among the lines.
        Assert.Equal(["first", "second"], log.Texts.Where(t => !t.StartsWith("Log file")));
        // Two lines were logged but one error is expected: after the first failure the file must
        // not be tried again.
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Log file couldn't be written, so it is closed: ", error.Text);
    }

    [Fact]
    public void Memory_keeps_the_newest_lines_and_counts_those_it_dropped()
    {
        using var log = new GameLog(null, null, null, keptLines: 3);
        for (int i = 1; i <= 5; i++) log.Info($"line {i}");

        Assert.Equal(["line 3", "line 4", "line 5"], log.Texts);
        Assert.Equal(2, log.Dropped);
        var (dropped, texts) = log.Tail();
        Assert.Equal(2, dropped);
        Assert.Equal(["line 3", "line 4", "line 5"], texts);
    }

    [Fact]
    public void Memory_keeps_no_more_characters_than_its_bound_but_always_the_newest_line()
    {
        using var log = new GameLog(null, null, null);
        // Ten such lines just fit the bound and an eleventh doesn't, so of 25 lines the last 10
        // stay and 15 are dropped.
        string tenth = new('x', GameLog.KeptCharacters / 10);
        for (int i = 0; i < 25; i++) log.Info(tenth);
        Assert.Equal(10, log.Lines.Length);
        Assert.Equal(15, log.Dropped);

        // Twice the bound on its own: it pushes out the ten lines before it (25 dropped) yet
        // stays, being the newest. The short line then pushes it out in turn, which makes 26.
        log.Info(new string('y', 2 * GameLog.KeptCharacters));
        Assert.Equal(2 * GameLog.KeptCharacters, Assert.Single(log.Texts).Length);
        log.Info("short");
        Assert.Equal(["short"], log.Texts);
        Assert.Equal(26, log.Dropped);
    }

    [Fact]
    public void A_dump_of_a_long_run_says_how_many_earlier_lines_it_left_out()
    {
        using var world = new World();
        for (int i = 0; i < GameLog.KeptLines + 7; i++) world.Log.Info($"line {i}");
        var stream = new MemoryStream();

        WorldDump.Write(world, stream);

        using var dump = System.Text.Json.JsonDocument.Parse(stream.ToArray());
        var log = dump.RootElement.GetProperty("log").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Equal(GameLog.KeptLines + 1, log.Count);
        Assert.Equal("(7 earlier lines dropped)", log[0]);
        Assert.Equal("line 7", log[1]);
        Assert.Equal($"line {GameLog.KeptLines + 6}", log[^1]);
    }

    [Fact]
    public void The_file_starts_afresh_at_its_limit_keeping_one_old_file()
    {
        using var folder = new TempFolder();
        string file = folder.File(GameLog.FileName);
        // Each line takes 10 bytes in the file ("I line NN" and a newline): four fit in 45.
        using (var log = new GameLog(file, null, null, maxFileBytes: 45))
        {
            for (int i = 10; i < 20; i++) log.Info($"line {i}");
        }

        Assert.Equal(["I line 14", "I line 15", "I line 16", "I line 17"], File.ReadAllLines(file + ".1"));
        Assert.Equal(["I line 18", "I line 19"], File.ReadAllLines(file));
        // Two rotations have taken place, yet no second old file may appear.
        Assert.Equal([folder.File(GameLog.FileName), file + ".1"], Directory.GetFiles(folder.Path).Order());

        // A file already full when the log opens is rotated by the first line.
        File.WriteAllText(file, new string('x', 44) + "\n");
        // The 45 bytes already there must count towards the limit; a log that counted from zero on
        // opening would append to them.
        using (var again = new GameLog(file, null, null, maxFileBytes: 45)) again.Info("line 20");
        Assert.Equal(["I line 20"], File.ReadAllLines(file));
        Assert.Equal([new string('x', 44)], File.ReadAllLines(file + ".1"));
    }

    [Fact]
    public void A_log_file_that_is_a_device_takes_every_line_and_is_never_moved()
    {
        using var folder = new TempFolder();
        string file = folder.File(GameLog.FileName);
        // Twenty lines of 10 bytes pass the 45-byte limit several times over. Rotating would
        // rename the link, so finding it in place with no ".1" beside it shows that the limit is
        // not applied to a device.
        File.CreateSymbolicLink(file, "/dev/null");
        using (var log = new GameLog(file, null, null, maxFileBytes: 45))
        {
            for (int i = 10; i < 30; i++) log.Info($"line {i}");
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        }

        Assert.Equal("/dev/null", new FileInfo(file).LinkTarget);
        Assert.False(Path.Exists(file + ".1"));
    }
}
