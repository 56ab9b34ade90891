/*
 * Runs the promotion panel in a World fed by a local https test site, from the document through
 * the picture, the link and the close button to the "again" button that makes a fresh copy. Panel
 * sets up the site and the world, and each test then steps frames or taps objects by path. Results
 * are read from the active flags of the panel's parts, the log and the site's request list. Tests
 * that need a response to be late hold it with site.Hold and release it themselves.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Promo;

public sealed class GlobalGameManagerTests : IDisposable
{
    private readonly PromoSite site = new();

    public void Dispose() => site.Dispose();

    /// <summary>
    /// A null document writes no file, for tests that hold the response back or want the address to
    /// fail.
    /// </summary>
    private World Panel(string? document, GamePlatform platform = GamePlatform.Android, string? url = null)
    {
        if (document != null) site.Write("promo.json", document);
        return site.World(platform, ("panel", PromoScenes.Panel(url ?? site.Url("promo.json"))));
    }

    /// <summary>
    /// Reads the object's own flag, and fails the test if nothing is found at the path.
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

    /// <summary>
    /// Neither case nor blanks are forgiven: "true", "TRUE" and " True" all leave the panel closed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Documents))]
    public void The_panel_opens_only_for_exactly_True_and_shows_its_close_button_only_for_exactly_True(
        string? value, string? showClose, bool open, bool closeShown)
    {
        using var world = Panel(site.Document(value, showClose));
        PromoSite.Run(world, 3);

        Assert.Equal(open, Shown(world, "PromoPanel/PromoPanelButton"));
        Assert.Equal(open, Shown(world, "PromoPanel/PromoFrame"));
        // The close button sits inside PromoFrame, so it is judged only when the frame is open.
        if (open) Assert.Equal(closeShown, Shown(world, "PromoPanel/PromoFrame/PromoClose"));
        Assert.Equal(open ? ["Start Dowl", "GO !"] : ["Start Dowl"], PromoSite.Info(world));
        Assert.Equal(open, world.FindObject("PromoPanel")!.GetComponent<Animator>()!.CurrentState == "Shown");
        Assert.Empty(PromoSite.Errors(world));
    }

    [Fact]
    public void The_panel_is_shown_and_animated_while_a_slow_picture_is_on_its_way_and_then_shows_it()
    {
        // The server keeps the picture back until SetResult, which makes "still loading" a fixed
        // state instead of a race.
        var release = site.Hold("panel.png", PromoSite.Picture);
        using var world = Panel(site.Document());
        var image = world.FindObject("PromoPanel/PromoPanelButton")!.GetComponent<RawImage>()!;
        var animator = world.FindObject("PromoPanel")!.GetComponent<Animator>()!;

        PromoSite.Run(world, 1); // The document.
        PromoSite.Play(world, 4); // 0.4 s more with the picture held back.
        Assert.True(Shown(world, "PromoPanel/PromoPanelButton"));
        Assert.Equal("Shown", animator.CurrentState);
        // On an even ramp 0.4 s gives 0.9, and one frame less gives 0.8. The range admits both but
        // not the finished size of 1.
        Assert.InRange(world.FindObject("PromoPanel/PromoPanelButton")!.Transform.LocalScale.X, 0.75f, 0.95f); // Growing in, 0.5 to 1 over 0.5 s.
        Assert.Null(image.texture);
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
        // The first two fail before any document arrives; the rest use a good address and go wrong
        // in the content.
        string url = failure switch
        {
            "missing" => site.Url("nothing-here.json"),
            "refused" => $"https://127.0.0.1:{PromoSite.ClosedPort()}/promo.json",
            _ => site.Url("promo.json"),
        };
        // Each bad document still contains a "True", so opening the panel on a loose text match
        // would be caught. The large one is valid JSON with the promotion on and 70,000 characters
        // ahead of Value, so only its size can keep the panel closed.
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

    public static TheoryData<string, string> HostilePictures
    {
        get
        {
            var cases = new TheoryData<string, string>();
            // The cases come from the shared list of bad pictures, each with the text its error
            // must mention, so an entry added there is tested here as well.
            foreach (var (name, mentions) in Platform.Tests.Web.PictureFiles.Hostile) cases.Add(name, mentions);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(HostilePictures))]
    public void A_hostile_picture_ends_in_one_error_line_within_the_deadline_and_the_game_plays_on(string name, string mentions)
    {
        site.Write("panel.png", Platform.Tests.Web.PictureFiles.HostileFile(name));
        using var world = Panel(site.Document());
        PromoSite.Run(world, 3);

        // Decoding may outlast the three frames, so the test waits for the web work to end before
        // it counts errors.
        Assert.True(world.Web.WaitForInFlight());
        Assert.Equal(0, world.Web.InFlight);
        var error = Assert.Single(PromoSite.Errors(world));
        Assert.StartsWith($"Promotion picture {site.Url("panel.png")} not shown: ", error);
        Assert.Contains(mentions, error);
        // The document was good, so the panel stays open without a texture, and closing it must
        // still work.
        Assert.True(Shown(world, "PromoPanel/PromoPanelButton"));
        Assert.Null(world.FindObject("PromoPanel/PromoPanelButton")!.GetComponent<RawImage>()!.texture);

        PromoSite.Tap(world, "PromoPanel/PromoFrame/PromoClose");
        PromoSite.Play(world, 30);
        Assert.False(Shown(world, "PromoPanel/PromoPanelButton"));
    }

    [Fact]
    public void Fifty_taps_on_again_leave_one_panel_and_one_more_document_request()
    {
        using var world = Panel(site.Document());
        PromoSite.Run(world, 3);
        PromoSite.Tap(world, "PromoPanel/PromoFrame/PromoClose");

        // The first tap makes a copy and the other 49 must find it open or loading and do nothing.
        for (int i = 0; i < 50; i++) PromoSite.Tap(world, "Canvas/PromoAgain");
        PromoSite.Run(world, 3);

        Assert.Single(world.Scenes.ActiveScene.Roots, o => o.Name == "PromoPanel(Clone)");
        // One request came from the scene's own panel and one from the copy.
        Assert.Equal(2, site.Requests.Count(r => r == "https /promo.json"));
        Assert.True(Shown(world, "PromoPanel(Clone)/PromoPanelButton"));

        // Closed, the next tap brings a fresh panel in its place.
        PromoSite.Tap(world, "PromoPanel(Clone)/PromoFrame/PromoClose");
        PromoSite.Tap(world, "Canvas/PromoAgain");
        PromoSite.Run(world, 3);
        // The closed copy may still be listed as a destroyed root, so only live ones count.
        Assert.Single(world.Scenes.ActiveScene.Roots, o => o.Name == "PromoPanel(Clone)" && !o.IsDestroyed);
        // The scene's panel and two successive copies make three requests.
        Assert.Equal(3, site.Requests.Count(r => r == "https /promo.json"));
    }

    [Fact]
    public void Again_does_nothing_while_the_scenes_own_panel_is_still_loading()
    {
        var release = site.Hold("promo.json", System.Text.Encoding.UTF8.GetBytes(site.Document()));
        using var world = Panel(null);

        // The taps must not wait for the network, as the document they would wait for is held
        // until after the loop.
        for (int i = 0; i < 5; i++) PromoSite.Tap(world, "Canvas/PromoAgain", waitForNetwork: false);
        release.SetResult();
        PromoSite.Run(world, 3);

        Assert.Null(world.FindObject("PromoPanel(Clone)"));
        Assert.True(Shown(world, "PromoPanel/PromoPanelButton"));
    }

    [Theory]
    [InlineData("document")]
    [InlineData("picture")]
    public void An_http_address_is_not_fetched_and_gives_one_error_line(string which)
    {
        string plain = site.Url("promo.json").Replace("https://", "http://");
        string document = site.Document();
        // Only the picture address is downgraded here; the document itself still arrives over
        // https.
        if (which == "picture") document = document.Replace(site.Url("panel.png"), site.Url("panel.png").Replace("https://", "http://"));
        using var world = Panel(document, url: which == "document" ? plain : null);
        PromoSite.Run(world, 3);

        var error = Assert.Single(PromoSite.Errors(world));
        Assert.Contains("only absolute https addresses are fetched", error);
        // A refused picture leaves the panel open, while a refused document leaves nothing to open
        // it for.
        Assert.Equal(which == "picture", Shown(world, "PromoPanel/PromoPanelButton"));
        // Requests are recorded as scheme, space, path. The space after "http" matters, since
        // without it "https /promo.json" would match as well.
        Assert.DoesNotContain(site.Requests, r => r.StartsWith("http "));
    }

    // A member of the wrong type, whether the panel reads it; panel open, close shown, error lines.
    [Theory]
    [InlineData("\"ShowClose\": true", true, false, 1)]
    [InlineData("\"Value\": true", false, false, 1)]
    [InlineData("\"PopUpbuttomImageUrl\": 5", true, true, 0)]
    [InlineData("\"Extra\": [1, {}]", true, true, 0)]
    public void Only_the_members_the_panel_reads_are_judged(string member, bool open, bool closeShown, int errors)
    {
        // Takes the text between the first two quotes: for "Value": true the second quote is at
        // index 6, so [1..6] gives Value.
        string name = member[1..member.IndexOf('"', 1)];
        var fields = System.Text.Json.Nodes.JsonNode.Parse(site.Document())!.AsObject();
        // The normal member goes first so that the name does not appear twice. Extra is not in the
        // document, and removing it does nothing.
        fields.Remove(name);
        string document = fields.ToJsonString().TrimEnd('}') + ", " + member + "}";
        using var world = Panel(document);
        PromoSite.Run(world, 3);

        Assert.Equal(open, Shown(world, "PromoPanel/PromoPanelButton"));
        if (open) Assert.Equal(closeShown, Shown(world, "PromoPanel/PromoFrame/PromoClose"));
        Assert.Equal(errors, PromoSite.Errors(world).Length);
        // The error has to name the offending member. A wrong ShowClose costs only the close
        // button, while a wrong Value keeps the panel shut.
        if (errors > 0) Assert.Contains(name, PromoSite.Errors(world)[0]);
    }

    [Fact]
    public void Off_android_the_panel_closes_at_once_and_fetches_nothing()
    {
        // The site offers a document with the promotion on, so the platform alone accounts for the
        // closed panel.
        using var world = Panel(site.Document(), GamePlatform.Desktop);
        PromoSite.Run(world, 3);

        Assert.False(Shown(world, "PromoPanel/PromoPanelButton"));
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

        // A web address gives exactly one open line and no refusal; a javascript or file link
        // gives the reverse.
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
        var copy = world.FindObject("PromoPanel(Clone)")!;
        Assert.True(copy.Find("PromoPanelButton")!.ActiveSelf);
        Assert.NotNull(copy.Find("PromoPanelButton")!.GetComponent<RawImage>()!.texture);
        // One "GO !" comes from the scene's panel and one from the copy, so the copy went through
        // the whole promotion itself.
        Assert.Equal(2, PromoSite.Info(world).Count(l => l == "GO !"));
        // The panel that was closed stays closed; only the copy is showing.
        Assert.False(Shown(world, "PromoPanel/PromoPanelButton"));
    }

    [Fact]
    public void A_server_with_another_certificate_than_the_pinned_one_is_refused()
    {
        site.Write("promo.json", site.Document());
        GameComponents.Register();
        var library = new SceneLibrary();
        library.Register(JsonSceneSource.FromText(PromoScenes.Panel(site.Url("promo.json")), "panel.json", "panel"));
        // Declared before the world, so it is disposed after it and stays valid while the world
        // uses it.
        using var other = Platform.Tests.Web.HttpsTestServer.MakeCertificate();
        // The world is built by hand here because its options must pin a certificate that the site
        // does not use.
        using var world = new World(new WorldOptions { Scenes = library, PinnedLoopbackCertificate = other });
        world.Scenes.LoadNow("panel");
        PromoSite.Run(world, 3);

        Assert.False(Shown(world, "PromoPanel/PromoPanelButton"));
        // The certificate is rejected during the TLS handshake, before an HTTP request is sent, so
        // the site records none.
        Assert.Empty(site.Requests);
    }
}
