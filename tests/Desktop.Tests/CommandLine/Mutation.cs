using System.Text;
using System.Text.RegularExpressions;

namespace Wobblox.Desktop.Tests.CommandLine;

public enum MutationKind
{
    FlipByte,
    Truncate,
    HugeNumber,
    DeepNesting,
    LongLine,
    ControlCharacter,
    DuplicateKey,
    InvalidUtf8,
}

/// <summary>One change to a file's bytes, at a place given as a fraction of its length so that it fits any file.</summary>
public sealed record Mutation(MutationKind Kind, double At, int Choice)
{
    private static readonly string[] HugeNumbers =
        ["1e308", "-1e308", "5e9", "NaN", "Infinity", "-Infinity", "3.4e38", "1e39", "100001", "1e-45", "-0", "99999999999999999999"];

    private static readonly char[] Controls = ['\v', '\0', '\u001b', '\r', '\u0007', '\u007f', '\u202e', '\f'];

    /// <summary>Byte runs that no UTF-8 text holds: a stray byte, a lead byte without its follower, an encoded surrogate, an overlong form, a code point past U+10FFFF.</summary>
    private static readonly byte[][] NotUtf8 = [[0xff], [0xc3], [0xed, 0xa0, 0x80], [0xc0, 0x80], [0xf4, 0x90, 0x80, 0x80]];

    /// <summary>A JSON key: a string followed by a colon.</summary>
    private static readonly Regex JsonKey = new("\"(?:[^\"\\\\\n]|\\\\.)*\"\\s*:", RegexOptions.Compiled);

    public byte[] Apply(byte[] bytes)
    {
        int at = Math.Min(bytes.Length, (int)(At * bytes.Length));
        return Kind switch
        {
            MutationKind.FlipByte when bytes.Length > 0 => Flip(bytes, Math.Min(at, bytes.Length - 1)),
            MutationKind.Truncate => bytes[..at],
            MutationKind.HugeNumber => ReplaceNumber(bytes, at, HugeNumbers[Choice % HugeNumbers.Length]),
            MutationKind.DeepNesting => Insert(bytes, at, new string('[', 200 + Choice % 2000) + new string(']', 200 + Choice % 2000)),
            MutationKind.LongLine => Insert(bytes, at, new string("#P.O xyz"[Choice % 8], 100_000)),
            MutationKind.ControlCharacter => Insert(bytes, at, Controls[Choice % Controls.Length].ToString()),
            MutationKind.DuplicateKey => Duplicate(bytes, at),
            MutationKind.InvalidUtf8 => Choice % (NotUtf8.Length + 1) is var pick && pick < NotUtf8.Length
                ? Insert(bytes, at, NotUtf8[pick])
                : LoneSurrogate(bytes, at),
            _ => bytes,
        };
    }

    private byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= (byte)(1 << (Choice % 8));
        return copy;
    }

    /// <summary>
    /// The first JSON key at or after <paramref name="at"/> (else the first of all) given once more
    /// just before it; in a file without keys (a map, a script), the line at <paramref name="at"/> twice.
    /// </summary>
    private static byte[] Duplicate(byte[] bytes, int at)
    {
        string text = Encoding.Latin1.GetString(bytes);
        var keys = JsonKey.Matches(text);
        var key = keys.FirstOrDefault(k => k.Index >= at) ?? keys.FirstOrDefault();
        if (key != null) return Insert(bytes, key.Index, Encoding.Latin1.GetBytes(key.Value + " 0, "));
        int start = text.LastIndexOf('\n', Math.Max(0, at - 1)) + 1;
        int end = text.IndexOf('\n', Math.Min(start, text.Length));
        string line = end < 0 ? text[start..] + "\n" : text[start..(end + 1)];
        return Insert(bytes, start, Encoding.Latin1.GetBytes(line));
    }

    /// <summary>The escape of half a character, "\ud800", just inside the first string at or after <paramref name="at"/>.</summary>
    private static byte[] LoneSurrogate(byte[] bytes, int at)
    {
        int quote = Array.IndexOf(bytes, (byte)'"', at);
        return Insert(bytes, quote < 0 ? at : quote + 1, "\\ud800");
    }

    private static byte[] Insert(byte[] bytes, int at, byte[] inserted) => [.. bytes[..at], .. inserted, .. bytes[at..]];

    private static byte[] Insert(byte[] bytes, int at, string text) => [.. bytes[..at], .. Encoding.UTF8.GetBytes(text), .. bytes[at..]];

    /// <summary>Puts <paramref name="number"/> in place of the first number at or after <paramref name="at"/> (or of the last one before it).</summary>
    private static byte[] ReplaceNumber(byte[] bytes, int at, string number)
    {
        int start = Array.FindIndex(bytes, at, IsDigit);
        if (start < 0) start = Array.FindLastIndex(bytes, IsDigit);
        if (start < 0) return Insert(bytes, at, number);
        while (start > 0 && (IsDigit(bytes[start - 1]) || bytes[start - 1] is (byte)'.' or (byte)'-')) start--;
        int end = start;
        while (end < bytes.Length && (IsDigit(bytes[end]) || bytes[end] is (byte)'.' or (byte)'e' or (byte)'-')) end++;
        return [.. bytes[..start], .. Encoding.ASCII.GetBytes(number), .. bytes[end..]];
    }

    private static bool IsDigit(byte b) => b is >= (byte)'0' and <= (byte)'9';

    public override string ToString() => $"{Kind} at {At:0.###} ({Choice})";
}
