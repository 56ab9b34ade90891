using System.Globalization;
using System.Text;

namespace Wobblox.Platform;

/// <summary>Makes outside text safe to echo into a one-line message: control characters are written as escapes.</summary>
public static class TextEscape
{
    /// <summary>The text with each control character (line breaks and tabs included) written as \n, \r, \t or \uXXXX.</summary>
    public static string ControlCharacters(string text)
    {
        int first = IndexOfControl(text);
        if (first < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        sb.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }

    /// <summary>How much of a piece of a file an error message quotes.</summary>
    public const int QuotedLength = 80;

    /// <summary>A piece of a file as an error message quotes it: cut short past <see cref="QuotedLength"/> characters, so the message keeps the rest.</summary>
    public static string Quoted(string text) => Shortened(text, QuotedLength);

    /// <summary>The text cut to <paramref name="maxLength"/> characters (never inside a character pair), with how much was left out.</summary>
    public static string Shortened(string text, int maxLength)
    {
        if (text.Length <= maxLength) return text;
        int keep = char.IsHighSurrogate(text[maxLength - 1]) ? maxLength - 1 : maxLength;
        return string.Create(CultureInfo.InvariantCulture, $"{text.AsSpan(0, keep)}… ({text.Length - keep} more characters)");
    }

    /// <summary>
    /// The text cut to about <paramref name="maxLength"/> characters by leaving out the middle (never
    /// inside a character pair), saying how much: an error line keeps the place it starts with and
    /// the problem it ends with, and loses only some of what it quotes.
    /// </summary>
    public static string ShortenedInMiddle(string text, int maxLength)
    {
        if (text.Length <= maxLength) return text;
        int head = maxLength - maxLength / 4;
        if (char.IsHighSurrogate(text[head - 1])) head--;
        int tail = text.Length - maxLength / 4;
        if (char.IsLowSurrogate(text[tail])) tail++;
        return string.Create(CultureInfo.InvariantCulture, $"{text.AsSpan(0, head)}… ({tail - head} characters left out) …{text.AsSpan(tail)}");
    }

    private static int IndexOfControl(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (IsControl(text[i])) return i;
        }
        return -1;
    }

    /// <summary>C0 and C1 controls, DEL, the line and paragraph separators, and the marks that turn the direction of text.</summary>
    private static bool IsControl(char c) => char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069');
}
