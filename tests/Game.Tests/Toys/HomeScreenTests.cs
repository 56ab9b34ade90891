using Wobblox.Platform;
using Wobblox.SimulatedAds;

namespace Wobblox.Game.Tests.Toys;

/// <summary>The real home screen and its two buttons, tapped through input scripts.</summary>
[Collection(GameStatics.Name)]
public sealed class HomeScreenTests : IDisposable
{
    private const string HomeBanner = "BannerShow 0 wobblox-live/1100452965";
    private readonly World world;

    public HomeScreenTests()
    {
        GameComponents.Register();
        var content = RealContent.Load();
        // A stand-in toy scene keeps these tests to the home screen's own work.
        content.Scenes.Register(JsonSceneSource.FromText("""{ "objects": [ { "name": "ToyTable" } ] }""", "top.json", "top"));
        world = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets });
        SimulatedAdsSdk.InstallIn(world);
        world.Scenes.LoadNow("home");
        HeadlessRunner.Run(world, 30, 1f / 60f);
    }

    public void Dispose()
    {
        world.Dispose();
    }

    private void Tap(string button) => HeadlessRunner.Run(world, 0, 1f / 60f, InputScriptParser.Parse($"tap @{button}", "home.txt"));

    [Theory]
    [InlineData("ToysButton", "top", true)]
    [InlineData("PuzzlesButton", "levels", false)]
    public void Each_button_opens_its_scene_and_only_the_toys_button_shows_the_banner(string button, string scene, bool banner)
    {
        Assert.DoesNotContain(HomeBanner, world.Log.Texts);

        Tap(button);

        // Asked for in the frame of the click, while the home screen is still the scene.
        Assert.Equal("home", world.Scenes.ActiveScene.Name);
        Assert.Equal(banner, world.Log.Texts.Contains(HomeBanner));
        world.RunFrame(1f / 60f);
        Assert.Equal(scene, world.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_toys_button_opens_the_toy_scene_with_no_banner_manager_alive()
    {
        world.Destroy(world.FindObject("Banners")!);
        world.RunFrame(1f / 60f);

        Tap("ToysButton");
        world.RunFrame(1f / 60f);

        Assert.Equal("top", world.Scenes.ActiveScene.Name);
        Assert.DoesNotContain(HomeBanner, world.Log.Texts);
    }
}
