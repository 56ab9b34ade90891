using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Wobblox.Platform;

/// <summary>
/// Reads a content file's JSON whole, strictly: bytes that are not UTF-8, a string whose escapes
/// are not whole characters (a lone "\ud800"), a key given twice in one object, a syntax fault and
/// a file past its size limit are each a <see cref="JsonFault"/> naming the file, line and column.
/// </summary>
public static partial class JsonFile
{
    /// <summary>Comments and trailing commas allowed, as in every content file.</summary>
    public static readonly JsonDocumentOptions ContentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>How much of the file a fault quotes.</summary>
    private const int Quoted = 40;

    /// <summary>The JSON of <paramref name="path"/>, at most <paramref name="maxBytes"/> long; an <see cref="IOException"/> when it cannot be read.</summary>
    public static JsonNode? Read(string path, int maxBytes)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadBytes(path, maxBytes);
        }
        catch (FileTooLargeException e)
        {
            throw new JsonFault(path, 1, 1, e.Message);
        }
        return Parse(bytes, path);
    }

    /// <summary>The JSON of a file's bytes (a byte-order mark is skipped); <paramref name="file"/> names it in a fault.</summary>
    public static JsonNode? Parse(ReadOnlySpan<byte> bytes, string file)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        Check(bytes, file);
        return JsonNode.Parse(bytes, documentOptions: ContentOptions);
    }

    private static void Check(ReadOnlySpan<byte> bytes, string file)
    {
        if (TextPlace.FirstInvalidUtf8(bytes) is int invalid) throw Fault(bytes, file, invalid, "the text is not valid UTF-8");
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            CommentHandling = ContentOptions.CommentHandling,
            AllowTrailingCommas = ContentOptions.AllowTrailingCommas,
        });
        // The keys of each object being read, with where each was first given; one table per depth, used again by each object there.
        var objects = new List<Dictionary<string, long>>();
        int depth = 0;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        if (depth == objects.Count) objects.Add(new Dictionary<string, long>(StringComparer.Ordinal));
                        objects[depth++].Clear();
                        break;
                    case JsonTokenType.EndObject:
                        depth--;
                        break;
                    case JsonTokenType.PropertyName:
                        string key = Text(ref reader, bytes, file);
                        if (!objects[depth - 1].TryAdd(key, reader.TokenStartIndex))
                        {
                            int first = TextPlace.Of(bytes, objects[depth - 1][key]).Line;
                            throw Fault(bytes, file, reader.TokenStartIndex, $"the key \"{TextEscape.Shortened(key, Quoted)}\" is given twice in one object (first on line {first})");
                        }
                        break;
                    case JsonTokenType.String when reader.ValueIsEscaped:
                        // The bytes are valid UTF-8 already: only an escape can give half a character.
                        Text(ref reader, bytes, file);
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            int line = (int)(e.LineNumber ?? 0) + 1;
            throw Fault(bytes, file, TextPlace.OffsetOf(bytes, line, e.BytePositionInLine ?? 0), "not valid JSON: " + Problem(e.Message));
        }
    }

    /// <summary>A string's text; escapes that give half a character are a fault at the string.</summary>
    private static string Text(ref Utf8JsonReader reader, ReadOnlySpan<byte> bytes, string file)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Fault(bytes, file, reader.TokenStartIndex, "a \\u escape in this string gives half a character (a surrogate without its pair)");
        }
    }

    private static JsonFault Fault(ReadOnlySpan<byte> bytes, string file, long offset, string problem)
    {
        var (line, column) = TextPlace.Of(bytes, offset);
        return new JsonFault(file, line, column, problem);
    }

    /// <summary>The reader's message without the place it appends (the fault gives it first), each long quote of the file cut short.</summary>
    private static string Problem(string message)
    {
        string problem = ReaderPlace().Replace(message, "");
        problem = LongQuote().Replace(problem, m => $"'{TextEscape.Shortened(m.Groups[1].Value, Quoted)}'");
        // A quote that itself holds a quote mark is not found above: the message is then cut as a whole.
        return TextEscape.Shortened(problem, 10 * Quoted);
    }

    [GeneratedRegex(@"\s*(Path: \S*\s*\|\s*)?LineNumber: \d+ \| BytePositionInLine: \d+\.\s*$")]
    private static partial Regex ReaderPlace();

    /// <summary>A quote longer than <see cref="Quoted"/> characters.</summary>
    [GeneratedRegex(@"'([^']{41,})'", RegexOptions.Singleline)]
    private static partial Regex LongQuote();
}
