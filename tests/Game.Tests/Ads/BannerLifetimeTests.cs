/*
 * Reloads a real level repeatedly and then leaves it, checking that destroyed banners do not pile
 * up in the simulated SDK. That SDK drops destroyed views from its Banners list, so the list's
 * length is the number still alive.
 */
using Wobblox.Platform;
using Wobblox.SimulatedAds;

namespace Wobblox.Game.Tests.Ads;

/// <summary>The banners of a level's banner manager live and die with the level, on the simulated SDK and the real scenes.</summary>
[Collection(GameStatics.Name)]
public sealed class BannerLifetimeTests : IDisposable
{
    private const float Dt = 1f / 32f;
    private const string Level = "01-first-roll";

    private readonly World world;
    private readonly SimulatedAdsSdk sdk;

    public BannerLifetimeTests()
    {
        GameComponents.Register();
        var content = RealContent.Load();
        world = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets, Seed = 1 });
        var settings = new AdsSimulationSettings { Default = new AdUnitProfile(Fill: 1.0, Latency: 0.5) };
        sdk = SimulatedAdsSdk.InstallIn(world, settings);
    }

    public void Dispose()
    {
        world.Dispose();
    }

    private void Load(string scene)
    {
        world.Scenes.Load(scene);
        // 40 frames are 1.25 s: long enough for the 0.5 s ad latency, yet short of the manager's
        // first timed show and rebuild at 3 s.
        for (int i = 0; i < 40; i++) world.RunFrame(Dt);
    }

    [Fact]
    public void Ten_loads_of_a_level_leave_one_banner_and_leaving_for_a_scene_without_a_manager_leaves_none()
    {
        world.Scenes.LoadNow(Level);
        for (int load = 0; load < 10; load++) Load(Level);

        var banner = Assert.Single(sdk.Banners);
        Assert.True(banner.IsDisplayed);
        Assert.Same(BannerAdsManager.instance!.Banners[0].bannerView![0], banner);

        // Copied before leaving, since the SDK's list is empty afterwards and the old views could
        // no longer be examined.
        var lastSet = sdk.Banners.ToArray();
        Load("demo");
        Assert.Empty(sdk.Banners);
        Assert.All(lastSet, b => Assert.True(b.IsDestroyed && !b.IsDisplayed));
    }
}
