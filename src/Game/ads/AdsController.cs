using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The game's ads controller. It survives scene loads, initialises the ads SDK, keeps three
/// interstitials, three rewarded ads and an app-open ad loaded, shows them on request, and owns
/// three bottom banners and an optional rewarded interstitial. A newer controller replaces it.
/// </summary>
public sealed partial class AdsController : Component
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

    /// <summary>The world's ads SDK; without one the controller loads and shows nothing.</summary>
    private IAdsSdk? Ads => World.Ads;

    private bool Reachable => Ads is { Reachability: not NetworkReachability.None };

    protected override void OnCreated()
    {
        if (Alive(instance) && instance != this) Destroy(instance!);
        instance = this;
        Settings.DeleteKey("ADSFirstCall");
        KeepAcrossLoads(Object);
    }

    protected override void OnStart()
    {
        if (Ads is null)
        {
            Log.Info("No ads SDK: no ads are loaded or shown.");
            return;
        }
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

    public AdRequest CreateAdRequest() => AdRequest.Plain;

    public void PrintStatus(string message) => Log.Info(message);

    public void OpenAdInspector()
    {
        PrintStatus("Opening Ad inspector.");
        Ads?.OpenAdInspector(error =>
        {
            if (!Alive(this)) return;
            if (error != null) PrintStatus("Ad inspector failed to open with error: " + error);
            else PrintStatus("Ad inspector opened successfully.");
        });
    }

    /// <summary>For units 1, 2, 3: a unit without an ad that can show gets its error line and a request.</summary>
    private void RequestUnitsNotReady(Func<AdsController, int, IFullScreenAd?> held, string[] errorLines, Action<AdsController, int> request)
    {
        for (int n = 1; n <= 3; n++)
        {
            if (held(this, n)?.CanShowAd() == true) continue;
            Log.Error(errorLines[n - 1]);
            request(this, n);
        }
    }

    /// <summary>The error lines of units 1, 2 and 3: the prefix and the digit.</summary>
    private static string[] UnitLines(string prefix) => [prefix + 1, prefix + 2, prefix + 3];

    /// <summary>The field of unit <paramref name="n"/> (1, 2 or 3), to read or to store into.</summary>
    private static ref T Pick<T>(int n, ref T first, ref T second, ref T third)
    {
        if (n == 1) return ref first;
        if (n == 2) return ref second;
        return ref third;
    }
}
