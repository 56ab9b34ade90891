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
        : this(filePath, toConsole ? ConsoleOutput : null, toConsole ? ConsoleErrors : null)
    {
    }

#pragma warning disable RS0030 // The log's console sink: the one place that writes to the console.
    /// <summary>Standard output, where information lines of a log shown on the console go.</summary>
    public static TextWriter ConsoleOutput => Console.Out;

    /// <summary>Standard error, where error lines of a log shown on the console go.</summary>
    public static TextWriter ConsoleErrors => Console.Error;
#pragma warning restore RS0030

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

    /// <summary>Writes one line; control characters in it are escaped, so it stays one line.</summary>
    public void Write(LogLevel level, string text)
    {
        text = TextEscape.ControlCharacters(text);
        var line = new LogLine(level, text);
        lock (gate)
        {
            lines.Add(line);
            (level == LogLevel.Error ? errors : output)?.WriteLine(text);
            WriteToFile(line);
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>A file that stops taking lines (a full disk) is closed with one error line; the log goes on in memory.</summary>
    private void WriteToFile(LogLine line)
    {
        if (file is null) return;
        try
        {
            file.WriteLine($"{(line.Level == LogLevel.Error ? "E" : "I")} {line.Text}");
        }
        catch (IOException e)
        {
            CloseFile();
            var failure = new LogLine(LogLevel.Error, $"Log file couldn't be written, so it is closed: {e.Message}");
            lines.Add(failure);
            errors?.WriteLine(failure.Text);
        }
    }

    private void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // The buffered rest could not be written either; nothing more to do with the file.
        }
        file = null;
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
        lock (gate) CloseFile();
    }
}
