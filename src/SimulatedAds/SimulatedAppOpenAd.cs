/*
 * Show presents the ad through the shared base with no reward callback; the interstitial cap does
 * not apply to this kind.
 */
using Wobblox.Platform;

namespace Wobblox.SimulatedAds;

public sealed class SimulatedAppOpenAd : SimulatedFullScreenAd, IAppOpenAd
{
    internal SimulatedAppOpenAd(SimulatedAdsSdk sdk, AdUnitRecord unit, AdUnitProfile profile) : base(sdk, unit, profile) { }

    public override AdKind Kind => AdKind.AppOpen;

    public void Show() => Present(null);
}
