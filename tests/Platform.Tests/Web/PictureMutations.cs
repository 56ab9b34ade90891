using System.Buffers.Binary;

namespace Wobblox.Platform.Tests.Web;

/// <summary>
/// Mutated copies of picture files for fuzzing the decoding path, the same for the same random
/// source: bytes flipped or set to edge values, sizes and lengths replaced by extreme numbers,
/// slices cut, repeated or dropped. Half the mutated PNGs get their chunk checksums made right
/// again, so the decoder goes past its checksum test into the damaged data.
/// </summary>
public static class PictureMutations
{
    private static readonly int[] Extremes = [0, 1, 0x7F, 0xFF, 0xFFFF, 0x10000, 100_000, 0x7FFFFFFF, -1];

    /// <summary>The seed files: the shipped pictures' kinds in small sizes (baseline, progressive and grey JPEG; plain, interlaced and palette PNG).</summary>
    public static byte[][] Seeds(string picturesFolder) =>
    [
        .. Directory.GetFiles(picturesFolder).Order(StringComparer.Ordinal).Select(File.ReadAllBytes),
        PictureFiles.Detailed(64, 48),
    ];

    public static byte[] Mutate(byte[] seed, Random random)
    {
        var bytes = new List<byte>(seed);
        int edits = 1 + random.Next(6);
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            // The first bytes, the signature, are left alone most of the time: a broken signature is refused at once.
            int at = random.Next(random.Next(10) == 0 ? 0 : Math.Min(8, bytes.Count - 1), bytes.Count);
            switch (random.Next(7))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)Extremes[random.Next(Extremes.Length)];
                    break;
                case 2:
                    var number = new byte[random.Next(2) == 0 ? 2 : 4];
                    if (number.Length == 2) BinaryPrimitives.WriteUInt16BigEndian(number, (ushort)Extremes[random.Next(Extremes.Length)]);
                    else BinaryPrimitives.WriteInt32BigEndian(number, Extremes[random.Next(Extremes.Length)]);
                    for (int i = 0; i < number.Length && at + i < bytes.Count; i++) bytes[at + i] = number[i];
                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 4:
                    int length = Math.Min(random.Next(1, 4096), bytes.Count - at);
                    var slice = bytes.GetRange(at, length);
                    for (int times = random.Next(1, 8); times > 0; times--) bytes.InsertRange(random.Next(bytes.Count), slice);
                    break;
                case 5:
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 256), bytes.Count - at));
                    break;
                default:
                    for (int i = random.Next(1, 64); i > 0; i--) bytes.Insert(at, (byte)random.Next(256));
                    break;
            }
        }
        var mutated = bytes.ToArray();
        if (PictureFormats.Of(mutated) == PictureFormat.Png && random.Next(2) == 0) FixChunkChecksums(mutated);
        return mutated;
    }

    private static void FixChunkChecksums(byte[] png)
    {
        for (int at = 8; at + 12 <= png.Length;)
        {
            long length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            if (at + 12 + length > png.Length) return;
            int end = at + 8 + (int)length;
            BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(end), PictureFiles.Crc(png.AsSpan(at + 4, (int)length + 4)));
            at = end + 4;
        }
    }
}
