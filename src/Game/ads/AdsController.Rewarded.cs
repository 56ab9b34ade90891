/*
 * Loads three rewarded ads and a rewarded interstitial, and passes earned rewards on.
 * ShowRewardedAd tries the units from 3 down to 1 and requests a replacement for the one it shows;
 * with none held it requests the units that are not ready. Earning a reward there clears a stored
 * setting, while the rewarded interstitial logs the amount and can call back its caller.
 */
using System.Globalization;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>The controller's three rewarded ads, shown in the order 3, 2, 1, and its rewarded interstitial.</summary>
public sealed partial class AdsController
{
    public void RequestAndLoadRewardedAd_1() => RequestRewarded(1);
    public void RequestAndLoadRewardedAd_2() => RequestRewarded(2);
    public void RequestAndLoadRewardedAd_3() => RequestRewarded(3);

    private void RequestRewarded(int n)
    {
        PrintStatus(FullScreenAdTexts.Rewarded.Requesting);
        string unitId = _TestADs ? _testRewarded_VideoAd_ID : Pick(n, ref _rewarded_VideoAd_ID_1, ref _rewarded_VideoAd_ID_2, ref _rewarded_VideoAd_ID_3);
        // The three units share one set of handlers, made when the first load completes; only the
        // store step differs, writing to the field of the captured n.
        Ads?.LoadRewarded(unitId, CreateAdRequest(),
            (ad, error) => (rewardedHandlers ??= new(this, FullScreenAdTexts.Rewarded)).Loaded(ad, error, a => Rewarded(n) = a));
    }

    public void Request_RewardedAds() => RequestUnitsNotReady(static (c, n) => c.Rewarded(n), RewardedNotReady, static (c, n) => c.RequestRewarded(n));

    private static readonly string[] RewardedNotReady = UnitLines("Request_rewardedAd_");

    private FullScreenHandlers? rewardedHandlers;
    private FullScreenHandlers? rewardedInterstitialHandlers;

    public void ShowRewardedAd()
    {
        if (!Reachable || Settings.GetInt("RemoveAds") == 1) return;
        for (int n = 3; n >= 1; n--)
        {
            var ad = Rewarded(n);
            if (ad is null) continue;
            ad.Show(EarnReward);
            // Asks for the next ad of the same unit at once, without waiting for the reward; the
            // field keeps the shown ad until the new one is stored.
            RequestRewarded(n);
            return;
        }
        Log.Error("Rewarded ad is not ready yet.");
        Request_RewardedAds();
    }

    private void EarnReward(Reward reward)
    {
        // Only a stored 1 becomes 0; another value stays, and the reward's type and amount play no
        // part.
        if (Settings.GetInt("reward1") == 1) Settings.SetInt("reward1", 0);
    }

    private ref IRewardedAd? Rewarded(int n) => ref Pick(n, ref rewardedAd_1, ref rewardedAd_2, ref rewardedAd_3);

    // Rewarded interstitial.

    public void RequestAndLoadRewardedInterstitialAd()
    {
        PrintStatus(FullScreenAdTexts.RewardedInterstitial.Requesting);
        string unitId = _TestADs ? _testRewarded_interstitialAd_ID : _rewarded_interstitialAd_ID;
        Ads?.LoadRewardedInterstitial(unitId, CreateAdRequest(),
            (ad, error) => (rewardedInterstitialHandlers ??= new(this, FullScreenAdTexts.RewardedInterstitial)).Loaded(ad, error, a => rewardedInterstitialAd = a));
    }

    public void ShowRewardedInterstitialAd()
    {
        if (rewardedInterstitialAd is null)
        {
            PrintStatus("Rewarded interstitial ad is not ready yet.");
            return;
        }
        rewardedInterstitialAd.Show(reward => PrintStatus("Rewarded interstitial granded a reward: " + Amount(reward)));
    }

    /// <summary>
    /// Unlike the overload without a callback, this one requests the next ad right after showing.
    /// The callback may be null and runs after the status line, only when a reward is earned.
    /// </summary>
    public void ShowRewardedInterstitialAd(Action<Reward>? rewardCallback)
    {
        if (rewardedInterstitialAd is null)
        {
            PrintStatus("Rewarded interstitial ad is not ready yet.");
            return;
        }
        rewardedInterstitialAd.Show(reward =>
        {
            PrintStatus("Rewarded interstitial granted a reward: " + Amount(reward));
            rewardCallback?.Invoke(reward);
        });
        RequestAndLoadRewardedInterstitialAd();
    }

    /// <summary>
    /// The invariant culture keeps the number's format in the log the same under every system
    /// language.
    /// </summary>
    private static string Amount(Reward reward) => reward.Amount.ToString(CultureInfo.InvariantCulture);
}
