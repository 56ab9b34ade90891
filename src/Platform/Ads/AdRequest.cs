namespace Wobblox.Platform;

/// <summary>A request for one ad. The game sends plain requests: no keywords, extras or content settings.</summary>
public sealed class AdRequest
{
}
