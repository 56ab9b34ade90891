namespace Wobblox.SimulatedAds;

/// <summary>The advertiser's page that a tapped banner opens: full-screen content over the game, ended by its close button.</summary>
public sealed class BannerLandingOverlay
{
    public const string Title = "Test ad landing page";

    private readonly SimulatedAdsSdk sdk;

    internal BannerLandingOverlay(SimulatedAdsSdk sdk, SimulatedBannerView banner)
    {
        this.sdk = sdk;
        Banner = banner;
    }

    internal SimulatedBannerView Banner { get; }
    public string UnitId => Banner.UnitId;

    /// <summary>Seconds of the host's time since the page opened.</summary>
    public float OpenFor { get; private set; }

    internal void Advance(float dt) => OpenFor += dt;

    /// <summary>The press of the close button.</summary>
    public void Close() => sdk.CloseLanding(this);
}
