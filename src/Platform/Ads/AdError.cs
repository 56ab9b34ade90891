namespace Wobblox.Platform;

/// <summary>Why a full-screen ad could not be shown.</summary>
public sealed record AdError(string Message);
