/*
 * Checks that the ads code copes with World.Ads being null, the state of a world until an SDK is
 * installed. It calls the controller and the banner manager as a game would and looks for faults,
 * log lines and leftover ad objects.
 */
using Wobblox.Platform;
using Wobblox.SimulatedAds;

namespace Wobblox.Game.Tests.Ads;

/// <summary>A world the host gave no ads SDK: the game runs on and shows no ads.</summary>
[Collection(GameStatics.Name)]
public sealed class NoAdsSdkTests : IDisposable
{
    private readonly AdsWorld ads = new();

    public void Dispose() => ads.Dispose();

    [Fact]
    public void A_world_has_no_ads_sdk_and_no_touch_capture_until_the_host_installs_one()
    {
        Assert.Null(ads.World.Ads);
        Assert.Null(ads.World.Input.CapturesTouchAt);

        // Installing sets both the SDK and the input hook, which lets an ad take touches before
        // the game does.
        var sdk = SimulatedAdsSdk.InstallIn(ads.World);

        Assert.Same(sdk, ads.World.Ads);
        Assert.NotNull(ads.World.Input.CapturesTouchAt);
    }

    [Fact]
    public void Without_an_sdk_the_controller_and_the_banner_manager_load_and_show_nothing_and_fail_nowhere()
    {
        var controller = ads.AddController();
        var manager = ads.World.CreateObject("Banners").AddComponent<BannerAdsManager>();
        manager.Banners = [new BannerAd { BannerPosition = AdPosition.Bottom, bannerAd_ID = ["A"] }];
        ads.Frame();

        controller.ShowInterstitialAd();
        controller.ShowRewardedAd();
        controller.ShowAppOpenAd();
        controller.RequestBannerAd_1();
        controller.OpenAdInspector();
        // 40 s takes in the app-open show at 8 s and the banner timer at 3 and 33 s.
        ads.RunUntil(40.0);

        Assert.Equal(0, ads.World.Faults.Count);
        // The notice appears once in total, however many calls and components find no SDK.
        Assert.Single(ads.World.Log.Texts, t => t == "No ads SDK: no ads are loaded or shown.");
        Assert.DoesNotContain("Initialization complete.", ads.World.Log.Texts);
        Assert.Null(controller.bannerView_1);
        Assert.All(new IFullScreenAd?[] { controller.interstitialAd_1, controller.rewardedAd_1, controller.appOpenAd }, Assert.Null);
        Assert.Empty(manager.Banners[0].bannerView ?? []);
    }
}
