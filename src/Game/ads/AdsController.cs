using System.Globalization;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The game's ads controller. It survives scene loads, initialises the ads SDK, keeps three
/// interstitials, three rewarded ads and an app-open ad loaded, shows them on request, and owns
/// three bottom banners and an optional rewarded interstitial. A newer controller replaces it.
/// </summary>
public sealed class AdsController : Component
{
    public static AdsController? instance;

    public readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    public DateTime appOpenExpireTime;
    public IAppOpenAd? appOpenAd;
    public IBannerView? bannerView_1, bannerView_2, bannerView_3;
    public IInterstitialAd? interstitialAd_1, interstitialAd_2, interstitialAd_3;
    public IRewardedAd? rewardedAd_1, rewardedAd_2, rewardedAd_3;
    public IRewardedInterstitialAd? rewardedInterstitialAd;

    public bool _TestADs;

    public EventList OnAdLoadedEvent = new();
    public EventList OnAdFailedToLoadEvent = new();
    public EventList OnAdOpeningEvent = new();
    public EventList OnAdClosedEvent = new();

    public string interstitialAd_1_ID = "", interstitialAd_2_ID = "", interstitialAd_3_ID = "";
    public string _rewarded_interstitialAd_ID = "";
    public string _rewarded_VideoAd_ID_1 = "", _rewarded_VideoAd_ID_2 = "", _rewarded_VideoAd_ID_3 = "";
    public string bannerAd_ID_1 = "", bannerAd_ID_2 = "", bannerAd_ID_3 = "";
    public string appOpenAd_ID = "";

    public string _testInterstitialAd_1_ID = "", _testInterstitialAd_2_ID = "", _testInterstitialAd_3_ID = "";
    public string _testRewarded_interstitialAd_ID = "";
    public string _testRewarded_VideoAd_ID = "";
    public string _testBannerAd_ID = "";
    public string _testAppOpenAd_ID = "";

    private const float AppOpenShowDelay = 8f;

    private IAdsSdk Ads => World.Ads;

    private bool Reachable => Ads.Reachability != NetworkReachability.None;

    protected override void OnCreated()
    {
        if (Alive(instance) && instance != this) Destroy(instance!);
        instance = this;
        Settings.DeleteKey("ADSFirstCall");
        KeepAcrossLoads(Object);
    }

    protected override void OnStart()
    {
        Ads.DeliverOnMainThread = true;
        Ads.Initialize(HandleInitCompleteAction);
        RequestAndLoadAppOpenAd();
        if (Alive(BannerAdsManager.instance)) BannerAdsManager.instance!.RequestBannerAd();
        Request_RewardedAds();
        Request_Interstitials();
        Invoke(ShowAppOpenAd, AppOpenShowDelay);
    }

    public void HandleInitCompleteAction(InitializationStatus status)
    {
        if (Alive(this)) PrintStatus("Initialization complete.");
    }

    public AdRequest CreateAdRequest() => new();

    public void PrintStatus(string message) => Log.Info(message);

    private BannerEventLists BannerLists => new(OnAdLoadedEvent, OnAdFailedToLoadEvent, OnAdOpeningEvent, OnAdClosedEvent);

    // Interstitials.

    public void RequestAndLoadInterstitialAd_1() => RequestInterstitial(1);
    public void RequestAndLoadInterstitialAd_ID_2() => RequestInterstitial(2);
    public void RequestAndLoadInterstitialAd_ID_3() => RequestInterstitial(3);

    private void RequestInterstitial(int n)
    {
        PrintStatus($"Requesting Interstitial ad {n}.");
        string unitId = _TestADs
            ? Pick(n, ref _testInterstitialAd_1_ID, ref _testInterstitialAd_2_ID, ref _testInterstitialAd_3_ID)
            : Pick(n, ref interstitialAd_1_ID, ref interstitialAd_2_ID, ref interstitialAd_3_ID);
        Interstitial(n)?.Destroy();
        var texts = FullScreenAdTexts.Interstitial(n);
        Ads.LoadInterstitial(unitId, CreateAdRequest(),
            (ad, error) => AdEventHandlers.Loaded(this, ad, error, texts, a => Interstitial(n) = a, Request_Interstitials));
    }

    public void Request_Interstitials() => RequestUnitsNotReady(n => Interstitial(n), "Request_Interstitials", RequestInterstitial);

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
        Log.Error("loadinter");
        Request_Interstitials();
    }

    public void ShowInterstitialAd_2() => ShowInterstitialOnly(2);
    public void ShowInterstitialAd_3() => ShowInterstitialOnly(3);

    private void ShowInterstitialOnly(int n)
    {
        var ad = Interstitial(n);
        if (ad?.CanShowAd() == true) ad.Show();
        else PrintStatus($"Interstitial ad {n} is not ready yet.");
    }

    public void DestroyInterstitialAd_1() => interstitialAd_1?.Destroy();
    public void DestroyInterstitialAd_2() => interstitialAd_2?.Destroy();
    public void DestroyInterstitialAd_3() => interstitialAd_3?.Destroy();

    private ref IInterstitialAd? Interstitial(int n) => ref Pick(n, ref interstitialAd_1, ref interstitialAd_2, ref interstitialAd_3);

    // Rewarded ads.

    public void RequestAndLoadRewardedAd_1() => RequestRewarded(1);
    public void RequestAndLoadRewardedAd_2() => RequestRewarded(2);
    public void RequestAndLoadRewardedAd_3() => RequestRewarded(3);

    private void RequestRewarded(int n)
    {
        PrintStatus("Requesting Rewarded ad.");
        string unitId = _TestADs ? _testRewarded_VideoAd_ID : Pick(n, ref _rewarded_VideoAd_ID_1, ref _rewarded_VideoAd_ID_2, ref _rewarded_VideoAd_ID_3);
        Ads.LoadRewarded(unitId, CreateAdRequest(),
            (ad, error) => AdEventHandlers.Loaded(this, ad, error, FullScreenAdTexts.Rewarded, a => Rewarded(n) = a));
    }

    public void Request_RewardedAds() => RequestUnitsNotReady(n => Rewarded(n), "Request_rewardedAd_", RequestRewarded);

    public void ShowRewardedAd()
    {
        if (!Reachable || Settings.GetInt("RemoveAds") == 1) return;
        for (int n = 3; n >= 1; n--)
        {
            var ad = Rewarded(n);
            if (ad is null) continue;
            ad.Show(EarnReward);
            RequestRewarded(n);
            return;
        }
        Log.Error("Rewarded ad is not ready yet.");
        Request_RewardedAds();
    }

    private void EarnReward(Reward reward)
    {
        if (Settings.GetInt("reward1") == 1) Settings.SetInt("reward1", 0);
    }

    private ref IRewardedAd? Rewarded(int n) => ref Pick(n, ref rewardedAd_1, ref rewardedAd_2, ref rewardedAd_3);

    // Rewarded interstitial.

    public void RequestAndLoadRewardedInterstitialAd()
    {
        PrintStatus("Requesting Rewarded Interstitial ad.");
        string unitId = _TestADs ? _testRewarded_interstitialAd_ID : _rewarded_interstitialAd_ID;
        Ads.LoadRewardedInterstitial(unitId, CreateAdRequest(),
            (ad, error) => AdEventHandlers.Loaded(this, ad, error, FullScreenAdTexts.RewardedInterstitial, a => rewardedInterstitialAd = a));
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

    private static string Amount(Reward reward) => reward.Amount.ToString(CultureInfo.InvariantCulture);

    // App-open ad.

    public bool IsAppOpenAdAvailable => appOpenAd != null && appOpenAd.CanShowAd() && Clock.LocalNow < appOpenExpireTime;

    public void RequestAndLoadAppOpenAd()
    {
        PrintStatus("Requesting App Open ad.");
        string unitId = _TestADs ? _testAppOpenAd_ID : appOpenAd_ID;
        DestroyAppOpenAd();
        Ads.LoadAppOpen(unitId, ScreenOrientation.Portrait, CreateAdRequest(),
            (ad, error) => AdEventHandlers.Loaded(this, ad, error, FullScreenAdTexts.AppOpen, a =>
            {
                appOpenAd = a;
                appOpenExpireTime = Clock.LocalNow + APPOPEN_TIMEOUT;
            }));
    }

    public void ShowAppOpenAd()
    {
        if (IsAppOpenAdAvailable) appOpenAd!.Show();
    }

    public void DestroyAppOpenAd()
    {
        if (appOpenAd is null) return;
        appOpenAd.Destroy();
        appOpenAd = null;
    }

    // Ad inspector.

    public void OpenAdInspector()
    {
        PrintStatus("Opening Ad inspector.");
        Ads.OpenAdInspector(error =>
        {
            if (!Alive(this)) return;
            if (error != null) PrintStatus("Ad inspector failed to open with error: " + error);
            else PrintStatus("Ad inspector opened successfully.");
        });
    }

    // Banners.

    public void RequestBannerAd_1() => RequestBanner(1);
    public void RequestBannerAd_2() => RequestBanner(2);
    public void RequestBannerAd_3() => RequestBanner(3);

    private void RequestBanner(int n)
    {
        PrintStatus("Requesting Banner ad.");
        string unitId = _TestADs ? _testBannerAd_ID : Pick(n, ref bannerAd_ID_1, ref bannerAd_ID_2, ref bannerAd_ID_3);
        Banner(n)?.Destroy();
        var view = Ads.CreateBannerView(unitId, AdSize.Banner, AdPosition.Bottom);
        Banner(n) = view;
        AdEventHandlers.AttachBanner(this, view, PrintStatus, BannerLists);
        view.LoadAd(CreateAdRequest());
    }

    public void Request_Banners()
    {
        for (int n = 1; n <= 3; n++)
        {
            if (Banner(n) is null) RequestBanner(n);
        }
    }

    public void ShowBannerAd()
    {
        for (int n = 1; n <= 3; n++)
        {
            var view = Banner(n);
            if (view is null) continue;
            Log.Error($"bannerView_{n}");
            view.Show();
            return;
        }
        Log.Error("loadbanner");
        Request_Banners();
    }

    public void DestroyBannerAd_1() => bannerView_1?.Destroy();
    public void DestroyBannerAd_2() => bannerView_2?.Destroy();
    public void DestroyBannerAd_3() => bannerView_3?.Destroy();

    private ref IBannerView? Banner(int n) => ref Pick(n, ref bannerView_1, ref bannerView_2, ref bannerView_3);

    /// <summary>For units 1, 2, 3: a unit without an ad that can show gets the error line (prefix and digit) and a request.</summary>
    private void RequestUnitsNotReady(Func<int, IFullScreenAd?> held, string errorLine, Action<int> request)
    {
        for (int n = 1; n <= 3; n++)
        {
            if (held(n)?.CanShowAd() == true) continue;
            Log.Error(errorLine + n);
            request(n);
        }
    }

    /// <summary>The field of unit <paramref name="n"/> (1, 2 or 3), to read or to store into.</summary>
    private static ref T Pick<T>(int n, ref T first, ref T second, ref T third)
    {
        if (n == 1) return ref first;
        if (n == 2) return ref second;
        return ref third;
    }
}
