using System.Text;

namespace Wobblox.Platform;

/// <summary>Reads a file whole, but no more than a given number of bytes of it, so a huge or endless file cannot fill the memory.</summary>
public static class BoundedFile
{
    /// <summary>The bytes of <paramref name="path"/>; a <see cref="FileTooLargeException"/> if it holds more than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadBytes(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new MemoryStream();
        var chunk = new byte[Math.Min(maxBytes + 1, 81920)];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1L - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) throw new FileTooLargeException(maxBytes);
        }
        return buffer.ToArray();
    }

    /// <summary>The text of <paramref name="path"/> as UTF-8 (a byte-order mark is skipped); a <see cref="FileTooLargeException"/> past <paramref name="maxBytes"/>.</summary>
    public static string ReadText(string path, int maxBytes) => Utf8Text(ReadBytes(path, maxBytes));

    /// <summary>Bytes read from a file as UTF-8 text; a byte-order mark is skipped.</summary>
    public static string Utf8Text(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(bytes);
    }
}
