using Wobblox.Platform;

namespace Wobblox.SimulatedAds;

/// <summary>
/// A banner of the simulated SDK. Like a real SDK's banner view it starts out shown, so it is
/// displayed at its place as soon as it has an ad, until hidden (a show brings it back) or
/// destroyed; each loaded ad records one impression when first displayed.
/// </summary>
public sealed class SimulatedBannerView : IBannerView
{
    private readonly SimulatedAdsSdk sdk;
    private int generation;
    private bool impressionDue;

    internal SimulatedBannerView(SimulatedAdsSdk sdk, AdUnitRecord unit, AdSize size, AdPosition position)
    {
        this.sdk = sdk;
        Unit = unit;
        Size = size;
        Position = position;
    }

    public event Action? Loaded;
    public event Action<LoadAdError>? LoadFailed;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? Opened;
    public event Action? Closed;
    public event Action<AdValue>? Paid;

    internal AdUnitRecord Unit { get; }
    public string UnitId => Unit.UnitId;
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool HasAd { get; private set; }
    public bool Shown { get; private set; } = true;
    public bool IsDestroyed { get; private set; }
    public bool IsDisplayed => HasAd && Shown && !IsDestroyed;

    public ScreenRect Rect(Screen screen) => AdLayout.Banner(Position, Size, screen);

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        sdk.LoadBanner(this, ++generation);
    }

    /// <summary>The answer to load number <paramref name="load"/>: an ad without an error. A destroyed view, or one loading again since, drops it.</summary>
    internal void CompleteLoad(int load, LoadAdError? error)
    {
        if (IsDestroyed || load != generation) return;
        if (error is null)
        {
            HasAd = true;
            impressionDue = true;
            Loaded?.Invoke();
            RecordImpressionIfDisplayed();
        }
        else
        {
            LoadFailed?.Invoke(error);
        }
    }

    public void Show()
    {
        if (IsDestroyed) return;
        Shown = true;
        RecordImpressionIfDisplayed();
    }

    public void Hide() => Shown = false;

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        sdk.Forget(this);
    }

    /// <summary>A tap on the displayed banner: a click, then the advertiser's page over the game until it is closed.</summary>
    public void Click()
    {
        if (!IsDisplayed) return;
        sdk.Raise(() => Clicked?.Invoke());
        sdk.OpenLanding(this);
    }

    internal void RaiseOpened() => Opened?.Invoke();
    internal void RaiseClosed() => Closed?.Invoke();

    private void RecordImpressionIfDisplayed()
    {
        if (!impressionDue || !IsDisplayed) return;
        impressionDue = false;
        sdk.RecordImpression(this);
    }

    internal void RaiseImpression(AdValue value)
    {
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(value);
    }
}
