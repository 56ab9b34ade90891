namespace Wobblox.Platform;

/// <summary>Bounds that keep a slow or hostile server from hurting the game.</summary>
public sealed record WebLimits
{
    /// <summary>For the whole request: connecting, every redirect and the body.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);
    public int MaxDocumentBytes { get; init; } = 64 * 1024;
    public int MaxPictureBytes { get; init; } = 4 * 1024 * 1024;
    public int MaxPictureSide { get; init; } = 4096;
    public int MaxRedirects { get; init; } = 3;
}
