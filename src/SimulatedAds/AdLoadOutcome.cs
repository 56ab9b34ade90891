namespace Wobblox.SimulatedAds;

/// <summary>A scripted answer to one load: filled, failed with a message, or completed with neither ad nor error.</summary>
public sealed record AdLoadOutcome(bool Filled, string? ErrorMessage)
{
    public static AdLoadOutcome Fill { get; } = new(true, null);
    public static AdLoadOutcome Empty { get; } = new(false, null);
    public static AdLoadOutcome Error(string message) => new(false, message);
}
