/*
 * Runs the real boot scene headlessly against a loopback PromoSite and checks what its promotion
 * pop-up shows, logs and leaves alone. xUnit builds the class anew for every test, so each gets
 * its own site and its own world, which pins that site's certificate. A test sets Pop.jsonUrl
 * before any frame has run, then drives frames by an input script or HeadlessRunner, and reads the
 * outcome from the scene, the log and the site's requests.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Promo;

/// <summary>The pop-up on the real start card, fetched from a test site in place of the shipped address.</summary>
[Collection(GameStatics.Name)]
public sealed class StartCardPromoTests : IDisposable
{
    private readonly PromoSite site = new();
    private readonly World world;

    public StartCardPromoTests()
    {
        GameComponents.Register();
        var content = RealContent.Load();
        world = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets, PinnedLoopbackCertificate = site.Certificate });
        world.Scenes.LoadNow("boot");
    }

    public void Dispose()
    {
        // The world goes before the site, so the server and its folder outlast whatever still uses
        // them.
        world.Dispose();
        site.Dispose();
    }

    private GlobalGameManagerPop Pop => world.FindObject("StartCard/PromoPopup")!.GetComponent<GlobalGameManagerPop>()!;

    private void Play(string script) => HeadlessRunner.Run(world, 0, 1f / 60f, InputScriptParser.Parse(script, "script.txt"));

    [Fact]
    public void The_start_card_holds_the_pop_up_pointing_at_the_promotion_server_with_its_picture_as_child_0()
    {
        Assert.Equal("https://127.0.0.1:47443/promo.json", Pop.jsonUrl);
        Assert.Equal("PromoPicture", Pop.Object.GetChild(0).Name);
        // Child 0 gets its RawImage only with a fetched picture, so its presence tells a shown
        // promotion from a failed one below.
        Assert.Null(Pop.Object.GetChild(0).GetComponent<RawImage>());
    }

    [Fact]
    public void With_the_promotion_on_the_card_shows_the_picture_which_opens_the_link_and_play_closes_it_and_opens_build_index_2()
    {
        site.Write("promo.json", site.Document(link: "https://example.org/other-game"));
        Pop.jsonUrl = site.Url("promo.json");

        Play("wait 0.5\ntap @PromoPicture\nwait 0.2\n");
        Assert.NotNull(Pop.Object.GetChild(0).GetComponent<RawImage>()!.texture);
        Assert.Contains("Open link: https://example.org/other-game", PromoSite.Info(world));
        Assert.Equal("boot", world.Scenes.ActiveScene.Name);

        // Kept before the tap: play leaves the boot scene, and the pop-up must still be read
        // afterwards.
        var popup = Pop.Object;
        Play("tap @PlayButton\nwait 0.1\n");
        Assert.False(popup.ActiveSelf);
        Assert.Equal(2, world.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Without_the_server_the_card_is_as_before_and_play_still_opens_build_index_2()
    {
        // ClosedPort has bound and released this port, so nothing should listen there and the
        // download ends in an error.
        Pop.jsonUrl = $"https://127.0.0.1:{PromoSite.ClosedPort()}/promo.json";

        Play("wait 2\ntap @PromoPicture\nwait 0.2\n");
        Assert.Null(Pop.Object.GetChild(0).GetComponent<RawImage>());
        Assert.DoesNotContain(PromoSite.Info(world), l => l.StartsWith("Open link"));
        Assert.Contains(PromoSite.Errors(world), e => e.StartsWith("Error downloading JSON: "));

        Play("tap @PlayButton\nwait 0.1\n");
        Assert.Equal(2, world.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Passing_through_to_a_requested_scene_the_card_fetches_nothing()
    {
        // The site does have a promotion to give, so the empty request list shows that the card
        // did not ask.
        site.Write("promo.json", site.Document());
        Pop.jsonUrl = site.Url("promo.json");
        world.Scenes.RequestedStartScene = "demo";

        HeadlessRunner.Run(world, 3, 1f / 60f);

        Assert.Equal("demo", world.Scenes.ActiveScene.Name);
        Assert.Empty(site.Requests);
        Assert.DoesNotContain("Start Dowl", PromoSite.Info(world));
    }
}
