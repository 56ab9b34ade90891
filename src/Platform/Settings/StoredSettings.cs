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
        if (!File.Exists(file)) return;
        try
        {
            var text = File.ReadAllText(file);
            var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(text)
                ?? throw new JsonException("the file holds no object");
            foreach (var (k, v) in parsed) values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
#pragma warning disable RS0030 // The name of a file set aside tells a person when it happened: wall-clock time, not game time.
            string stamp = file + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff");
#pragma warning restore RS0030
            string aside = stamp;
            for (int n = 1; File.Exists(aside); n++) aside = $"{stamp}-{n}";
            try
            {
                File.Move(file, aside);
                log.Error($"Settings file {file} couldn't be read ({e.Message}); moved aside to {aside}; starting with empty settings.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                // Never write over a file we could not keep: settings stay in memory for this run.
                keepInMemory = true;
                log.Error($"Settings file {file} couldn't be read ({e.Message}) nor moved aside ({moveError.Message}); settings are kept in memory only.");
            }
            values.Clear();
        }
    }

    private void Save()
    {
        if (path is null || keepInMemory) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            string temp = path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, values, new JsonSerializerOptions { WriteIndented = true });
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings couldn't be saved to {path}: {e.Message}");
        }
    }
}
