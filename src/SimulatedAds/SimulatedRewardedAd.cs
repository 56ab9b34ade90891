/*
 * Show hands the caller's reward callback to Present, which passes it to the SDK only if the ad
 * opens.
 */
using Wobblox.Platform;

namespace Wobblox.SimulatedAds;

public sealed class SimulatedRewardedAd : SimulatedFullScreenAd, IRewardedAd
{
    internal SimulatedRewardedAd(SimulatedAdsSdk sdk, AdUnitRecord unit, AdUnitProfile profile) : base(sdk, unit, profile) { }

    public override AdKind Kind => AdKind.Rewarded;

    public void Show(Action<Reward> onReward) => Present(onReward);
}
