/*
 * Loads the real "top" scene and follows its promotion panel from the fetch to the closed panel.
 * Each test has its own PromoSite and a world that pins the site's certificate. The "PromoAgain"
 * button holds the panel as its GameManager and brings in a copy named "PromoPanel(Clone)", so the
 * second test prepares the panel in the scene but checks and taps the copy.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Promo;

/// <summary>The promotion panel of the real toy scene and its "PromoAgain" button, fed from a test site.</summary>
[Collection(GameStatics.Name)]
public sealed class ToyScenePromoTests : IDisposable
{
    private readonly PromoSite site = new();
    private readonly World world;

    public ToyScenePromoTests()
    {
        GameComponents.Register();
        var content = RealContent.Load();
        world = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets, PinnedLoopbackCertificate = site.Certificate });
        world.Scenes.LoadNow("top");
    }

    public void Dispose()
    {
        world.Dispose();
        site.Dispose();
    }

    private SceneObject Panel => world.FindObject("PromoPanel")!;

    [Fact]
    public void The_shipped_panel_asks_the_promotion_server_and_stays_closed_when_it_does_not_answer_with_the_pinned_certificate()
    {
        var manager = Panel.GetComponent<GlobalGameManager>()!;
        Assert.Equal("https://127.0.0.1:47443/promo.json", manager.jsonUrl);
        Assert.Same(Panel.GetChild(0).GetComponent<RawImage>(), manager.SendTrafficTexture);
        Assert.Equal("PromoClose", Panel.GetChild(1).GetChild(0).Name);
        Assert.Same(Panel, world.FindObject("PromoCanvas/PromoAgain")!.GetComponent<CallRes>()!.GameManager);

        // The address is left as shipped, so the request does not go to the test site. Run waits
        // for requests in flight before each frame, so five frames are enough for the failure to
        // arrive.
        PromoSite.Run(world, 5);

        Assert.False(Panel.GetChild(0).ActiveSelf);
        Assert.False(Panel.GetChild(1).ActiveSelf);
        Assert.DoesNotContain("GO !", PromoSite.Info(world));
    }

    [Fact]
    public void Again_brings_in_a_fresh_panel_that_slides_in_shows_the_picture_opens_the_link_and_closes()
    {
        site.Write("promo.json", site.Document(link: "https://example.org/other-game"));
        // Must be set before the tap: the copy is made from this panel and fetches from the
        // address it carries.
        Panel.GetComponent<GlobalGameManager>()!.jsonUrl = site.Url("promo.json");
        PromoSite.Run(world, 3);

        PromoSite.Tap(world, "PromoCanvas/PromoAgain");
        PromoSite.Run(world, 5);

        var copy = world.FindObject("PromoPanel(Clone)")!;
        Assert.True(copy.GetChild(0).ActiveSelf && copy.GetChild(1).ActiveSelf && copy.GetChild(1).GetChild(0).ActiveSelf);
        Assert.Equal(GlobalGameManager.ExecuteTrigger, copy.GetComponent<Animator>()!.CurrentState);
        // Two pixels is the width of PromoSite.Picture, so the texture is the one the site served.
        Assert.Equal(2, copy.GetChild(0).GetComponent<RawImage>()!.texture!.Width);

        PromoSite.Tap(world, "PromoPanel(Clone)/PromoPanelButton");
        Assert.Equal("Open link: https://example.org/other-game", PromoSite.Info(world)[^1]);

        PromoSite.Tap(world, "PromoPanel(Clone)/PromoFrame/PromoClose");
        Assert.False(copy.GetChild(0).ActiveSelf);
        Assert.False(copy.GetChild(1).ActiveSelf);
    }
}
