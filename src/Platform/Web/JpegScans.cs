namespace Wobblox.Platform;

/// <summary>
/// Counts the scans of a JPEG file by walking its markers once, in time linear in its length. A
/// progressive picture's decoder passes over every block once per scan, so a file of thousands
/// of tiny scans costs thousands of whole-picture passes: such files are refused before decoding.
/// </summary>
internal static class JpegScans
{
    private const byte StartOfScan = 0xDA;
    private const byte EndOfImage = 0xD9;

    /// <summary>The number of start-of-scan markers up to the end-of-image marker or the end of the bytes.</summary>
    public static int Count(ReadOnlySpan<byte> jpeg)
    {
        int scans = 0;
        int at = 2; // After the start-of-image marker.
        while (at + 1 < jpeg.Length)
        {
            if (jpeg[at] != 0xFF)
            {
                at++; // Entropy-coded data, or bytes between segments.
                continue;
            }
            byte marker = jpeg[at + 1];
            at += 2;
            if (marker is 0x00 or 0xFF or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                // A stuffed zero, fill, or a marker without a length: stay in the data.
                if (marker == 0xFF) at--;
                continue;
            }
            if (marker == EndOfImage) break;
            if (marker == StartOfScan) scans++;
            if (at + 1 >= jpeg.Length) break;
            at += (jpeg[at] << 8) | jpeg[at + 1];
        }
        return scans;
    }
}
