namespace Wobblox.Platform;

/// <summary>Why an ad could not be loaded.</summary>
public sealed record LoadAdError(string Message);
