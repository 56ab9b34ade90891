using Wobblox.Platform;

namespace Wobblox;

/// <summary>One banner slot of the banner manager: a position, its unit ids and the views made for them.</summary>
public sealed class BannerAd
{
    public AdPosition BannerPosition;
    public List<IBannerView>? bannerView;
    public List<string> bannerAd_ID = new();
}
