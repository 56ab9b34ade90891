namespace Wobblox.Platform;

/// <summary>
/// The advertising SDK as the game sees it. Loads complete later, possibly on another thread;
/// while <see cref="DeliverOnMainThread"/> is off, completions and ad events arrive on the thread
/// that produced them, once it is on they are handed to the frame loop.
/// </summary>
public interface IAdsSdk
{
    /// <summary>Hands every completion and ad event to the main thread (the frame loop) from now on.</summary>
    bool DeliverOnMainThread { get; set; }

    /// <summary>How the device reaches the network right now.</summary>
    NetworkReachability Reachability { get; }

    void Initialize(Action<InitializationStatus> completed);

    void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> completed);

    void LoadRewarded(string unitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> completed);

    void LoadRewardedInterstitial(string unitId, AdRequest request, Action<IRewardedInterstitialAd?, LoadAdError?> completed);

    void LoadAppOpen(string unitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, LoadAdError?> completed);

    IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position);

    /// <summary>Opens the ad inspector; <paramref name="completed"/> gets an error, or none when it opened.</summary>
    void OpenAdInspector(Action<AdInspectorError?> completed);
}
