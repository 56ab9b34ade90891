/*
 * Forms a record's key with the unit id, so one id used as two kinds gets two records.
 */
namespace Wobblox.Platform;

public enum AdKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    Banner,
}
