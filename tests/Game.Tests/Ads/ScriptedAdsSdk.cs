/*
 * Stands in for the ads SDK: requests are logged in Calls and kept until the test answers them.
 * The four load methods go through Add, which stores a ScriptedLoad with its callback; Fill, Fail
 * or Empty then runs that callback synchronously. A filled load hands out a ScriptedAd, while a
 * banner is returned at once as a ScriptedBanner. Nothing here raises an ad or banner event by
 * itself, so a test calls the Raise methods when it wants one.
 */
using Wobblox.Platform;
using Wobblox.SimulatedAds;

namespace Wobblox.Game.Tests.Ads;

/// <summary>An ads SDK stand-in that records every call and completes loads only when a test says so.</summary>
internal sealed class ScriptedAdsSdk : IAdsSdk
{
    private bool deliverOnMainThread;

    /// <summary>Calls in order: "deliver", "initialize", "load Interstitial unit-id", "banner unit-id", "inspector".</summary>
    public List<string> Calls { get; } = new();
    public List<ScriptedLoad> Loads { get; } = new();
    public List<ScriptedBanner> Banners { get; } = new();
    public List<Action<AdInspectorError?>> InspectorRequests { get; } = new();
    public Action<InitializationStatus>? InitializeCompleted { get; private set; }
    public NetworkReachability Reachability { get; set; } = NetworkReachability.LocalArea;

    public bool DeliverOnMainThread
    {
        get => deliverOnMainThread;
        set
        {
            deliverOnMainThread = value;
            // Logged on each assignment, even one that repeats the value, so its place relative to
            // "initialize" can be checked.
            Calls.Add("deliver");
        }
    }

    public void Initialize(Action<InitializationStatus> completed)
    {
        Calls.Add("initialize");
        // Kept, not run: start-up stays unfinished until the test invokes it. A second call
        // replaces the first callback.
        InitializeCompleted = completed;
    }

    /// <summary>
    /// The request itself is not recorded. ScriptedAd implements all four ad interfaces, so one Add
    /// serves every kind of load and the lambda passes the ad on as the type this callback takes.
    /// </summary>
    public void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> completed) =>
        Add(AdKind.Interstitial, unitId, null, (a, e) => completed(a, e));

    public void LoadRewarded(string unitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> completed) =>
        Add(AdKind.Rewarded, unitId, null, (a, e) => completed(a, e));

    public void LoadRewardedInterstitial(string unitId, AdRequest request, Action<IRewardedInterstitialAd?, LoadAdError?> completed) =>
        Add(AdKind.RewardedInterstitial, unitId, null, (a, e) => completed(a, e));

    /// <summary>
    /// The only load that has an orientation to keep; the others store null.
    /// </summary>
    public void LoadAppOpen(string unitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, LoadAdError?> completed) =>
        Add(AdKind.AppOpen, unitId, orientation, (a, e) => completed(a, e));

    public IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position)
    {
        Calls.Add($"banner {unitId}");
        var banner = new ScriptedBanner(unitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public void OpenAdInspector(Action<AdInspectorError?> completed)
    {
        Calls.Add("inspector");
        InspectorRequests.Add(completed);
    }

    private void Add(AdKind kind, string unitId, ScreenOrientation? orientation, Action<ScriptedAd?, LoadAdError?> completed)
    {
        Calls.Add($"load {kind} {unitId}");
        Loads.Add(new ScriptedLoad(kind, unitId, orientation, completed));
    }

    /// <summary>
    /// Completed loads are included, and a null unitId matches every unit. The result is a new
    /// list, so later loads do not appear in it.
    /// </summary>
    public List<ScriptedLoad> LoadsOf(AdKind kind, string? unitId = null) =>
        Loads.Where(l => l.Kind == kind && (unitId is null || l.UnitId == unitId)).ToList();

    /// <summary>Fills every load not completed yet, in order.</summary>
    public void FillAll()
    {
        // Walks a copy, because a callback may request another load and so change Loads during the
        // loop. Loads added that way wait for the next call.
        foreach (var load in Loads.ToList())
        {
            if (!load.Completed) load.Fill();
        }
    }
}

/// <summary>
/// Holds one request's callback until the test ends it with an ad, an error or neither. Ad stays
/// null unless Fill was used.
/// </summary>
internal sealed class ScriptedLoad(AdKind kind, string unitId, ScreenOrientation? orientation, Action<ScriptedAd?, LoadAdError?> completed)
{
    public AdKind Kind { get; } = kind;
    public string UnitId { get; } = unitId;
    public ScreenOrientation? Orientation { get; } = orientation;
    public bool Completed { get; private set; }
    public ScriptedAd? Ad { get; private set; }

    public ScriptedAd Fill()
    {
        // Stored before the callback runs, so code reached from the callback can already read Ad.
        Ad = new ScriptedAd(UnitId);
        Complete(Ad, null);
        return Ad;
    }

    public void Fail(string message) => Complete(null, new LoadAdError(message));

    public void Empty() => Complete(null, null);

    private void Complete(ScriptedAd? ad, LoadAdError? error)
    {
        Assert.False(Completed, "a load completes once");
        // Set before the callback, so that a callback which leads to FillAll skips this load
        // instead of failing the assertion above.
        Completed = true;
        completed(ad, error);
    }
}

/// <summary>A full-screen ad of the stand-in: it can be shown once, and a shown or destroyed ad ignores a show.</summary>
internal sealed class ScriptedAd(string unitId) : IInterstitialAd, IRewardedAd, IRewardedInterstitialAd, IAppOpenAd
{
    public string UnitId { get; } = unitId;
    /// <summary>
    /// Counts every attempt, while Displays counts those that took effect: two shows in a row give
    /// 2 and 1.
    /// </summary>
    public int ShowCalls { get; private set; }
    public int Displays { get; private set; }
    public bool Destroyed { get; private set; }
    public bool WasShown { get; private set; }
    public Action<Reward>? RewardHandler { get; private set; }

    public event Action? Opened;
    public event Action? Closed;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action<AdError>? FailedToShow;
    public event Action<AdValue>? Paid;

    public bool CanShowAd() => !WasShown && !Destroyed;

    public void Destroy() => Destroyed = true;

    /// <summary>
    /// Leaves RewardHandler null, so GrantReward is only for ads shown through the overload with a
    /// handler.
    /// </summary>
    public void Show() => Show(null!);

    public void Show(Action<Reward> onReward)
    {
        ShowCalls++;
        if (!CanShowAd()) return;
        WasShown = true;
        Displays++;
        // Reached only by the show that took effect, so a refused one cannot replace the handler.
        // Opened is left for the test to raise.
        RewardHandler = onReward;
    }

    public void RaiseOpened() => Opened?.Invoke();
    public void RaiseClosed() => Closed?.Invoke();
    public void RaiseImpression() => ImpressionRecorded?.Invoke();
    public void RaiseClicked() => Clicked?.Invoke();
    public void RaiseFailedToShow(string message) => FailedToShow?.Invoke(new AdError(message));
    public void RaisePaid(string currency, long value) => Paid?.Invoke(new AdValue(currency, value));
    public void GrantReward(double amount) => RewardHandler!(new Reward("coins", amount));
}

/// <summary>
/// Counts calls without acting on them: LoadAd does not lead to Loaded, and Show and Hide still
/// count after Destroy.
/// </summary>
internal sealed class ScriptedBanner(string unitId, AdSize size, AdPosition position) : IBannerView
{
    public string UnitId { get; } = unitId;
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;
    public int LoadCalls { get; private set; }
    public int ShowCalls { get; private set; }
    public int HideCalls { get; private set; }
    public bool Destroyed { get; private set; }

    public event Action? Loaded;
    public event Action<LoadAdError>? LoadFailed;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? Opened;
    public event Action? Closed;
    public event Action<AdValue>? Paid;

    public void LoadAd(AdRequest request) => LoadCalls++;
    public void Show() => ShowCalls++;
    public void Hide() => HideCalls++;
    public void Destroy() => Destroyed = true;

    public void RaiseLoaded() => Loaded?.Invoke();
    public void RaiseLoadFailed(string message) => LoadFailed?.Invoke(new LoadAdError(message));
    public void RaiseImpression() => ImpressionRecorded?.Invoke();
    public void RaiseClicked() => Clicked?.Invoke();
    public void RaiseOpened() => Opened?.Invoke();
    public void RaiseClosed() => Closed?.Invoke();
    public void RaisePaid(string currency, long value) => Paid?.Invoke(new AdValue(currency, value));
}
