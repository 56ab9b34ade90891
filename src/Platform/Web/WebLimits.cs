namespace Wobblox.Platform;

/// <summary>Bounds that keep a slow or hostile server from hurting the game.</summary>
public sealed record WebLimits
{
    /// <summary>For the whole request: connecting, every redirect, the body and decoding a picture.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);
    public int MaxDocumentBytes { get; init; } = 64 * 1024;
    public int MaxPictureBytes { get; init; } = 4 * 1024 * 1024;
    public int MaxPictureSide { get; init; } = 4096;

    /// <summary>Pixels of one picture in all: with four bytes each, 16 MiB of decoded picture.</summary>
    public long MaxPicturePixels { get; init; } = 2048 * 2048;

    /// <summary>Scans of a progressive JPEG; common encoders write about ten.</summary>
    public int MaxJpegScans { get; init; } = 100;
    public int MaxRedirects { get; init; } = 3;
}
