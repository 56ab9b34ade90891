using System.Text;
using System.Text.Json;

namespace Wobblox.Platform;

/// <summary>
/// Reads the settings file's one JSON object key by key: each key whose value is a 32-bit integer
/// is taken; any other value, however deeply it nests, is stepped over and named as dropped, and so
/// is a key given a second time or one that is not valid text. Only a file that is not one JSON
/// object fails whole, with a <see cref="JsonException"/>.
/// </summary>
internal static class SettingsFileReader
{
    /// <summary>Nesting is only stepped over, never held, so any depth the file's size allows is read.</summary>
    private static readonly JsonReaderOptions Options = new() { MaxDepth = StoredSettings.MaxFileBytes };

    /// <summary>The integer keys of <paramref name="bytes"/>, and why each other key was dropped.</summary>
    public static SortedDictionary<string, int> Read(ReadOnlySpan<byte> bytes, List<(string Key, string Why)> dropped)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        var values = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(bytes, Options);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("the file holds no object");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? key = KeyOf(ref reader);
            string shown = key ?? Encoding.UTF8.GetString(reader.ValueSpan);
            reader.Read();
            string? problem = key is null ? "isn't valid text" : values.ContainsKey(key) ? "is given more than once" : null;
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value) && problem is null)
            {
                values[key!] = value;
                continue;
            }
            dropped.Add((shown, problem ?? $"isn't a 32-bit integer ({Kind(reader.TokenType)})"));
            reader.Skip();
        }
        if (reader.Read()) throw new JsonException("the file holds more than one object");
        return values;
    }

    private static string? KeyOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Kind(JsonTokenType token) => token switch
    {
        JsonTokenType.Number => "a number out of range or with a fraction",
        JsonTokenType.String => "a string",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.Null => "null",
        _ => "true or false",
    };
}
