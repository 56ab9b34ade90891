/*
 * Present checks the shared frequency cap for this kind alone, so Show can fail while the cap
 * holds.
 */
using Wobblox.Platform;

namespace Wobblox.SimulatedAds;

public sealed class SimulatedInterstitialAd : SimulatedFullScreenAd, IInterstitialAd
{
    internal SimulatedInterstitialAd(SimulatedAdsSdk sdk, AdUnitRecord unit, AdUnitProfile profile) : base(sdk, unit, profile) { }

    public override AdKind Kind => AdKind.Interstitial;

    public void Show() => Present(null);
}
