namespace Wobblox;

/// <summary>Sets the `par` header of a map's text, keeping every other line as it was.</summary>
public static class ParHeader
{
    public const string Key = "par";

    /// <summary>
    /// The text with its `par` line replaced by <paramref name="par"/>, or with a new one after the
    /// last header line (at the top for a map without headers).
    /// </summary>
    public static string Set(string text, int par)
    {
        string newline = text.Contains("\r\n") ? "\r\n" : "\n";
        var lines = text.Replace("\r\n", "\n").Split('\n').ToList();
        string line = $"{Key}: {par}";
        int afterHeaders = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Trim().Length == 0) continue;
            if (!MapParser.IsHeader(lines[i], out string key)) break;
            if (key == Key)
            {
                lines[i] = line;
                return string.Join(newline, lines);
            }
            afterHeaders = i + 1;
        }
        lines.Insert(afterHeaders, line);
        return string.Join(newline, lines);
    }
}
