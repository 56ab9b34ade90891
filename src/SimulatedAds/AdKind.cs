/*
 * Decides whether the shared cap and reward countdown apply, and keys unit records.
 */
namespace Wobblox.SimulatedAds;

public enum AdKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    Banner,
}
