using System.Collections.Concurrent;
using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// An ads SDK that contacts no network. Loads are answered from <see cref="AdsSimulationSettings"/>
/// (fill, latency, a cap after each impression) or from scripted outcomes; shown ads become
/// overlays that the window draws and the player closes through the pointer. While a full-screen
/// overlay or the inspector is open the game gets no input.
/// <para>Completions and ad events run where a real SDK would run them: on the worker that
/// produced them until <see cref="DeliverOnMainThread"/> is switched on, then in the frame loop
/// (<see cref="Pump"/>). In <see cref="SimulatedLatency.GameTime"/> mode there is no worker:
/// latency is game time and due completions are posted by <see cref="Pump"/>.</para>
/// </summary>
public sealed class SimulatedAdsSdk : IAdsSdk, IMainThreadPump
{
    private const double InitializationSeconds = 0.2;
    private const string NetworkErrorMessage = "Network error.";
    private const float TapSlopUnits = 10f;

    private readonly World world;
    private readonly SimulatedLatency latency;
    private readonly Func<NetworkReachability> reachability;
    private readonly Random random;
    private readonly ConcurrentQueue<Action> mainThread = new();
    private readonly List<DueCompletion> dueCompletions = new();
    private readonly List<DueCompletion> ready = new();
    private readonly WorkerJobs workers = new();
    private readonly Dictionary<string, Queue<AdLoadOutcome>> scripts = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, AdKind), AdUnitRecord> unitsById = new();
    private readonly List<AdUnitRecord> units = new();
    private readonly List<SimulatedBannerView> banners = new();
    private readonly object gate = new();
    private long sequence;
    private volatile bool deliverOnMainThread;
    private OverlayPointer pointer;

    public SimulatedAdsSdk(World world, AdsSimulationSettings? settings = null,
        SimulatedLatency latency = SimulatedLatency.GameTime, Func<NetworkReachability>? reachability = null)
    {
        this.world = world;
        Settings = settings ?? new AdsSimulationSettings();
        this.latency = latency;
        this.reachability = reachability ?? (() => NetworkReachability.LocalArea);
        random = new Random(Settings.Seed);
    }

    public AdsSimulationSettings Settings { get; }

    public bool DeliverOnMainThread
    {
        get => deliverOnMainThread;
        set => deliverOnMainThread = value;
    }

    public NetworkReachability Reachability => reachability();

    /// <summary>The full-screen ad being shown, or none.</summary>
    public FullScreenAdOverlay? Overlay { get; private set; }

    /// <summary>The open ad inspector, or none.</summary>
    public AdInspectorOverlay? Inspector { get; private set; }

    public bool IsOverlayOpen => Overlay != null || Inspector != null;

    /// <summary>
    /// For runs with nobody at the pointer: a full-screen ad closes itself this many seconds after
    /// it opened, once it can be closed. None (the default) waits for the close button.
    /// </summary>
    public float? AutoCloseAfter { get; set; }

    /// <summary>Every banner view that exists (not destroyed), in creation order.</summary>
    public IReadOnlyList<SimulatedBannerView> Banners => banners;

    /// <summary>Every unit asked for so far, in order of first request.</summary>
    public IReadOnlyList<AdUnitRecord> Units => units;

    /// <summary>The next loads of <paramref name="unitId"/> answer these outcomes, in order, before any drawn one.</summary>
    public void Script(string unitId, params AdLoadOutcome[] outcomes)
    {
        lock (gate)
        {
            if (!scripts.TryGetValue(unitId, out var queue)) scripts[unitId] = queue = new Queue<AdLoadOutcome>();
            foreach (var o in outcomes) queue.Enqueue(o);
        }
    }

    /// <summary>Waits until no worker job is left (worker mode); tests use it in place of sleeping.</summary>
    public bool WaitForWorkers(TimeSpan timeout) => workers.WaitUntilIdle(timeout);

    public void Initialize(Action<InitializationStatus> completed)
    {
        var status = new InitializationStatus(new Dictionary<string, bool> { ["simulated"] = true });
        After(InitializationSeconds, () => completed(status));
    }

    public void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> completed) =>
        LoadFullScreen(unitId, AdKind.Interstitial, (u, p) => new SimulatedInterstitialAd(this, u, p), completed);

    public void LoadRewarded(string unitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> completed) =>
        LoadFullScreen(unitId, AdKind.Rewarded, (u, p) => new SimulatedRewardedAd(this, u, p), completed);

    public void LoadRewardedInterstitial(string unitId, AdRequest request, Action<IRewardedInterstitialAd?, LoadAdError?> completed) =>
        LoadFullScreen(unitId, AdKind.RewardedInterstitial, (u, p) => new SimulatedRewardedInterstitialAd(this, u, p), completed);

    public void LoadAppOpen(string unitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, LoadAdError?> completed) =>
        LoadFullScreen(unitId, AdKind.AppOpen, (u, p) => new SimulatedAppOpenAd(this, u, p), completed);

    public IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position)
    {
        var view = new SimulatedBannerView(this, Unit(unitId, AdKind.Banner), size, position);
        banners.Add(view);
        return view;
    }

    public void OpenAdInspector(Action<AdInspectorError?> completed)
    {
        AdInspectorError? error = null;
        if (Reachability == NetworkReachability.None) error = new AdInspectorError("The ad inspector needs a network connection.");
        else if (IsOverlayOpen) error = new AdInspectorError("Another full-screen ad is already showing.");
        else
        {
            Inspector = new AdInspectorOverlay(this);
            OverlayOpened();
        }
        Raise(() => completed(error));
    }

    /// <summary>
    /// The frame loop's call: posts due completions (game-time mode), runs what workers handed to
    /// the main thread, and lets the overlay count down and take the pointer.
    /// </summary>
    public void Pump()
    {
        if (dueCompletions.Count > 0) PostDueCompletions();
        for (int n = mainThread.Count; n > 0 && mainThread.TryDequeue(out var work); n--) work();
        if (Overlay is { } overlay)
        {
            overlay.Advance(world.Clock.FrameDeltaTime);
            if (overlay.OpenFor >= AutoCloseAfter) overlay.Close();
        }
        if (IsOverlayOpen) TakePointer();
    }

    private void LoadFullScreen<TAd, TResult>(string unitId, AdKind kind, Func<AdUnitRecord, AdUnitProfile, TAd> make,
        Action<TResult?, LoadAdError?> completed)
        where TAd : SimulatedFullScreenAd, TResult
        where TResult : class
    {
        var unit = Unit(unitId, kind);
        var profile = Settings.ProfileFor(unitId);
        var outcome = Decide(unit, profile);
        TAd? ad = outcome.Filled ? make(unit, profile) : null;
        After(profile.Latency, () =>
        {
            if (ad != null)
            {
                ad.MarkLoaded();
                SetUnitState(unit, AdUnitState.Ready);
                completed(ad, null);
            }
            else
            {
                Failed(unit, outcome);
                completed(null, outcome.ErrorMessage is null ? null : new LoadAdError(outcome.ErrorMessage));
            }
        });
    }

    internal void LoadBanner(SimulatedBannerView view, Action<bool, LoadAdError?> completed)
    {
        var profile = Settings.ProfileFor(view.UnitId);
        var outcome = Decide(view.Unit, profile);
        After(profile.Latency, () =>
        {
            if (outcome.Filled) SetUnitState(view.Unit, AdUnitState.Ready);
            else Failed(view.Unit, outcome);
            completed(outcome.Filled, outcome.Filled ? null : new LoadAdError(outcome.ErrorMessage ?? profile.NoFillMessage));
        });
    }

    internal void Forget(SimulatedBannerView view) => banners.Remove(view);

    private AdUnitRecord Unit(string unitId, AdKind kind)
    {
        lock (gate)
        {
            if (!unitsById.TryGetValue((unitId, kind), out var unit))
            {
                unit = new AdUnitRecord(unitId, kind);
                unitsById[(unitId, kind)] = unit;
                units.Add(unit);
            }
            return unit;
        }
    }

    /// <summary>The answer to one load: a scripted one first, else no network, the cap, or the fill draw.</summary>
    private AdLoadOutcome Decide(AdUnitRecord unit, AdUnitProfile profile)
    {
        lock (gate)
        {
            unit.Requests++;
            unit.State = AdUnitState.Loading;
            if (scripts.TryGetValue(unit.UnitId, out var queue) && queue.Count > 0) return queue.Dequeue();
            if (Reachability == NetworkReachability.None) return AdLoadOutcome.Error(NetworkErrorMessage);
            if (unit.LastImpression is double last && world.Clock.TimeExact - last < profile.Cap) return AdLoadOutcome.Error(profile.NoFillMessage);
            return random.NextDouble() < profile.Fill ? AdLoadOutcome.Fill : AdLoadOutcome.Error(profile.NoFillMessage);
        }
    }

    private void Failed(AdUnitRecord unit, AdLoadOutcome outcome)
    {
        lock (gate)
        {
            unit.State = AdUnitState.Failed;
            unit.LastError = outcome.ErrorMessage;
        }
    }

    internal void SetUnitState(AdUnitRecord unit, AdUnitState state)
    {
        lock (gate) unit.State = state;
    }

    internal AdValue RecordImpression(AdUnitRecord unit, AdUnitProfile profile)
    {
        lock (gate)
        {
            unit.Impressions++;
            unit.LastImpression = world.Clock.TimeExact;
        }
        return new AdValue(profile.Currency, profile.Value);
    }

    internal void Open(SimulatedFullScreenAd ad, Action<Reward>? onReward)
    {
        SetUnitState(ad.Unit, AdUnitState.Showing);
        var value = RecordImpression(ad.Unit, ad.Profile);
        var overlay = new FullScreenAdOverlay(this, ad, onReward, ad.Kind is AdKind.Rewarded or AdKind.RewardedInterstitial);
        Overlay = overlay;
        OverlayOpened();
        Raise(() =>
        {
            ad.RaiseOpened();
            ad.RaiseImpression();
            ad.RaisePaid(value);
        });
        overlay.Advance(0f);
    }

    internal void CloseOverlay(FullScreenAdOverlay overlay)
    {
        if (Overlay != overlay) return;
        Overlay = null;
        SetUnitState(overlay.Ad.Unit, overlay.Ad.IsDestroyed ? AdUnitState.Destroyed : AdUnitState.Shown);
        OverlayClosed();
        Raise(overlay.Ad.RaiseClosed);
    }

    internal void CloseInspector(AdInspectorOverlay inspector)
    {
        if (Inspector != inspector) return;
        Inspector = null;
        OverlayClosed();
    }

    private void OverlayOpened()
    {
        world.Input.Suppressed = true;
        pointer = new OverlayPointer(world.Input.RawPointerDown);
    }

    private void OverlayClosed() => world.Input.Suppressed = IsOverlayOpen;

    /// <summary>
    /// The overlay takes the pointer before the game: a press and release on the close button
    /// closes it; a tap elsewhere (released close to where it was pressed) is a click on the ad.
    /// </summary>
    private void TakePointer()
    {
        var screen = world.Screen;
        var position = world.Input.PointerPosition;
        if (!pointer.Released(world.Input.RawPointerDown, position, out var pressedAt)) return;
        var close = AdLayout.CloseButton(screen);
        bool onClose = close.Contains(pressedAt) && close.Contains(position);
        if (Inspector != null)
        {
            if (onClose) Inspector.Close();
        }
        else if (Overlay != null)
        {
            bool tap = Vector2.Distance(pressedAt, position) <= TapSlopUnits * AdLayout.PointsPerUnit(screen);
            if (onClose) Overlay.Close();
            else if (tap && !close.Contains(pressedAt)) Overlay.Click();
        }
    }

    /// <summary>Runs <paramref name="completion"/> after <paramref name="seconds"/>, by game time or on a worker.</summary>
    private void After(double seconds, Action completion)
    {
        if (latency == SimulatedLatency.GameTime)
        {
            dueCompletions.Add(new DueCompletion(world.Clock.TimeExact + seconds, sequence++, completion));
            return;
        }
        var delay = TimeSpan.FromSeconds(Math.Max(0.0, seconds));
        workers.Run(() =>
        {
            if (delay > TimeSpan.Zero) Thread.Sleep(delay);
            Post(completion);
        });
    }

    /// <summary>Hands an event raised by the SDK itself (a show, a close, a reward) to where the game gets it.</summary>
    internal void Raise(Action work)
    {
        if (deliverOnMainThread) mainThread.Enqueue(work);
        else if (latency == SimulatedLatency.WorkerThread) workers.Run(work);
        else work();
    }

    /// <summary>Delivers finished work: to the main thread's queue once delivery is on, else right here.</summary>
    private void Post(Action work)
    {
        if (deliverOnMainThread) mainThread.Enqueue(work);
        else work();
    }

    private void PostDueCompletions()
    {
        double now = world.Clock.TimeExact + 1e-9;
        ready.Clear();
        for (int i = dueCompletions.Count - 1; i >= 0; i--)
        {
            if (dueCompletions[i].Due > now) continue;
            ready.Add(dueCompletions[i]);
            dueCompletions.RemoveAt(i);
        }
        if (ready.Count == 0) return;
        ready.Sort(EarlierFirst);
        for (int i = 0; i < ready.Count; i++) Post(ready[i].Work);
        ready.Clear();
    }

    private static readonly Comparison<DueCompletion> EarlierFirst =
        static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence);

    private readonly record struct DueCompletion(double Due, long Sequence, Action Work);
}
