using System.Text.Json.Nodes;
using Wobblox.Platform;
using static Wobblox.SceneJson;

namespace Wobblox;

/// <summary>The banner manager of a play screen: one slot at the foot of the screen with the play screens' unit.</summary>
internal static class FootBanner
{
    public const string ObjectName = "Banners";

    /// <summary>A placeholder id; the simulated SDK serves it.</summary>
    public const string Unit = "wobblox-live/1100452964";

    public static JsonObject Manager() =>
        Object(ObjectName, null, Component(nameof(BannerAdsManager), (nameof(BannerAdsManager.Banners), new JsonArray(
            new JsonObject { [nameof(BannerAd.BannerPosition)] = nameof(AdPosition.Bottom), [nameof(BannerAd.bannerAd_ID)] = new JsonArray(Unit) }))));
}
