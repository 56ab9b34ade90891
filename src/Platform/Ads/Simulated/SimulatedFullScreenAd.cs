namespace Wobblox.Platform;

/// <summary>A full-screen ad of the simulated SDK: shown once as an overlay, then spent.</summary>
public abstract class SimulatedFullScreenAd : IFullScreenAd
{
    private readonly SimulatedAdsSdk sdk;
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
            FailToShow("The ad has already been shown.");
            return;
        }
        if (!CanShowAd()) return;
        if (Kind == AdKind.Interstitial && sdk.InterstitialsCapped)
        {
            FailToShow("The interstitial frequency cap has been reached.");
            return;
        }
        if (sdk.IsOverlayOpen)
        {
            FailToShow("Another full-screen ad is already showing.");
            return;
        }
        shown = true;
        sdk.Open(this, onReward);
    }

    private void FailToShow(string message) => sdk.Raise(() => FailedToShow?.Invoke(new AdError(message)));

    internal void RaiseOpened() => Opened?.Invoke();
    internal void RaiseClosed() => Closed?.Invoke();
    internal void RaiseImpression() => ImpressionRecorded?.Invoke();
    internal void RaiseClicked() => Clicked?.Invoke();
    internal void RaisePaid(AdValue value) => Paid?.Invoke(value);
}
