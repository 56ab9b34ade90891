/*
 * A world on the real content starts at the home screen, taps through to the toy table and runs on
 * until the simulated ads SDK has a banner up. The SDK is installed before any scene loads, so the
 * home screen and the table use the same one.
 */
using Wobblox.Platform;
using Wobblox.SimulatedAds;

namespace Wobblox.Game.Tests.Toys;

/// <summary>The toy table reached through the home screen's TOYS button, online on the simulated SDK.</summary>
[Collection(GameStatics.Name)]
public sealed class ToyTableBannerTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly World world;
    private readonly SimulatedAdsSdk sdk;

    public ToyTableBannerTests()
    {
        GameComponents.Register();
        var content = RealContent.Load();
        world = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets, Seed = 1, Platform = GamePlatform.Desktop });
        sdk = SimulatedAdsSdk.InstallIn(world, new AdsSimulationSettings { Default = new AdUnitProfile(Fill: 1.0, Latency: 0.5) });
    }

    public void Dispose()
    {
        world.Dispose();
    }

    [Fact]
    public void The_toy_table_shows_its_own_banner_at_the_foot_once_its_manager_has_started()
    {
        world.Scenes.LoadNow("home");
        HeadlessRunner.Run(world, 30, Dt);
        HeadlessRunner.Run(world, 0, Dt, InputScriptParser.Parse("tap @ToysButton", "toys.txt"));
        // The scene is checked one frame after the tap.
        world.RunFrame(Dt);
        Assert.Equal(ToyTableScene.Name, world.Scenes.ActiveScene.Name);
        // The static instance must be the table's own manager, not one from the home screen.
        Assert.Same(world.FindObject(FootBanner.ObjectName)!.GetComponent<BannerAdsManager>(), BannerAdsManager.instance);

        // Past the first show and the load that follows it.
        HeadlessRunner.Run(world, (int)(4f / Dt), Dt);

        // Several banners may exist, but exactly one may be displayed.
        var shown = Assert.Single(sdk.Banners, b => b.IsDisplayed);
        Assert.Equal((FootBanner.Unit, AdPosition.Bottom), (shown.UnitId, shown.Position));
        // Hidden banners count here too: one created for another unit fails the test.
        Assert.All(sdk.Banners, b => Assert.Equal(FootBanner.Unit, b.UnitId));
        Assert.Contains($"BannerShow 0 {FootBanner.Unit}", world.Log.Texts);
    }
}
