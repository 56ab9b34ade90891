/*
 * Runs the promotion pop-up in a World whose documents and pictures come from a local https test
 * site. Each test puts a document on the site, builds the world through Card, steps frames with
 * PromoSite.Run and then judges the outcome by log lines, by the requests the site saw and by the
 * components on the picture object. Run steps 0.1 s of game time a frame unless told otherwise, so
 * frame counts stand for delays. The site belongs to one test, as xUnit creates a new instance of
 * the class for each.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Promo;

public sealed class GlobalGameManagerPopTests : IDisposable
{
    private readonly PromoSite site = new();

    public void Dispose() => site.Dispose();

    /// <summary>
    /// A null document writes nothing, so the address has no file behind it until a test adds one.
    /// The order of the scenes sets their build index: card is 0, home 1 and top 2, which the close
    /// button test relies on.
    /// </summary>
    private World Card(string? document, GamePlatform platform = GamePlatform.Android, string? url = null)
    {
        if (document != null) site.Write("promo.json", document);
        return site.World(platform, ("card", PromoScenes.Card(url ?? site.Url("promo.json"))), ("home", PromoScenes.Empty), ("top", PromoScenes.Empty));
    }

    private static GlobalGameManagerPop Pop(World world) => world.FindObject("Canvas/PromoPopup")!.GetComponent<GlobalGameManagerPop>()!;
    private static SceneObject Picture(World world) => world.FindObject("Canvas/PromoPopup/PromoPicture")!;

    [Fact]
    public void With_the_promotion_on_child_0_becomes_a_button_showing_the_picture_that_opens_the_link()
    {
        string document = site.Document(link: "https://example.org/other-game");
        using var world = Card(document);
        Assert.False(Pop(world).Check());
        PromoSite.Run(world, 3);

        // The whole list is compared, so an extra line or a changed order fails too.
        Assert.Equal(["Start Dowl", "Downloaded JSON: " + document, "Show Ads", "Loading Image"], PromoSite.Info(world));
        Assert.Equal((2, 2), (Picture(world).GetComponent<RawImage>()!.texture!.Width, Picture(world).GetComponent<RawImage>()!.texture!.Height));
        Assert.True(Pop(world).Check());

        PromoSite.Tap(world, "Canvas/PromoPopup/PromoPicture");
        Assert.Equal("Open link: https://example.org/other-game", PromoSite.Info(world)[^1]);
    }

    /// <summary>
    /// The value is matched exactly: "true" in lower case counts as off just as "False" does.
    /// </summary>
    [Theory]
    [InlineData("true")]
    [InlineData("False")]
    [InlineData(null)]
    public void With_the_promotion_off_the_picture_is_still_fetched_and_the_pop_up_is_left_as_it_is(string? value)
    {
        using var world = Card(site.Document(value));
        PromoSite.Run(world, 3);

        Assert.Contains("https /popup.png", site.Requests);
        Assert.Equal("Cant Show Ads", PromoSite.Info(world)[^1]);
        Assert.Null(Picture(world).GetComponent<Button>());
        Assert.Null(Picture(world).GetComponent<RawImage>());
        Assert.False(Pop(world).Check());
    }

    [Fact]
    public void Two_successful_runs_keep_one_button_one_picture_and_one_click_opens_the_link_once()
    {
        using var world = Card(site.Document());
        PromoSite.Run(world, 3);
        Pop(world).ReActive();
        // ReActive starts the next run only after ten seconds: 99 frames are 9.9 s, so there is
        // still one "Show Ads", and the three frames after them bring the second.
        PromoSite.Run(world, 99);
        Assert.Equal(1, PromoSite.Info(world).Count(l => l == "Show Ads"));
        PromoSite.Run(world, 3);
        Assert.Equal(2, PromoSite.Info(world).Count(l => l == "Show Ads"));

        PromoSite.Tap(world, "Canvas/PromoPopup/PromoPicture");

        var picture = Picture(world);
        // The second run has to reuse the components of the first. A second button or click
        // handler would open the link twice on one tap.
        Assert.Single(picture.Components.OfType<Button>());
        Assert.Single(picture.Components.OfType<RawImage>());
        Assert.Single(PromoSite.Info(world), l => l.StartsWith("Open link: "));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("refused")]
    public void A_failed_download_is_logged_and_retried_at_once_then_after_1_2_and_4_seconds(string failure)
    {
        // "missing" is an answer from a running server without the file; "refused" is a port where
        // nothing listens, so no answer comes at all.
        string url = failure == "missing" ? site.Url("nothing-here.json") : $"https://127.0.0.1:{PromoSite.ClosedPort()}/promo.json";
        using var world = Card(null, url: url);
        var attempts = new List<float>();
        world.Log.LineWritten += line =>
        {
            // Each attempt logs this line as it starts, which gives its game time without a hook
            // into the pop-up.
            if (line.Text == "Start Dowl") attempts.Add(world.Clock.Time);
        };

        PromoSite.Run(world, 80); // 8 s of game time in frames of 0.1 s.

        // Each failure shows one frame after its attempt; the gaps after that are 0, 1, 2 and 4 s.
        var gaps = attempts.Zip(attempts.Skip(1), (a, b) => MathF.Round(b - a, 1)).ToArray();
        // Attempts fall at about 0.1, 0.2, 1.3, 3.4 and 7.5 s. Rounding removes the float error of
        // summed frame times.
        Assert.Equal([0.1f, 1.1f, 2.1f, 4.1f], gaps);
        var errors = PromoSite.Errors(world);
        Assert.Equal(attempts.Count, errors.Length); // The last attempt, at 7.5 s, has failed too.
        Assert.All(errors, e => Assert.StartsWith("Error downloading JSON: ", e));
        Assert.All(errors, e => Assert.True(e.Length > "Error downloading JSON: ".Length));
    }

    [Fact]
    public void After_a_success_the_next_failure_is_retried_at_once_again()
    {
        using var world = Card(null, url: site.Url("promo.json"));
        PromoSite.Run(world, 22); // Failures at 0 and 0.1 s, then attempts at 1.2 and 3.3 s are due.
        // The file appears between the third and the fourth attempt, so the fourth succeeds within
        // the next 20 frames.
        site.Write("promo.json", site.Document());
        PromoSite.Run(world, 20);
        Assert.Contains("Show Ads", PromoSite.Info(world));
        int errorsBefore = PromoSite.Errors(world).Length;

        File.Delete(Path.Combine(site.Folder, "promo.json"));
        Pop(world).ReActive();
        PromoSite.Run(world, 102); // Ten seconds on: the failure, then the immediate retry.

        // Two new errors need the retry delay to have started over. Had the earlier failures still
        // counted, the wait after this failure would outlast the window and only one error would
        // be added.
        Assert.Equal(errorsBefore + 2, PromoSite.Errors(world).Length);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Value\": true}")]
    public void A_document_that_is_not_JSON_of_strings_is_the_promotion_off_logged_once_and_not_retried(string document)
    {
        using var world = Card(document);
        // Three seconds would cover the immediate retry and the one a second later, so a single
        // "Start Dowl" proves there was none.
        PromoSite.Run(world, 30);

        Assert.Single(PromoSite.Errors(world));
        Assert.Equal("Cant Show Ads", PromoSite.Info(world)[^1]);
        Assert.Single(PromoSite.Info(world), l => l == "Start Dowl");
    }

    [Fact]
    public void Members_the_pop_up_does_not_read_may_hold_anything()
    {
        string document = site.Document().TrimEnd('}').Replace("\"ShowClose\":\"True\"", "\"ShowClose\":true")
            .Replace($"\"InterbuttomImageUrl\":\"{site.Url("panel.png")}\"", "\"InterbuttomImageUrl\":[5]") + "}";
        // Replace does nothing when its text is not found, so these checks make sure the document
        // really holds the odd values before the pop-up is judged on it.
        Assert.Contains("\"ShowClose\":true", document);
        Assert.Contains("\"InterbuttomImageUrl\":[5]", document);
        using var world = Card(document);
        PromoSite.Run(world, 3);

        Assert.Empty(PromoSite.Errors(world));
        Assert.True(Pop(world).Check());
    }

    [Fact]
    public void A_hostile_picture_is_one_error_line_and_the_pop_up_stays_a_button_without_it()
    {
        site.Write("popup.png", Platform.Tests.Web.PictureFiles.HostileFile("six-byte JPEG"));
        using var world = Card(site.Document());
        // The 3 s leave room for a retry, so the single error also shows that a bad picture is not
        // fetched again.
        PromoSite.Run(world, 30);

        var error = Assert.Single(PromoSite.Errors(world));
        Assert.StartsWith($"Promotion picture {site.Url("popup.png")} not shown: ", error);
        Assert.NotNull(Picture(world).GetComponent<Button>());
        Assert.Null(Picture(world).GetComponent<RawImage>()!.texture);
    }

    [Fact]
    public void An_http_document_address_is_one_error_line_and_is_not_asked_again()
    {
        using var world = Card(site.Document(), url: site.Url("promo.json").Replace("https://", "http://"));
        PromoSite.Run(world, 30);

        var error = Assert.Single(PromoSite.Errors(world));
        Assert.Contains("only absolute https addresses are fetched", error);
        // The address is refused before anything is sent, so the site sees no request even though
        // the document is there.
        Assert.Empty(site.Requests);
    }

    [Fact]
    public void The_close_button_hides_the_pop_up_at_once_and_loads_build_index_2_in_the_background()
    {
        using var world = Card(site.Document());
        PromoSite.Run(world, 3);

        var popup = world.FindObject("Canvas/PromoPopup")!;
        var play = world.FindObject("Canvas/PlayButton")!;
        var r = UiRect.ScreenRectOf(play);
        var at = new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // A tap is a press in one frame and a release in a later one, both at the centre of the
        // button.
        world.Input.FeedFinger(true, at);
        world.RunFrame(0.02f);
        world.Input.FeedFinger(false, at);
        world.RunFrame(0.02f);

        // Hiding is immediate but the scene change is not: card is still active here, and top
        // takes over within the next three frames.
        Assert.False(popup.ActiveSelf);
        Assert.Equal("card", world.Scenes.ActiveScene.Name);
        PromoSite.Run(world, 3, 0.02f);
        Assert.Equal("top", world.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(GamePlatform.Desktop)]
    [InlineData(GamePlatform.Ios)]
    public void Off_android_the_pop_up_does_nothing(GamePlatform platform)
    {
        using var world = Card(site.Document(), platform);
        PromoSite.Run(world, 20);
        Pop(world).ReActive();
        // These 11 s run past the ten-second wait of ReActive, so the silence is not merely a run
        // that has yet to start.
        PromoSite.Run(world, 110);

        Assert.Empty(site.Requests);
        Assert.Empty(world.Log.Lines);
        Assert.True(world.FindObject("Canvas/PromoPopup")!.ActiveSelf);
    }
}
