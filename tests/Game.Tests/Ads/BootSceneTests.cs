/*
 * Runs the shipped boot scene from its content files to check what a player gets at launch. One
 * test waits on the start card, taps Play through the input script and follows the background load
 * into the next scene, then checks which objects survived. The other inspects the ad unit ids
 * stored in the scene. The scripted SDK is set before any scene loads, so it sees every ad request
 * from the first frame on.
 */
using Wobblox.Platform;
using Wobblox.SimulatedAds;

namespace Wobblox.Game.Tests.Ads;

/// <summary>The real boot scene: build index 0, the ads controller and the music kept, the start card and its Play button.</summary>
[Collection(GameStatics.Name)]
public sealed class BootSceneTests : IDisposable
{
    private readonly World world;
    private readonly ScriptedAdsSdk sdk = new();

    public BootSceneTests()
    {
        GameComponents.Register();
        var content = RealContent.Load();
        world = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets }) { Ads = sdk };
    }

    public void Dispose()
    {
        world.Dispose();
    }

    [Fact]
    public void Boot_starts_the_controller_waits_on_the_start_card_and_play_opens_build_index_2_in_the_background()
    {
        Assert.Equal("boot", world.Scenes.Library.BuildList[0]);
        world.Scenes.LoadNow("boot");
        // The instance is already set by LoadNow, before any frame. It is kept to prove later that
        // the same object, not a new copy, lives on.
        var controller = AdsController.instance!;
        // 120 frames at 1/60 s are two seconds without input, enough to show that the game does
        // not leave the card by itself.
        HeadlessRunner.Run(world, 120, 1f / 60f);

        Assert.Equal("boot", world.Scenes.ActiveScene.Name);
        Assert.True(world.FindObject("StartCard/PlayButton")!.ActiveInHierarchy);
        Assert.Equal("WOBBLOX", world.FindObject("StartCard/Title")!.GetComponent<UiText>()!.text);

        // The tap is a click in its second frame; the background load lands two frames later.
        HeadlessRunner.Run(world, 0, 1f / 60f, InputScriptParser.Parse("tap @PlayButton", "play.txt"));
        world.RunFrame(1f / 60f);
        Assert.Equal("boot", world.Scenes.ActiveScene.Name);
        world.RunFrame(1f / 60f);
        Assert.Equal(2, world.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(world.Scenes.Library.BuildList[2], world.Scenes.ActiveScene.Name);

        Assert.Same(controller, world.FindFirst<AdsController>());
        Assert.False(controller._TestADs);
        // With _TestADs false, the first interstitial request has to carry the live id, not a test
        // one.
        Assert.Equal("wobblox-live/1100452931", sdk.LoadsOf(AdKind.Interstitial)[0].UnitId);
        var music = world.FindFirst<Sound>()!.GetComponent<AudioSource>()!;
        Assert.True(music.loop && music.IsPlaying);
        // The controller and the music survive the scene change, while the boot scene's other
        // objects, such as the card, must be gone.
        Assert.Null(world.FindObject("Boot"));
        Assert.Null(world.FindObject("StartCard"));
    }

    [Fact]
    public void Every_unit_id_of_the_boot_scene_is_set_and_none_is_shared_between_real_and_test()
    {
        world.Scenes.LoadNow("boot");
        var c = AdsController.instance!;
        string[] real = [c.interstitialAd_1_ID, c.interstitialAd_2_ID, c.interstitialAd_3_ID, c._rewarded_VideoAd_ID_1, c._rewarded_VideoAd_ID_2,
            c._rewarded_VideoAd_ID_3, c._rewarded_interstitialAd_ID, c.bannerAd_ID_1, c.bannerAd_ID_2, c.bannerAd_ID_3, c.appOpenAd_ID];
        string[] test = [c._testInterstitialAd_1_ID, c._testInterstitialAd_2_ID, c._testInterstitialAd_3_ID, c._testRewarded_interstitialAd_ID,
            c._testRewarded_VideoAd_ID, c._testBannerAd_ID, c._testAppOpenAd_ID];

        Assert.All(real.Concat(test), id => Assert.False(string.IsNullOrWhiteSpace(id)));
        // Only the real ids have to be distinct; a repeat among them would make two placements use
        // one ad unit. Repeats among the test ids are not checked.
        Assert.Equal(real.Length, real.Distinct().Count());
        Assert.Empty(real.Intersect(test));
    }
}
