using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;

namespace Wobblox.Platform;

/// <summary>
/// Maps JSON text onto a record's public string fields by member name (exact case). Other members
/// are ignored, whatever they hold; a member of the record that holds no JSON string leaves its
/// field as it was and is named in <c>mistyped</c>, so the reader judges only what it reads.
/// </summary>
public static class JsonMapping
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    /// <summary>The record, or none with the reason when the text is not a JSON object.</summary>
    public static T? TryFromJson<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>(string text, out string error, out IReadOnlyList<string> mistyped) where T : class, new()
    {
        mistyped = [];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"the document is a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return null;
            }
            var record = new T();
            var wrong = new List<string>();
            foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.FieldType != typeof(string) || !document.RootElement.TryGetProperty(field.Name, out var member)) continue;
                if (member.ValueKind == JsonValueKind.String) field.SetValue(record, member.GetString());
                else wrong.Add(field.Name);
            }
            mistyped = wrong;
            error = "";
            return record;
        }
    }
}
