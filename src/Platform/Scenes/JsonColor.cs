/*
 * Reads a colour from either JSON form and returns false on a mismatch, leaving the caller to
 * raise the error, for which Expected gives the wording.
 */
using System.Text.Json.Nodes;

namespace Wobblox.Platform;

/// <summary>Colours in content files: [r, g, b], [r, g, b, a] (0..1) or "#rrggbb" / "#rrggbbaa".</summary>
internal static class JsonColor
{
    public const string Expected = "[r, g, b], [r, g, b, a] or \"#rrggbb\"";

    public static bool TryRead(JsonNode? node, out Rgba color)
    {
        color = default;
        if (node is JsonValue v && v.TryGetValue<string>(out var hex)) return Rgba.TryParseHex(hex, out color);
        if (node is not JsonArray arr || arr.Count is not (3 or 4)) return false;
        // Alpha starts at 1, so [1, 0, 0] gives an opaque red.
        Span<float> f = [0f, 0f, 0f, 1f];
        for (int i = 0; i < arr.Count; i++)
        {
            if (arr[i] is not JsonValue n || !n.TryGetValue<double>(out var d)) return false;
            f[i] = (float)d;
        }
        color = new Rgba(f[0], f[1], f[2], f[3]);
        return true;
    }
}
