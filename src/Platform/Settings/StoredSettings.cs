using System.Text.Json;

namespace Wobblox.Platform;

/// <summary>
/// Integer settings under string keys that survive restarts, kept in one JSON file. Every write
/// reaches the disk whole: a temporary file in the same folder is flushed to the disk and renamed
/// over the old one. A file that cannot be read as a JSON object is logged, moved aside and read as
/// empty; in an object, each key whose value is not a 32-bit integer is logged and dropped, and the
/// file as it was is kept aside before the other keys are written back.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    /// <summary>The largest settings file read; a few keys take a few hundred bytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Dropped keys named one by one in the log; the rest are counted in one line.</summary>
    public const int MaxDroppedKeysNamed = 20;

    /// <summary>How much of a dropped key's name the log shows.</summary>
    private const int KeyShown = 80;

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
        byte[] bytes;
        int dropped;
        try
        {
            // A pipe or a device reads as empty and may block when opened: never open what has no bytes.
            if (folder) throw new IOException("it is a folder");
            if (LengthOf(file) == 0) throw new IOException("it is empty or not a regular file");
            bytes = BoundedFile.ReadBytes(file, MaxFileBytes);
            dropped = TakeIntegers(file, BoundedFile.Utf8Text(bytes));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            MoveAside(file, folder, e.Message);
            values.Clear();
            return;
        }
        if (dropped > 0) KeepAside(file, bytes, dropped);
    }

    /// <summary>Takes every key of the file's object whose value is a 32-bit integer; the others are logged and counted.</summary>
    private int TakeIntegers(string file, string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file holds no object");
        int dropped = 0;
        foreach (var property in root.EnumerateObject())
        {
            if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int value))
            {
                values[property.Name] = value;
                continue;
            }
            if (++dropped > MaxDroppedKeysNamed) continue;
            log.Error($"Settings file {file}: \"{TextEscape.Shortened(property.Name, KeyShown)}\" isn't a 32-bit integer ({Kind(property.Value)}); the key is dropped.");
        }
        if (dropped > MaxDroppedKeysNamed)
        {
            log.Error($"Settings file {file}: {dropped - MaxDroppedKeysNamed} more keys that are not 32-bit integers are dropped.");
        }
        return dropped;
    }

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => "a number out of range or with a fraction",
        JsonValueKind.String => "a string",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        _ => "true or false",
    };

    private static string Keys(int count) => count == 1 ? "1 key" : $"{count} keys";

    /// <summary>
    /// Writes the file's bytes as they were to a new file beside it, then the keys that were taken
    /// over the file. When no copy can be made the file is left alone and settings stay in memory.
    /// </summary>
    private void KeepAside(string file, byte[] bytes, int dropped)
    {
        string aside = AsideName(file);
        try
        {
            WriteNewFile(aside, stream => stream.Write(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepInMemory = true;
            log.Error($"Settings file {file} had {Keys(dropped)} dropped but couldn't be kept aside ({e.Message}); settings are kept in memory only.");
            return;
        }
        log.Error($"Settings file {file} had {Keys(dropped)} dropped; it is kept as it was in {aside}; the other {values.Count} settings are kept.");
        Save();
    }

    /// <summary>The length of the file, or of what a link leads to.</summary>
    private static long LengthOf(string file)
    {
        var info = new FileInfo(file);
        return (info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info).Length;
    }

    /// <summary>A name beside the file that nothing has yet, telling when the file was set aside.</summary>
    private static string AsideName(string file)
    {
#pragma warning disable RS0030 // The name of a file set aside tells a person when it happened: wall-clock time, not game time.
        string stamp = file + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff");
#pragma warning restore RS0030
        string aside = stamp;
        for (int n = 1; Path.Exists(aside); n++) aside = $"{stamp}-{n}";
        return aside;
    }

    private void MoveAside(string file, bool folder, string problem)
    {
        string aside = AsideName(file);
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
            WriteNewFile(temp, stream => JsonSerializer.Serialize(stream, values, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings couldn't be saved to {path}: {e.Message}");
            RemoveTemporary(temp);
        }
    }

    /// <summary>Creates a file where there is none, writes it and flushes it to the disk; a file that fails part way is removed.</summary>
    private static void WriteNewFile(string file, Action<FileStream> write)
    {
        var stream = new FileStream(file, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveTemporary(file);
            throw;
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
