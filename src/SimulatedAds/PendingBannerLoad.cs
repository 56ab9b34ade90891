namespace Wobblox.SimulatedAds;

/// <summary>A banner load between its decision and its answer: the view, its load number, the outcome and the unit's profile.</summary>
internal readonly record struct PendingBannerLoad(SimulatedBannerView View, int Load, AdLoadOutcome Outcome, AdUnitProfile Profile);
