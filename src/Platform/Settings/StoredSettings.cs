using System.Text.Json;

namespace Wobblox.Platform;

/// <summary>
/// Integer settings under string keys that survive restarts, kept in one JSON file that several
/// copies of the game may share. A write changes only the keys this copy changed: under the data
/// folder's lock (<see cref="SettingsLock"/>) it reads the file again, applies its changes to what
/// it finds, and writes the result to a temporary file of its own, flushed to the disk and renamed
/// over the old one, so the file on disk is always whole. What other copies wrote comes in with it.
/// A file that cannot be read as a JSON object is logged and moved aside; in an object, each key
/// whose value is not a 32-bit integer is logged and dropped, and the file as it was is kept aside
/// before the other keys are written back.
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

    /// <summary>The keys this copy changed since its last write reached the disk, each with its change of the value found (none: no key).</summary>
    private readonly Dictionary<string, Func<int?, int?>> changes = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly GameLog log;
    private readonly int lockAttempts;
    private SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private bool keepInMemory;

    public StoredSettings(string? path, GameLog log)
        : this(path, log, SettingsLock.Attempts)
    {
    }

    /// <summary>Settings that give up a write after trying the lock <paramref name="lockAttempts"/> times.</summary>
    internal StoredSettings(string? path, GameLog log, int lockAttempts)
    {
        this.path = path;
        this.log = log;
        this.lockAttempts = lockAttempts;
        if (path != null) Load(path);
    }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Note(key, _ => value);
        Save();
    }

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        Note(key, _ => null);
        Save();
    }

    /// <summary>
    /// Changes every key in one write, so that a crash keeps all of them or none. Each change is
    /// applied to the value the file holds when it is written (none for a key it lacks), so a rule
    /// such as "the lower of the two" holds against what other copies wrote; none deletes the key.
    /// </summary>
    public void Update(params ReadOnlySpan<(string Key, Func<int?, int?> Change)> updates)
    {
        bool changed = false;
        foreach (var (key, change) in updates)
        {
            int? now = values.TryGetValue(key, out var v) ? v : null;
            int? next = change(now);
            if (next == now) continue;
            if (next is int value) values[key] = value;
            else values.Remove(key);
            Note(key, changes.TryGetValue(key, out var earlier) ? found => change(earlier(found)) : change);
            changed = true;
        }
        if (changed) Save();
    }

    public IReadOnlyDictionary<string, int> All => values;

    /// <summary>Keeps a change for the next write; settings kept in memory only have none to make.</summary>
    private void Note(string key, Func<int?, int?> change)
    {
        if (path != null && !keepInMemory) changes[key] = change;
    }

    private void Load(string file)
    {
        SettingsLock? held = null;
        try
        {
            held = SettingsLock.Take(file, lockAttempts);
        }
        catch (IOException)
        {
            // A copy that never lets go: read anyway, as a write replaces the file whole.
        }
        using (held)
        {
            values = ReadBack(file, new SortedDictionary<string, int>(StringComparer.Ordinal), "starting with empty settings", out bool rewrite);
            if (rewrite && !keepInMemory) TryWrite(file, values);
        }
    }

    /// <summary>
    /// The file's keys as they are now. A file that cannot be read is moved aside and
    /// <paramref name="fallback"/> taken in its place; a file with dropped keys is kept aside and
    /// <paramref name="rewrite"/> says it must be written again. Where nothing can be moved or kept
    /// aside, settings stay in memory from then on.
    /// </summary>
    private SortedDictionary<string, int> ReadBack(string file, SortedDictionary<string, int> fallback, string then, out bool rewrite)
    {
        rewrite = false;
        bool folder = Directory.Exists(file);
        if (!folder && !File.Exists(file)) return new SortedDictionary<string, int>(StringComparer.Ordinal);
        byte[] bytes;
        SortedDictionary<string, int> read;
        var dropped = new List<(string Key, string Why)>();
        try
        {
            // A pipe or a device reads as empty and may block when opened: never open what has no bytes.
            if (folder) throw new IOException("it is a folder");
            if (LengthOf(file) == 0) throw new IOException("it is empty or not a regular file");
            bytes = BoundedFile.ReadBytes(file, MaxFileBytes);
            read = SettingsFileReader.Read(bytes, dropped);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            MoveAside(file, folder, e.Message, then);
            rewrite = fallback.Count > 0;
            return new SortedDictionary<string, int>(fallback, StringComparer.Ordinal);
        }
        if (dropped.Count == 0) return read;
        LogDropped(file, dropped);
        rewrite = KeepAside(file, bytes, dropped.Count, read.Count);
        return read;
    }

    private void LogDropped(string file, List<(string Key, string Why)> dropped)
    {
        foreach (var (key, why) in dropped.Take(MaxDroppedKeysNamed))
        {
            log.Alert($"Settings file {file}: \"{TextEscape.Shortened(key, KeyShown)}\" {why}; the key is dropped.");
        }
        if (dropped.Count > MaxDroppedKeysNamed)
        {
            log.Alert($"Settings file {file}: {dropped.Count - MaxDroppedKeysNamed} more keys that are not 32-bit integers are dropped.");
        }
    }

    private static string Keys(int count) => count == 1 ? "1 key" : $"{count} keys";

    /// <summary>Writes the file's bytes as they were to a new file beside it; when no copy can be made the file is left alone and settings stay in memory.</summary>
    private bool KeepAside(string file, byte[] bytes, int dropped, int kept)
    {
        string aside = AsideName(file);
        try
        {
            WriteNewFile(aside, stream => stream.Write(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepInMemory = true;
            log.Alert($"Settings file {file} had {Keys(dropped)} dropped but couldn't be kept aside ({e.Message}); settings are kept in memory only.");
            return false;
        }
        log.Alert($"Settings file {file} had {Keys(dropped)} dropped; it is kept as it was in {aside}; the other {kept} settings are kept.");
        return true;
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

    private void MoveAside(string file, bool folder, string problem, string then)
    {
        string aside = AsideName(file);
        try
        {
            if (folder) Directory.Move(file, aside);
            else File.Move(file, aside);
            log.Alert($"Settings file {file} couldn't be read ({problem}); moved aside to {aside}; {then}.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            // Never write over a file we could not keep: settings stay in memory for this run.
            keepInMemory = true;
            log.Alert($"Settings file {file} couldn't be read ({problem}) nor moved aside ({moveError.Message}); settings are kept in memory only.");
        }
    }

    /// <summary>Under the lock, applies this copy's changes to the file as it is now and writes the result; changes that could not be written wait for the next write.</summary>
    private void Save()
    {
        if (path is null || keepInMemory) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            using var held = SettingsLock.Take(path, lockAttempts);
            if (held.Held) RemoveLeftTemporaries(path);
            var merged = ReadBack(path, values, "this copy's settings are written in its place", out _);
            if (keepInMemory) return;
            foreach (var (key, change) in changes)
            {
                if (change(merged.TryGetValue(key, out var found) ? found : null) is int value) merged[key] = value;
                else merged.Remove(key);
            }
            if (!TryWrite(path, merged)) return;
            values = merged;
            changes.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Alert($"Settings couldn't be saved to {path}: {e.Message}");
        }
    }

    /// <summary>Writes a new temporary file of this process (never opening one already there, which may be anything) and renames it over the file; a failed write is logged and removes it.</summary>
    private bool TryWrite(string file, SortedDictionary<string, int> settings)
    {
        string temp = $"{file}.{Environment.ProcessId}.tmp";
        try
        {
            File.Delete(temp);
            WriteNewFile(temp, stream => JsonSerializer.Serialize(stream, settings, SettingsJson.Default.SortedDictionaryStringInt32));
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Alert($"Settings couldn't be saved to {file}: {e.Message}");
            RemoveTemporary(temp);
            return false;
        }
    }

    /// <summary>Every writer holds the lock, so a temporary file found while holding it was left by a copy that was stopped part way.</summary>
    private static void RemoveLeftTemporaries(string file)
    {
        string folder = System.IO.Path.GetDirectoryName(file)!;
        foreach (var left in Directory.EnumerateFiles(folder, System.IO.Path.GetFileName(file) + ".*.tmp")) RemoveTemporary(left);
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
            // Left for the next write, which removes it under the lock.
        }
    }
}
