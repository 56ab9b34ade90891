using Wobblox.Platform;

namespace Wobblox.SimulatedAds;

/// <summary>A full-screen ad of the simulated SDK: shown once as an overlay, then spent.</summary>
public abstract class SimulatedFullScreenAd : IFullScreenAd
{
    // A failed show is the same every time: its error is made once, and the work that raises it
    // once per ad, so a show refused after every move costs nothing.
    private static readonly AdError AlreadyShown = new("The ad has already been shown.");
    private static readonly AdError Capped = new("The interstitial frequency cap has been reached.");
    private static readonly AdError OtherOverlayOpen = new("Another full-screen ad is already showing.");

    private readonly SimulatedAdsSdk sdk;
    private Action? raiseAlreadyShown;
    private Action? raiseCapped;
    private Action? raiseOtherOverlayOpen;
    private volatile bool loaded;
    private volatile bool shown;
    private volatile bool destroyed;

    private protected SimulatedFullScreenAd(SimulatedAdsSdk sdk, AdUnitRecord unit, AdUnitProfile profile)
    {
        this.sdk = sdk;
        Unit = unit;
        Profile = profile;
    }

    public event Action? Opened;
    public event Action? Closed;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action<AdError>? FailedToShow;
    public event Action<AdValue>? Paid;

    public abstract AdKind Kind { get; }
    public string UnitId => Unit.UnitId;
    internal AdUnitRecord Unit { get; }
    internal AdUnitProfile Profile { get; }
    public bool IsDestroyed => destroyed;

    public bool CanShowAd() => loaded && !shown && !destroyed;

    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        if (!shown) sdk.SetUnitState(Unit, AdUnitState.Destroyed);
    }

    internal void MarkLoaded() => loaded = true;

    /// <summary>
    /// Shows the ad. A show of an ad already shown, of an interstitial while the cap shared by all
    /// interstitials holds, or while another overlay is open, fails with its reason; a destroyed
    /// ad shows nothing.
    /// </summary>
    private protected void Present(Action<Reward>? onReward)
    {
        if (shown)
        {
            FailToShow(ref raiseAlreadyShown, AlreadyShown);
            return;
        }
        if (!CanShowAd()) return;
        if (Kind == AdKind.Interstitial && sdk.InterstitialsCapped)
        {
            FailToShow(ref raiseCapped, Capped);
            return;
        }
        if (sdk.IsOverlayOpen)
        {
            FailToShow(ref raiseOtherOverlayOpen, OtherOverlayOpen);
            return;
        }
        shown = true;
        sdk.Open(this, onReward);
    }

    private void FailToShow(ref Action? raise, AdError error) => sdk.Raise(raise ??= RaiseFailedToShow(error));

    private Action RaiseFailedToShow(AdError error) => () => FailedToShow?.Invoke(error);

    internal void RaiseOpened() => Opened?.Invoke();
    internal void RaiseClosed() => Closed?.Invoke();
    internal void RaiseImpression() => ImpressionRecorded?.Invoke();
    internal void RaiseClicked() => Clicked?.Invoke();
    internal void RaisePaid(AdValue value) => Paid?.Invoke(value);
}
