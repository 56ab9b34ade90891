using Wobblox.Platform;

namespace Wobblox.SimulatedAds;

/// <summary>
/// A full-screen load between its decision and its answer: the ad made for a fill (or none), the
/// outcome, and the caller's completion with the way to call it (<see cref="Answer"/> casts the
/// completion and the ad back to their own types, so one pool serves every kind).
/// </summary>
internal readonly record struct PendingFullScreenLoad(
    SimulatedFullScreenAd? Ad,
    AdUnitRecord Unit,
    AdLoadOutcome Outcome,
    Delegate Completed,
    Action<Delegate, SimulatedFullScreenAd?, LoadAdError?> Answer);
