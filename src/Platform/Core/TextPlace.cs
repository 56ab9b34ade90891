using System.Text;
using System.Text.Unicode;

namespace Wobblox.Platform;

/// <summary>Places in a file's UTF-8 bytes as a person finds them: line and column, both from 1, the column counted in characters.</summary>
public static class TextPlace
{
    /// <summary>The line and column of the byte at <paramref name="offset"/>.</summary>
    public static (int Line, int Column) Of(ReadOnlySpan<byte> bytes, long offset)
    {
        var before = bytes[..(int)Math.Clamp(offset, 0, bytes.Length)];
        int line = before.Count((byte)'\n') + 1;
        var lineStart = before[(before.LastIndexOf((byte)'\n') + 1)..];
        return (line, Encoding.UTF8.GetCharCount(lineStart) + 1);
    }

    /// <summary>The byte at <paramref name="byteInLine"/> (from 0) of line <paramref name="line"/> (from 1).</summary>
    public static long OffsetOf(ReadOnlySpan<byte> bytes, int line, long byteInLine)
    {
        int start = 0;
        for (int l = 1; l < line; l++)
        {
            int next = bytes[start..].IndexOf((byte)'\n');
            if (next < 0) break;
            start += next + 1;
        }
        return start + byteInLine;
    }

    /// <summary>Where the first byte that is not part of a valid UTF-8 character lies; none when every byte is.</summary>
    public static int? FirstInvalidUtf8(ReadOnlySpan<byte> bytes)
    {
        if (Utf8.IsValid(bytes)) return null;
        int at = 0;
        while (Rune.DecodeFromUtf8(bytes[at..], out _, out int consumed) == System.Buffers.OperationStatus.Done) at += consumed;
        return at;
    }
}
