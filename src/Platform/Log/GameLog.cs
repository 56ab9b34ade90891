namespace Wobblox.Platform;

public enum LogLevel
{
    Info,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The game's log: information and error lines, the newest of them kept in memory in order (for
/// dumps and tests; at most <see cref="KeptLines"/> lines and <see cref="KeptCharacters"/> characters), written to standard output when asked and to a log file
/// beside the settings. The file is started afresh once it would pass <see cref="MaxFileBytes"/>,
/// keeping the one before as "wobblox.log.1". Safe to write from any thread.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const string FileName = "wobblox.log";

    /// <summary>Lines kept in memory; older ones are dropped and counted.</summary>
    public const int KeptLines = 5_000;

    /// <summary>Characters kept in memory over all kept lines; the newest line is kept whatever its length.</summary>
    public const int KeptCharacters = 500_000;

    /// <summary>The size at which the log file is moved aside to "wobblox.log.1" and a new one begun.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly Queue<LogLine> lines = new();
    private readonly object gate = new();
    private readonly TextWriter? output;
    private readonly TextWriter? errors;
    private readonly bool alertsOnly;
    private readonly string? filePath;
    private readonly int keptLines;
    private readonly long maxFileBytes;
    private StreamWriter? file;
    private long fileBytes;
    private long dropped;
    private long keptCharacters;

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

    /// <summary>
    /// A log that echoes information lines to <paramref name="output"/> and error lines to
    /// <paramref name="errors"/>; with <paramref name="alertsOnly"/>, only the error lines written as
    /// alerts (<see cref="Alert"/>). The file and the kept lines have every line.
    /// </summary>
    public GameLog(string? filePath, TextWriter? output, TextWriter? errors, int keptLines = KeptLines, long maxFileBytes = MaxFileBytes, bool alertsOnly = false)
    {
        this.output = output;
        this.errors = errors;
        this.alertsOnly = alertsOnly;
        this.filePath = filePath;
        this.keptLines = keptLines;
        this.maxFileBytes = maxFileBytes;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(filePath)!);
            OpenFile(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Alert($"Log file {filePath} couldn't be opened: {e.Message}");
        }
    }

    /// <summary>Raised for every line, on the writing thread.</summary>
    public event Action<LogLine>? LineWritten;

    /// <summary>How many lines were written before the oldest one still kept.</summary>
    public long Dropped
    {
        get { lock (gate) return dropped; }
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>
    /// An error line that needs the attention of whoever runs the game (a component that failed, settings
    /// that could not be read or kept): on the console's error stream even where ordinary error lines
    /// (an ad with no fill, a promotion server that does not answer) go only to the file.
    /// </summary>
    public void Alert(string text) => Write(LogLevel.Error, text, alert: true);

    /// <summary>Writes one line; control characters in it are escaped, so it stays one line.</summary>
    public void Write(LogLevel level, string text) => Write(level, text, alert: false);

    private void Write(LogLevel level, string text, bool alert)
    {
        text = TextEscape.ControlCharacters(text);
        var line = new LogLine(level, text);
        lock (gate)
        {
            Keep(line);
            if (level == LogLevel.Info) output?.WriteLine(text);
            else if (alert || !alertsOnly) errors?.WriteLine(text);
            WriteToFile(line);
        }
        LineWritten?.Invoke(line);
    }

    private void Keep(LogLine line)
    {
        lines.Enqueue(line);
        keptCharacters += line.Text.Length;
        while (lines.Count > 1 && (lines.Count > keptLines || keptCharacters > KeptCharacters))
        {
            keptCharacters -= lines.Dequeue().Text.Length;
            dropped++;
        }
    }

    /// <summary>
    /// Opens the file to add to its end. It is opened for reading as well, which never waits for a
    /// reader as opening a pipe for writing would; anything that cannot seek (a pipe) is refused.
    /// </summary>
    private void OpenFile(string path)
    {
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException("it is not a regular file");
        }
        stream.Seek(0, SeekOrigin.End);
        file = new StreamWriter(stream);
        fileBytes = FileLength();
    }

    /// <summary>What the file holds; a device (such as /dev/null) holds nothing however much it takes, so it is never rotated.</summary>
    private long FileLength() => file!.BaseStream.Length;

    /// <summary>A file that stops taking lines (a full disk) is closed with one error line; the log goes on in memory.</summary>
    private void WriteToFile(LogLine line)
    {
        if (file is null) return;
        try
        {
            string mark = line.Level == LogLevel.Error ? "E " : "I ";
            long bytes = mark.Length + System.Text.Encoding.UTF8.GetByteCount(line.Text) + 1;
            if (fileBytes + bytes > maxFileBytes)
            {
                fileBytes = FileLength();
                if (fileBytes > 0 && fileBytes + bytes > maxFileBytes) Rotate();
            }
            // The mark and the text go out together, one write a line, without a string made for the pair.
            file!.Write(mark);
            file.WriteLine(line.Text);
            file.Flush();
            fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFile();
            var failure = new LogLine(LogLevel.Error, $"Log file couldn't be written, so it is closed: {e.Message}");
            Keep(failure);
            errors?.WriteLine(failure.Text);
        }
    }

    /// <summary>The full file becomes the old one (replacing the one before) and a new file is begun.</summary>
    private void Rotate()
    {
        CloseFile();
        File.Move(filePath!, filePath + ".1", overwrite: true);
        OpenFile(filePath!);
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

    /// <summary>A copy of the lines kept, oldest first.</summary>
    public LogLine[] Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public string[] Texts
    {
        get { lock (gate) return lines.Select(l => l.Text).ToArray(); }
    }

    /// <summary>The texts kept and how many lines came before them, taken together.</summary>
    public (long Dropped, string[] Texts) Tail()
    {
        lock (gate) return (dropped, lines.Select(l => l.Text).ToArray());
    }

    public void Dispose()
    {
        lock (gate) CloseFile();
    }
}
