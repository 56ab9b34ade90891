namespace Wobblox.Platform;

/// <summary>Tells a picture's format from its first bytes.</summary>
internal static class PictureFormats
{
    /// <summary>PNG's eight signature bytes, or JPEG's start-of-image marker followed by another marker; otherwise none.</summary>
    public static PictureFormat Of(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(PngSize.Signature)) return PictureFormat.Png;
        if (bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF) return PictureFormat.Jpeg;
        return PictureFormat.None;
    }
}
