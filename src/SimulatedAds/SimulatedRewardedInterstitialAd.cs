/*
 * Show passes the reward callback to Present, whose cap check tests for the Interstitial kind
 * only, so the cap never refuses this ad.
 */
using Wobblox.Platform;

namespace Wobblox.SimulatedAds;

public sealed class SimulatedRewardedInterstitialAd : SimulatedFullScreenAd, IRewardedInterstitialAd
{
    internal SimulatedRewardedInterstitialAd(SimulatedAdsSdk sdk, AdUnitRecord unit, AdUnitProfile profile) : base(sdk, unit, profile) { }

    public override AdKind Kind => AdKind.RewardedInterstitial;

    public void Show(Action<Reward> onReward) => Present(onReward);
}
