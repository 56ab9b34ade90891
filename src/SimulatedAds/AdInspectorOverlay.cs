namespace Wobblox.SimulatedAds;

/// <summary>The ad inspector: an overlay listing every ad unit the game has used and its state.</summary>
public sealed class AdInspectorOverlay
{
    public const string Title = "Ad inspector";

    private readonly SimulatedAdsSdk sdk;

    internal AdInspectorOverlay(SimulatedAdsSdk sdk) => this.sdk = sdk;

    public IReadOnlyList<AdUnitRecord> Units => sdk.Units;

    public void Close() => sdk.CloseInspector(this);
}
