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
        using (var log = new GameLog(file, output, errors))
        {
            log.LineWritten += seen.Add;
            log.Info("Requesting App Open ad.");
            log.Error("Failed to load");
            log.Info("Done");
            Assert.Equal(["Requesting App Open ad.", "Failed to load", "Done"], log.Texts);
            Assert.Equal([LogLevel.Info, LogLevel.Error, LogLevel.Info], log.Lines.Select(l => l.Level));
        }
        Assert.Equal(3, seen.Count);
        Assert.Equal("Requesting App Open ad.\nDone\n", output.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("Failed to load\n", errors.ToString().ReplaceLineEndings("\n"));

        using (var again = new GameLog(file)) again.Info("Second run");
        Assert.Equal(["I Requesting App Open ad.", "E Failed to load", "I Done", "I Second run"], File.ReadAllLines(file));
    }

    [Fact]
    public void A_world_keeps_its_log_beside_its_settings()
    {
        using var folder = new TempFolder();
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
        File.WriteAllText(folder.File("blocker"), "a file where a folder should be");
        using var log = new GameLog(folder.File("blocker/wobblox.log"));
        log.Info("still here");
        Assert.Equal(LogLevel.Error, log.Lines[0].Level);
        Assert.Equal("still here", log.Lines[1].Text);
    }

    [Fact]
    public void A_log_file_that_stops_taking_lines_is_closed_with_one_error_and_the_log_goes_on()
    {
        using var log = new GameLog("/dev/full");
        log.Info("first");
        log.Info("second");
        Assert.Equal(["first", "second"], log.Texts.Where(t => !t.StartsWith("Log file")));
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Log file couldn't be written, so it is closed: ", error.Text);
    }
}
