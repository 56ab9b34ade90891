namespace Wobblox.SimulatedAds;

/// <summary>What the simulated network knows of one ad unit; the ad inspector lists these.</summary>
public sealed class AdUnitRecord
{
    internal AdUnitRecord(string unitId, AdKind kind)
    {
        UnitId = unitId;
        Kind = kind;
    }

    public string UnitId { get; }
    public AdKind Kind { get; }
    public AdUnitState State { get; internal set; } = AdUnitState.Loading;
    public int Requests { get; internal set; }
    public int Impressions { get; internal set; }

    /// <summary>Game time of the last impression, or none.</summary>
    public double? LastImpression { get; internal set; }

    /// <summary>Message of the last failed load.</summary>
    public string? LastError { get; internal set; }
}
