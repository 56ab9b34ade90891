using System.Text.Json;

namespace Wobblox.Platform;

/// <summary>Maps JSON text onto a record's public fields and properties by member name (exact case); other members are ignored.</summary>
public static class JsonMapping
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        MaxDepth = 16,
    };

    /// <summary>The record, or none with the reason when the text is not a JSON object of matching member types.</summary>
    public static T? TryFromJson<T>(string text, out string error) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, Options);
            error = value is null ? "the document is null" : "";
            return value;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}
