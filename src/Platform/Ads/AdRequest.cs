namespace Wobblox.Platform;

/// <summary>A request for one ad. The game sends plain requests: no keywords, extras or content settings.</summary>
public sealed class AdRequest
{
    /// <summary>The plain request, made once: it holds nothing, so one serves every load.</summary>
    public static AdRequest Plain { get; } = new();
}
