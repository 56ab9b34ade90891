using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Wobblox.Platform.Tests.Web;

/// <summary>Picture files made in code: PNGs of given pixels or of a header alone, and the hostile files a promotion server may send.</summary>
public static class PictureFiles
{
    /// <summary>The hostile files by name, with words their error must mention.</summary>
    public static readonly (string Name, string Mentions)[] Hostile =
    [
        ("six-byte JPEG", "cut short"),
        ("truncated PNG", "cut short"),
        ("PNG claiming 100000 × 100000", "100000 × 100000"),
        ("PNG over the pixel bound", "pixels"),
        ("HDR", "not a PNG or JPEG"),
        ("GIF", "not a PNG or JPEG"),
        ("JPEG of 500 scans", "500 scans"),
        ("too many bytes", "bytes"),
    ];

    public static byte[] HostileFile(string name) => name switch
    {
        "six-byte JPEG" => [0xFF, 0xD8, 0xFF, 0xE0, 0xFF, 0xFF],
        "truncated PNG" => Detailed(64, 64)[..600],
        "PNG claiming 100000 × 100000" => HeaderOnly(100_000, 100_000),
        "PNG over the pixel bound" => HeaderOnly(3000, 3000),
        "HDR" => [.. "#?RADIANCE\nFORMAT=32-bit_rle_rgbe\n\n-Y 2 +X 2\n"u8, .. new byte[16]],
        "GIF" => Convert.FromBase64String("R0lGODlhAQABAIAAAP///wAAACH5BAEAAAAALAAAAAABAAEAAAICRAEAOw=="),
        "JPEG of 500 scans" => [0xFF, 0xD8, .. Enumerable.Repeat<byte[]>([0xFF, 0xDA, 0x00, 0x08, 0x01, 0x01, 0x00, 0x00, 0x3F, 0x00], 500).SelectMany(s => s), 0xFF, 0xD9],
        "too many bytes" => [.. Detailed(16, 16), .. new byte[new WebLimits().MaxPictureBytes]],
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>An opaque RGBA PNG with some detail, so that it neither inflates for free nor compresses to nothing.</summary>
    public static byte[] Detailed(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                rgba[i] = (byte)(x >> 3);
                rgba[i + 1] = (byte)((y >> 3) ^ ((x >> 5) & 7));
                rgba[i + 2] = (byte)((x + y) >> 4 ^ (x * y >> 9 & 3));
                rgba[i + 3] = 255;
            }
        }
        return Png(width, height, rgba);
    }

    /// <summary>An RGBA PNG: no row filters, one zlib stream.</summary>
    public static byte[] Png(int width, int height, byte[] rgba)
    {
        var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        return Chunks(width, height, raw.ToArray());
    }

    /// <summary>A PNG whose header claims the size and whose image data is a few bytes.</summary>
    public static byte[] HeaderOnly(int width, int height) => Chunks(width, height, [0x78, 0x9C, 0x63, 0x00, 0x00, 0x00, 0x01, 0x00, 0x01]);

    private static byte[] Chunks(int width, int height, byte[] imageData)
    {
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", imageData);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(length, Crc(typed));
        png.Write(length);
    }

    /// <summary>The CRC-32 a PNG chunk ends with, over its type and data.</summary>
    public static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
