using System.Text.Json;

namespace Wobblox.Platform;

/// <summary>
/// Integer settings under string keys that survive restarts, kept in one JSON file. Every write
/// reaches the disk whole: a temporary file in the same folder is flushed to the disk and renamed
/// over the old one. A file that cannot be read is logged, moved aside and read as empty.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    /// <summary>The largest settings file read; a few keys take a few hundred bytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly GameLog log;
    private bool keepInMemory;

    public StoredSettings(string? path, GameLog log)
    {
        this.path = path;
        this.log = log;
        if (path != null) Load(path);
    }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public IReadOnlyDictionary<string, int> All => values;

    private void Load(string file)
    {
        bool folder = Directory.Exists(file);
        if (!folder && !File.Exists(file)) return;
        try
        {
            // A pipe or a device reads as empty and may block when opened: never open what has no bytes.
            if (folder) throw new IOException("it is a folder");
            if (LengthOf(file) == 0) throw new IOException("it is empty or not a regular file");
            var text = BoundedFile.ReadText(file, MaxFileBytes);
            var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(text)
                ?? throw new JsonException("the file holds no object");
            foreach (var (k, v) in parsed) values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            MoveAside(file, folder, e.Message);
            values.Clear();
        }
    }

    /// <summary>The length of the file, or of what a link leads to.</summary>
    private static long LengthOf(string file)
    {
        var info = new FileInfo(file);
        return (info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info).Length;
    }

    private void MoveAside(string file, bool folder, string problem)
    {
#pragma warning disable RS0030 // The name of a file set aside tells a person when it happened: wall-clock time, not game time.
        string stamp = file + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff");
#pragma warning restore RS0030
        string aside = stamp;
        for (int n = 1; Path.Exists(aside); n++) aside = $"{stamp}-{n}";
        try
        {
            if (folder) Directory.Move(file, aside);
            else File.Move(file, aside);
            log.Error($"Settings file {file} couldn't be read ({problem}); moved aside to {aside}; starting with empty settings.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            // Never write over a file we could not keep: settings stay in memory for this run.
            keepInMemory = true;
            log.Error($"Settings file {file} couldn't be read ({problem}) nor moved aside ({moveError.Message}); settings are kept in memory only.");
        }
    }

    /// <summary>Writes a new temporary file (never opening one already there, which may be anything) and renames it over the old file; a failed write removes it.</summary>
    private void Save()
    {
        if (path is null || keepInMemory) return;
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, values, new JsonSerializerOptions { WriteIndented = true });
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings couldn't be saved to {path}: {e.Message}");
            RemoveTemporary(temp);
        }
    }

    private static void RemoveTemporary(string temp)
    {
        try
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write, which deletes it before writing its own.
        }
    }
}
