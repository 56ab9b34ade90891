namespace Wobblox.Platform;

public enum LogLevel
{
    Info,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The game's log: information and error lines, kept in memory in order (for dumps and tests),
/// written to standard output when asked and to a log file beside the settings.
/// Safe to write from any thread.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const string FileName = "wobblox.log";

    private readonly List<LogLine> lines = new();
    private readonly object gate = new();
    private readonly TextWriter? output;
    private readonly TextWriter? errors;
    private StreamWriter? file;

    public GameLog(string? filePath = null, bool toConsole = false)
        : this(filePath, toConsole ? Console.Out : null, toConsole ? Console.Error : null)
    {
    }

    /// <summary>A log that echoes information lines to <paramref name="output"/> and error lines to <paramref name="errors"/>.</summary>
    public GameLog(string? filePath, TextWriter? output, TextWriter? errors)
    {
        this.output = output;
        this.errors = errors;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(filePath)!);
            file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Error, $"Log file {filePath} couldn't be opened: {e.Message}");
        }
    }

    /// <summary>Raised for every line, on the writing thread.</summary>
    public event Action<LogLine>? LineWritten;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (gate)
        {
            lines.Add(line);
            (level == LogLevel.Error ? errors : output)?.WriteLine(text);
            file?.WriteLine($"{(level == LogLevel.Error ? "E" : "I")} {text}");
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>A copy of every line written so far, in order.</summary>
    public LogLine[] Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public string[] Texts
    {
        get { lock (gate) return lines.Select(l => l.Text).ToArray(); }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
