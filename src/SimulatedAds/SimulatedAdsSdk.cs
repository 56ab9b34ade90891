using Wobblox.Platform;

namespace Wobblox.SimulatedAds;

/// <summary>
/// An ads SDK that contacts no network. Its jobs have their own classes: the simulated network's
/// answers (<see cref="AdLoadDecisions"/>), where and when completions and events run
/// (<see cref="AdDelivery"/>) and what is shown over the game (<see cref="AdOverlays"/>). This class
/// makes the ad objects and ties the three together.
/// <para>Completions and ad events run where a real SDK would run them: on the worker that
/// produced them until <see cref="DeliverOnMainThread"/> is switched on, then through the world's
/// main-thread queue. With <see cref="SimulatedLatency.HostTime"/> there is no worker: the queue
/// runs each completion when its latency has passed.</para>
/// <para>A touch that begins on a displayed banner belongs to the banner (<see cref="BannerTouch"/>).
/// While a full-screen overlay is open the game is paused, as a phone app is under a
/// full-screen ad: its clock, physics, routines and timed calls stand still until the overlay closes.
/// Latency, countdowns and self-closing count the host's time; caps count game time.</para>
/// </summary>
public sealed class SimulatedAdsSdk : IAdsSdk, IOverlayPicture
{
    private const double InitializationSeconds = 0.2;

    private readonly AdLoadDecisions decisions;
    private readonly AdDelivery delivery;
    private readonly AdOverlays overlays;
    private readonly List<SimulatedBannerView> banners = new();
    private readonly BannerTouch bannerTouch;
    private readonly WorkPool<PendingFullScreenLoad> fullScreenLoads;
    private readonly WorkPool<PendingBannerLoad> bannerLoads;
    private readonly WorkPool<(SimulatedFullScreenAd Ad, AdValue Value)> opens = new(static open =>
    {
        open.Ad.RaiseOpened();
        open.Ad.RaiseImpression();
        open.Ad.RaisePaid(open.Value);
    });
    private readonly WorkPool<(SimulatedBannerView Banner, AdValue Value)> bannerImpressions =
        new(static impression => impression.Banner.RaiseImpression(impression.Value));

    private SimulatedAdsSdk(World world, AdsSimulationSettings settings, SimulatedLatency latency, Func<NetworkReachability> reachability)
    {
        decisions = new AdLoadDecisions(world.Clock, settings, reachability);
        delivery = new AdDelivery(world.MainThread, latency);
        overlays = new AdOverlays(world);
        fullScreenLoads = new WorkPool<PendingFullScreenLoad>(CompleteFullScreen);
        bannerLoads = new WorkPool<PendingBannerLoad>(CompleteBanner);
        bannerTouch = new BannerTouch(world, banners);
    }

    /// <summary>
    /// Makes a simulated SDK the ads SDK of <paramref name="world"/> and gives the world's input its
    /// banner touches: a touch that begins on a displayed banner goes to the banner.
    /// </summary>
    /// <param name="world">The world the SDK serves.</param>
    /// <param name="settings">How the simulated network answers; the defaults when none.</param>
    /// <param name="latency">Whose time the loads take.</param>
    /// <param name="reachability">How the device reaches the network; a local network when none.</param>
    public static SimulatedAdsSdk InstallIn(World world, AdsSimulationSettings? settings = null,
        SimulatedLatency latency = SimulatedLatency.HostTime, Func<NetworkReachability>? reachability = null)
    {
        var sdk = new SimulatedAdsSdk(world, settings ?? new AdsSimulationSettings(), latency, reachability ?? (() => NetworkReachability.LocalArea));
        world.Ads = sdk;
        world.Input.CapturesTouchAt = sdk.bannerTouch.Captures;
        return sdk;
    }

    public AdsSimulationSettings Settings => decisions.Settings;

    public bool DeliverOnMainThread
    {
        get => delivery.OnMainThread;
        set => delivery.OnMainThread = value;
    }

    public NetworkReachability Reachability => decisions.Reachability;

    /// <summary>The full-screen ad being shown, or none.</summary>
    public FullScreenAdOverlay? Overlay => overlays.Overlay;

    /// <summary>The open ad inspector, or none.</summary>
    public AdInspectorOverlay? Inspector => overlays.Inspector;

    /// <summary>The landing page of a tapped banner, or none.</summary>
    public BannerLandingOverlay? Landing => overlays.Landing;

    public bool IsOverlayOpen => overlays.IsOpen;

    public bool MovesOnItsOwn => IsOverlayOpen;

    /// <summary>Which full-screen ad, landing page and ad inspector are open, and which banners are displayed.</summary>
    public long Look
    {
        get
        {
            var h = new PictureHash();
            h.AddIdentity(Overlay);
            h.AddIdentity(Landing);
            h.AddIdentity(Inspector);
            foreach (var banner in banners)
            {
                h.AddIdentity(banner);
                h.Add(banner.IsDisplayed);
            }
            return unchecked((long)h.Value);
        }
    }

    /// <summary>Whether the cap shared by all interstitial units holds every interstitial back now.</summary>
    public bool InterstitialsCapped => decisions.InterstitialsCapped;

    /// <summary>
    /// For runs with nobody at the pointer: a full-screen ad closes itself this many seconds after
    /// it opened, once it can be closed. None (the default) waits for the close button.
    /// </summary>
    public float? AutoCloseAfter
    {
        get => overlays.AutoCloseAfter;
        set => overlays.AutoCloseAfter = value;
    }

    /// <summary>Every banner view that exists (not destroyed), in creation order.</summary>
    public IReadOnlyList<SimulatedBannerView> Banners => banners;

    /// <summary>Every unit asked for so far, in order of first request.</summary>
    public IReadOnlyList<AdUnitRecord> Units => decisions.Units;

    /// <summary>The next loads of <paramref name="unitId"/> answer these outcomes, in order, before any drawn one.</summary>
    public void Script(string unitId, params AdLoadOutcome[] outcomes) => decisions.Script(unitId, outcomes);

    /// <summary>Waits until no worker job is left (worker mode); tests use it in place of sleeping.</summary>
    public bool WaitForWorkers(TimeSpan timeout) => delivery.WaitForWorkers(timeout);

    public void Initialize(Action<InitializationStatus> completed)
    {
        var status = new InitializationStatus(new Dictionary<string, bool> { ["simulated"] = true });
        delivery.After(InitializationSeconds, () => completed(status));
    }

    public void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> completed) =>
        LoadFullScreen(unitId, AdKind.Interstitial, static (sdk, u, p) => new SimulatedInterstitialAd(sdk, u, p), completed);

    public void LoadRewarded(string unitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> completed) =>
        LoadFullScreen(unitId, AdKind.Rewarded, static (sdk, u, p) => new SimulatedRewardedAd(sdk, u, p), completed);

    public void LoadRewardedInterstitial(string unitId, AdRequest request, Action<IRewardedInterstitialAd?, LoadAdError?> completed) =>
        LoadFullScreen(unitId, AdKind.RewardedInterstitial, static (sdk, u, p) => new SimulatedRewardedInterstitialAd(sdk, u, p), completed);

    public void LoadAppOpen(string unitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, LoadAdError?> completed) =>
        LoadFullScreen(unitId, AdKind.AppOpen, static (sdk, u, p) => new SimulatedAppOpenAd(sdk, u, p), completed);

    public IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position)
    {
        var view = new SimulatedBannerView(this, decisions.Unit(unitId, AdKind.Banner), size, position);
        banners.Add(view);
        return view;
    }

    public void OpenAdInspector(Action<AdInspectorError?> completed)
    {
        AdInspectorError? error = null;
        if (Reachability == NetworkReachability.None) error = new AdInspectorError("The ad inspector needs a network connection.");
        else if (IsOverlayOpen) error = new AdInspectorError("Another full-screen ad is already showing.");
        else overlays.Open(new AdInspectorOverlay(this));
        delivery.Raise(() => completed(error));
    }

    private void LoadFullScreen<TAd, TResult>(string unitId, AdKind kind, Func<SimulatedAdsSdk, AdUnitRecord, AdUnitProfile, TAd> make,
        Action<TResult?, LoadAdError?> completed)
        where TAd : SimulatedFullScreenAd, TResult
        where TResult : class
    {
        var unit = decisions.Unit(unitId, kind);
        var profile = Settings.ProfileFor(unitId);
        var outcome = decisions.Decide(unit, profile);
        TAd? ad = outcome.Filled ? make(this, unit, profile) : null;
        delivery.After(profile.Latency, fullScreenLoads.Take(new PendingFullScreenLoad(ad, unit, outcome, completed,
            static (done, answered, error) => ((Action<TResult?, LoadAdError?>)done)((TResult?)(object?)answered, error))));
    }

    private void CompleteFullScreen(PendingFullScreenLoad load)
    {
        if (load.Ad != null)
        {
            load.Ad.MarkLoaded();
            decisions.SetState(load.Unit, AdUnitState.Ready);
            load.Answer(load.Completed, load.Ad, null);
        }
        else
        {
            decisions.Failed(load.Unit, load.Outcome);
            load.Answer(load.Completed, null, load.Outcome.ErrorMessage is null ? null : decisions.Failures.Error(load.Outcome.ErrorMessage));
        }
    }

    /// <summary>Decides load number <paramref name="load"/> of <paramref name="view"/> and hands the view its answer after the unit's latency.</summary>
    internal void LoadBanner(SimulatedBannerView view, int load)
    {
        var profile = Settings.ProfileFor(view.UnitId);
        var outcome = decisions.Decide(view.Unit, profile);
        delivery.After(profile.Latency, bannerLoads.Take(new PendingBannerLoad(view, load, outcome, profile)));
    }

    private void CompleteBanner(PendingBannerLoad load)
    {
        var (view, number, outcome, profile) = load;
        if (outcome.Filled) decisions.SetState(view.Unit, AdUnitState.Ready);
        else decisions.Failed(view.Unit, outcome);
        view.CompleteLoad(number, outcome.Filled ? null : decisions.Failures.Error(outcome.ErrorMessage ?? profile.NoFillMessage));
    }

    internal void Forget(SimulatedBannerView view) => banners.Remove(view);

    internal void SetUnitState(AdUnitRecord unit, AdUnitState state) => decisions.SetState(unit, state);

    /// <summary>Counts one impression of the displayed <paramref name="banner"/> now and hands on its impression and paid events.</summary>
    internal void RecordImpression(SimulatedBannerView banner)
    {
        var value = decisions.RecordImpression(banner.Unit, Settings.ProfileFor(banner.UnitId));
        delivery.Raise(bannerImpressions.Take((banner, value)));
    }

    internal void Open(SimulatedFullScreenAd ad, Action<Reward>? onReward)
    {
        decisions.SetState(ad.Unit, AdUnitState.Showing);
        var value = decisions.RecordImpression(ad.Unit, ad.Profile);
        var overlay = new FullScreenAdOverlay(this, ad, onReward, ad.Kind is AdKind.Rewarded or AdKind.RewardedInterstitial);
        overlays.Open(overlay);
        delivery.Raise(opens.Take((ad, value)));
        overlay.Advance(0f);
    }

    internal void CloseOverlay(FullScreenAdOverlay overlay)
    {
        if (!overlays.Close(overlay)) return;
        decisions.SetState(overlay.Ad.Unit, overlay.Ad.IsDestroyed ? AdUnitState.Destroyed : AdUnitState.Shown);
        delivery.Raise(overlay.Ad.RaiseClosed);
    }

    internal void CloseInspector(AdInspectorOverlay inspector) => overlays.Close(inspector);

    /// <summary>A tapped banner opens its landing page, unless something else covers the game already.</summary>
    internal void OpenLanding(SimulatedBannerView banner)
    {
        if (IsOverlayOpen) return;
        overlays.Open(new BannerLandingOverlay(this, banner));
        delivery.Raise(banner.RaiseOpened);
    }

    internal void CloseLanding(BannerLandingOverlay landing)
    {
        if (overlays.Close(landing)) delivery.Raise(landing.Banner.RaiseClosed);
    }

    /// <summary>Hands an event raised by the SDK itself (a show, a close, a reward) to where the game gets it.</summary>
    internal void Raise(Action work) => delivery.Raise(work);
}
