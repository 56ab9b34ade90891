using System.Text;

namespace Wobblox.Desktop;

/// <summary>The null-terminated UTF-8 bytes of a text, as the window library takes it; encoded again only when the text changes.</summary>
internal sealed class Utf8Text
{
    private string source = "";
    private byte[] bytes = [0];

    /// <summary>The bytes of <paramref name="text"/> in a new array of their own.</summary>
    public static byte[] Of(string text) => new Utf8Text().Encode(text);

    public byte[] Encode(string text)
    {
        if (string.Equals(text, source, StringComparison.Ordinal)) return bytes;
        source = text;
        int n = Encoding.UTF8.GetByteCount(text);
        if (bytes.Length < n + 1) bytes = new byte[n + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        bytes[n] = 0;
        return bytes;
    }
}
