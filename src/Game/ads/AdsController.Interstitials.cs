/*
 * Loads three interstitials into numbered fields and shows the first that can show. A request goes
 * to the SDK with a completion delegate cached per unit, which stores the arriving ad and attaches
 * its handlers. Those handlers get Request_Interstitials as their callback, which refills the
 * units that have nothing to show. Without an SDK nothing is loaded.
 */
using Wobblox.Platform;

namespace Wobblox;

/// <summary>The controller's three interstitials, shown in the order 1, 2, 3 and re-requested when one closes.</summary>
public sealed partial class AdsController
{
    public void RequestAndLoadInterstitialAd_1() => RequestInterstitial(1);
    public void RequestAndLoadInterstitialAd_ID_2() => RequestInterstitial(2);
    public void RequestAndLoadInterstitialAd_ID_3() => RequestInterstitial(3);

    private static readonly string[] InterstitialsNotReady = UnitLines("Request_Interstitials");

    /// <summary>The load completion of each unit, made once with the unit's ad handlers: it holds nothing of a single load.</summary>
    private readonly Action<IInterstitialAd?, LoadAdError?>?[] interstitialLoaded = new Action<IInterstitialAd?, LoadAdError?>?[3];

    private void RequestInterstitial(int n)
    {
        PrintStatus(FullScreenAdTexts.Interstitial(n).Requesting);
        string unitId = _TestADs
            ? Pick(n, ref _testInterstitialAd_1_ID, ref _testInterstitialAd_2_ID, ref _testInterstitialAd_3_ID)
            : Pick(n, ref interstitialAd_1_ID, ref interstitialAd_2_ID, ref interstitialAd_3_ID);
        Interstitial(n)?.Destroy();
        // Units count from 1 and the array from 0, so unit 3 uses entry 2. The delegate is made at
        // the first request that reaches an SDK and reused afterwards.
        Ads?.LoadInterstitial(unitId, CreateAdRequest(), interstitialLoaded[n - 1] ??= InterstitialLoaded(n));
    }

    private Action<IInterstitialAd?, LoadAdError?> InterstitialLoaded(int n)
    {
        var handlers = new FullScreenHandlers(this, FullScreenAdTexts.Interstitial(n), Request_Interstitials);
        // Looks the field up by n when a load completes, because a lambda cannot hold a ref; it
        // runs only for a load that brought an ad.
        Action<IInterstitialAd> store = a => Interstitial(n) = a;
        return (ad, error) => handlers.Loaded(ad, error, store);
    }

    /// <summary>
    /// Leaves units with a showable ad alone: if only unit 2 is ready, units 1 and 3 are logged and
    /// requested.
    /// </summary>
    public void Request_Interstitials() =>
        RequestUnitsNotReady(static (c, n) => c.Interstitial(n), InterstitialsNotReady, static (c, n) => c.RequestInterstitial(n));

    public void ShowInterstitialAd()
    {
        if (!Reachable || Settings.GetInt("noads") == 1 || Settings.GetInt("RemoveAds") == 1) return;
        for (int n = 1; n <= 3; n++)
        {
            var ad = Interstitial(n);
            if (ad is null || !ad.CanShowAd()) continue;
            ad.Show();
            return;
        }
        // Reached when no unit could show: this call shows nothing and only starts loads for a
        // later one.
        Log.Error("loadinter");
        Request_Interstitials();
    }

    public void ShowInterstitialAd_2() => ShowInterstitialOnly(2);
    public void ShowInterstitialAd_3() => ShowInterstitialOnly(3);

    private void ShowInterstitialOnly(int n)
    {
        var ad = Interstitial(n);
        // A missing ad makes the left side null, which is not true, so it takes the same branch as
        // an ad that cannot show.
        if (ad?.CanShowAd() == true) ad.Show();
        else PrintStatus($"Interstitial ad {n} is not ready yet.");
    }

    public void DestroyInterstitialAd_1() => interstitialAd_1?.Destroy();
    public void DestroyInterstitialAd_2() => interstitialAd_2?.Destroy();
    public void DestroyInterstitialAd_3() => interstitialAd_3?.Destroy();

    private ref IInterstitialAd? Interstitial(int n) => ref Pick(n, ref interstitialAd_1, ref interstitialAd_2, ref interstitialAd_3);
}
