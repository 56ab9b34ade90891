/*
 * Runs the promotion panel in a World against PromoSite and checks when it opens, what it shows
 * and how it closes. Panel writes the document and builds a one-scene world, and the tests then
 * advance frames, tap buttons and read the active flags, the log and the site's request list. A
 * "GO !" line marks a panel that opened, so its absence or count tells how many runs got that far.
 * The last test builds its world by hand, because it needs a different pinned certificate.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Promo;

public sealed class GlobalGameManagerTests : IDisposable
{
    private readonly PromoSite site = new();

    public void Dispose() => site.Dispose();

    private World Panel(string? document, GamePlatform platform = GamePlatform.Android, string? url = null)
    {
        // With a null document nothing is written, so the default address leads to no file.
        if (document != null) site.Write("promo.json", document);
        return site.World(platform, ("panel", PromoScenes.Panel(url ?? site.Url("promo.json"))));
    }

    /// <summary>
    /// Reads the object's own flag, not its parents', so a child of a hidden frame can still count
    /// as shown. A wrong path throws here instead of passing as hidden.
    /// </summary>
    private static bool Shown(World world, string path) => world.FindObject(path)!.ActiveSelf;

    // Value, ShowClose (null: left out of the document), panel open, close button shown.
    public static TheoryData<string?, string?, bool, bool> Documents => new()
    {
        { "True", "True", true, true },
        { "True", null, true, false },
        { "True", "true", true, false },
        { "true", "True", false, false },
        { "TRUE", "True", false, false },
        { null, "True", false, false },
        { " True", "True", false, false },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void The_panel_opens_only_for_exactly_True_and_shows_its_close_button_only_for_exactly_True(
        string? value, string? showClose, bool open, bool closeShown)
    {
        using var world = Panel(site.Document(value, showClose));
        PromoSite.Run(world, 3);

        Assert.Equal(open, Shown(world, "PromoPanel/PromoPanelButton"));
        Assert.Equal(open, Shown(world, "PromoPanel/PromoFrame"));
        // The close button is checked just for an open panel, since inside a hidden frame its own
        // flag says nothing about what the player sees.
        if (open) Assert.Equal(closeShown, Shown(world, "PromoPanel/PromoFrame/PromoClose"));
        Assert.Equal(open ? ["Start Dowl", "GO !"] : ["Start Dowl"], PromoSite.Info(world));
        Assert.Equal(open, world.FindObject("PromoPanel")!.GetComponent<Animator>()!.CurrentState == "Shown");
        Assert.Empty(PromoSite.Errors(world));
    }

    [Fact]
    public void The_panel_is_shown_and_animated_while_a_slow_picture_is_on_its_way_and_then_shows_it()
    {
        // The site holds back its answer for the picture until release is completed, which splits
        // the document's arrival from the picture's.
        var release = site.Hold("panel.png", PromoSite.Picture);
        using var world = Panel(site.Document());
        var image = world.FindObject("PromoPanel/PromoPanelButton")!.GetComponent<RawImage>()!;
        var animator = world.FindObject("PromoPanel")!.GetComponent<Animator>()!;

        PromoSite.Run(world, 1); // The document.
        PromoSite.Play(world, 4); // 0.4 s more with the picture held back.
        Assert.True(Shown(world, "PromoPanel/PromoPanelButton"));
        Assert.Equal("Shown", animator.CurrentState);
        Assert.InRange(world.FindObject("PromoPanel/PromoPanelButton")!.Transform.LocalScale.X, 0.75f, 0.95f); // Growing in, 0.5 to 1 over 0.5 s.
        Assert.Null(image.texture);
        // One request still in flight shows that the texture is missing because the picture is on
        // its way, not because its download failed.
        Assert.Equal(1, world.Web.InFlight);

        release.SetResult();
        PromoSite.Run(world, 1);
        Assert.Equal((2, 2), (image.texture!.Width, image.texture.Height));
    }

    public static TheoryData<string> Failures => new() { "missing", "refused", "not json", "too large", "a JSON array" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_document_that_cannot_be_had_or_read_closes_the_panel_and_nothing_crashes(string failure)
    {
        string url = failure switch
        {
            "missing" => site.Url("nothing-here.json"),
            "refused" => $"https://127.0.0.1:{PromoSite.ClosedPort()}/promo.json",
            _ => site.Url("promo.json"),
        };
        string? document = failure switch
        {
            "not json" => "<html>Value: True</html>",
            "too large" => site.Document().Replace("\"Value\"", "\"Padding\":\"" + new string('x', 70_000) + "\",\"Value\""),
            "a JSON array" => "[\"True\"]",
            _ => null,
        };
        using var world = Panel(document, url: url);
        PromoSite.Run(world, 3);

        Assert.False(Shown(world, "PromoPanel/PromoPanelButton"));
        Assert.False(Shown(world, "PromoPanel/PromoFrame"));
        Assert.DoesNotContain("GO !", PromoSite.Info(world));
        // Failures to reach the document are quiet; a document that arrived but cannot be read is one error line.
        Assert.Equal(failure is "missing" or "refused" ? 0 : 1, PromoSite.Errors(world).Length);
    }

    [Fact]
    public void Off_android_the_panel_closes_at_once_and_fetches_nothing()
    {
        using var world = Panel(site.Document(), GamePlatform.Desktop);
        PromoSite.Run(world, 3);

        Assert.False(Shown(world, "PromoPanel/PromoPanelButton"));
        // An empty request list shows that the platform is checked before any download starts, not
        // after.
        Assert.Empty(site.Requests);
        Assert.Empty(world.Log.Lines);
    }

    [Theory]
    [InlineData("https://example.org/other-game", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    public void The_panels_button_opens_the_documents_link_when_it_is_a_web_address(string link, bool opened)
    {
        using var world = Panel(site.Document(link: link));
        PromoSite.Run(world, 3);

        PromoSite.Tap(world, "PromoPanel/PromoPanelButton");

        // A refused link leaves no "Open link" line and exactly one error, so the tap is seen to
        // have had an effect in both cases.
        Assert.Equal(opened ? ["Open link: " + link] : [], PromoSite.Info(world).Where(l => l.StartsWith("Open link")).ToArray());
        Assert.Equal(opened ? 0 : 1, PromoSite.Errors(world).Count(e => e.Contains("Link refused")));
    }

    [Fact]
    public void The_close_button_hides_the_panel_and_the_again_button_runs_the_promotion_in_a_fresh_copy()
    {
        using var world = Panel(site.Document());
        PromoSite.Run(world, 3);

        PromoSite.Tap(world, "PromoPanel/PromoFrame/PromoClose");
        Assert.False(Shown(world, "PromoPanel/PromoPanelButton"));
        Assert.False(Shown(world, "PromoPanel/PromoFrame"));

        PromoSite.Tap(world, "Canvas/PromoAgain");
        PromoSite.Run(world, 3);
        // The again button makes a new object beside the first panel, found by the "(Clone)"
        // ending of its name.
        var copy = world.FindObject("PromoPanel(Clone)")!;
        Assert.True(copy.Find("PromoPanelButton")!.ActiveSelf);
        Assert.NotNull(copy.Find("PromoPanelButton")!.GetComponent<RawImage>()!.texture);
        // One "GO !" comes from each panel. The copy goes through the whole run itself, picture
        // included, while the first panel stays closed.
        Assert.Equal(2, PromoSite.Info(world).Count(l => l == "GO !"));
        Assert.False(Shown(world, "PromoPanel/PromoPanelButton"));
    }

    [Fact]
    public void A_server_with_another_certificate_than_the_pinned_one_is_refused()
    {
        site.Write("promo.json", site.Document());
        // The component types have to be registered before the scene text that names them is
        // loaded.
        GameComponents.Register();
        var library = new SceneLibrary();
        library.Register(JsonSceneSource.FromText(PromoScenes.Panel(site.Url("promo.json")), "panel.json", "panel"));
        // Declared before the world, so it is disposed after it and stays usable for as long as
        // the world may check against it.
        using var other = Platform.Tests.Web.HttpsTestServer.MakeCertificate();
        using var world = new World(new WorldOptions { Scenes = library, PinnedLoopbackCertificate = other });
        world.Scenes.LoadNow("panel");
        PromoSite.Run(world, 3);

        Assert.False(Shown(world, "PromoPanel/PromoPanelButton"));
        // The connection breaks off in the TLS handshake, before a request is sent, so the site
        // records none even though the document is there to be served.
        Assert.Empty(site.Requests);
    }
}
