/*
 * Loads a small JSON scene in which a button's AdsController has one entry in its OnAdOpeningEvent
 * list, invokes that event and checks the first text that follows. Each row names the component
 * and method the entry points at. Registration comes first, then the load, one frame and the mark,
 * and only then the event. xUnit makes a new instance for each row, so no row shares its world
 * with another.
 */
using Wobblox.Platform;
using static Wobblox.Game.Tests.Ads.AdsWorld;

namespace Wobblox.Game.Tests.Ads;

/// <summary>The ads operations that only controls in a scene call: each binds to an event list and runs from it.</summary>
[Collection(GameStatics.Name)]
public sealed class SceneControlsTests : IDisposable
{
    private readonly AdsWorld ads = Scripted();

    public void Dispose() => ads.Dispose();

    [Theory]
    [InlineData("AdsController", "ShowRewardedInterstitialAd", "Rewarded interstitial ad is not ready yet.")]
    [InlineData("AdsController", "RequestAndLoadRewardedInterstitialAd", "Requesting Rewarded Interstitial ad.")]
    [InlineData("AdsController", "ShowInterstitialAd_2", "Interstitial ad 2 is not ready yet.")]
    [InlineData("AdsController", "ShowInterstitialAd_3", "Interstitial ad 3 is not ready yet.")]
    [InlineData("AdsController", "OpenAdInspector", "Opening Ad inspector.")]
    [InlineData("AdsController", "Request_Banners", "Requesting Banner ad.")]
    [InlineData("AdsController", "ShowBannerAd", "loadbanner")]
    [InlineData("AdsController", "RequestBannerAd_2", "Requesting Banner ad.")]
    [InlineData("AdsController", "DestroyAppOpenAd", null)]
    [InlineData("AdsController", "DestroyInterstitialAd_1", null)]
    [InlineData("AdsController", "DestroyBannerAd_3", null)]
    [InlineData("BannerAdsManager", "HideBanner", null)]
    [InlineData("BannerAdsManager", "DestroyBannerAd", null)]
    public void A_control_bound_in_the_scene_runs_the_operation(string component, string method, string? firstLine)
    {
        GameComponents.Register();
        // With $$ the single braces are plain JSON and the doubled ones are filled in. The target
        // must be the object that holds the component: "Banners" for BannerAdsManager, otherwise
        // the button itself.
        ads.World.Scenes.Library.Register(JsonSceneSource.FromText($$"""
            { "objects": [
                { "name": "Banners", "components": [ { "type": "BannerAdsManager" } ] },
                { "name": "Button", "components": [ { "type": "AdsController", "OnAdOpeningEvent": [
                    { "target": "{{(component == "AdsController" ? "Button" : "Banners")}}", "component": "{{component}}", "method": "{{method}}" } ] } ] } ] }
            """, "controls.json", "controls"));
        ads.World.Scenes.LoadNow("controls");
        ads.Frame();
        ads.Mark();

        AdsController.instance!.OnAdOpeningEvent.Invoke();

        // Take(1) leaves later texts unchecked. A null row expects no text at all, since Take(1)
        // of nothing equals the empty array.
        Assert.Equal(firstLine is null ? Array.Empty<string>() : new[] { firstLine }, ads.NewTexts().Take(1));
    }
}
