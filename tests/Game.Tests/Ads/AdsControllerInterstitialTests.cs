/*
 * Exercises how AdsController loads, picks, shows and replaces its three interstitial units, on a
 * scripted SDK whose loads stay pending until a test fills, fails or empties them. A typical test
 * starts a controller, fills its loads, calls Mark, acts, and then compares the log lines written
 * since the mark, the loads requested and the display counts. The exact text, level and order of
 * the log lines are part of what is checked. Later tests cover the test unit ids, a second
 * controller taking over from the first, and survival of a scene load.
 */
using Wobblox.Platform;
using Wobblox.SimulatedAds;
using static Wobblox.Game.Tests.Ads.AdsWorld;

namespace Wobblox.Game.Tests.Ads;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because the current
/// controller is published in the static AdsController.instance, which another test's controller
/// would take over.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class AdsControllerInterstitialTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case has its own
    /// world, settings and SDK call list, and Dispose ends it.
    /// </summary>
    private readonly AdsWorld ads = Scripted();

    public void Dispose() => ads.Dispose();

    private ScriptedAdsSdk Sdk => ads.Sdk;

    /// <summary>Starts a controller and fills the start's interstitial loads; returns the three ads.</summary>
    private (AdsController, ScriptedAd[]) ControllerWithInterstitials()
    {
        var controller = ads.StartedController();
        // Single fails unless the start requested the unit exactly once. ToArray makes the lazy
        // query run here, so the ads are filled before the test goes on; unit n ends up at index n
        // - 1.
        var loaded = Enumerable.Range(1, 3).Select(n => Sdk.LoadsOf(AdKind.Interstitial, $"int-{n}").Single().Fill()).ToArray();
        return (controller, loaded);
    }

    [Fact]
    public void Start_switches_delivery_on_before_initialising_then_requests_every_kind()
    {
        var controller = ads.AddController();
        // The mark lies between adding the controller and the first frame, so the lines compared
        // below show that the requests are made in that frame.
        ads.Mark();
        ads.Frame();

        Assert.Equal(new[]
        {
            "deliver", "initialize", "load AppOpen open",
            "load Rewarded rew-1", "load Rewarded rew-2", "load Rewarded rew-3",
            "load Interstitial int-1", "load Interstitial int-2", "load Interstitial int-3",
        }, Sdk.Calls);
        Assert.True(Sdk.DeliverOnMainThread);
        // The Error entries are ordinary output of a request, not failures. Each rewarded and
        // interstitial request writes one before its Info line; the App Open request writes only
        // the Info line.
        Assert.Equal(new[]
        {
            Info("Requesting App Open ad."),
            Error("Request_rewardedAd_1"), Info("Requesting Rewarded ad."),
            Error("Request_rewardedAd_2"), Info("Requesting Rewarded ad."),
            Error("Request_rewardedAd_3"), Info("Requesting Rewarded ad."),
            Error("Request_Interstitials1"), Info("Requesting Interstitial ad 1."),
            Error("Request_Interstitials2"), Info("Requesting Interstitial ad 2."),
            Error("Request_Interstitials3"), Info("Requesting Interstitial ad 3."),
        }, ads.NewLines());

        ads.Mark();
        // The test completes the initialisation by hand. All seven loads were already requested by
        // then, so requesting does not wait for this callback.
        Sdk.InitializeCompleted!(new InitializationStatus(new Dictionary<string, bool>()));
        Assert.Equal(new[] { Info("Initialization complete.") }, ads.NewLines());
        Assert.Same(controller, AdsController.instance);
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("1", 2)]
    [InlineData("2", 1)]
    [InlineData("12", 3)]
    [InlineData("13", 2)]
    [InlineData("3", 1)]
    public void Show_takes_the_first_interstitial_that_can_show(string spent, int expected)
    {
        var (controller, loaded) = ControllerWithInterstitials();
        // Each digit names a unit to destroy: '2' - '1' is index 1. "12" therefore leaves only
        // unit 3 able to show, while "13" leaves unit 2.
        foreach (char c in spent) loaded[c - '1'].Destroy();

        controller.ShowInterstitialAd();

        // Checks the units not expected as well, so a show that displayed two ads at once would
        // fail.
        for (int n = 1; n <= 3; n++) Assert.Equal(n == expected ? 1 : 0, loaded[n - 1].Displays);
    }

    [Fact]
    public void Closing_interstitial_1_raises_the_event_then_requests_only_the_units_not_ready()
    {
        var (controller, loaded) = ControllerWithInterstitials();
        var order = new List<string>();
        controller.OnAdClosedEvent.AddListener(() => order.Add("closed event"));
        // Log lines and the event go into one list, which is what makes their relative order
        // visible. Listening starts before the show, so the comparison also proves that the show
        // itself writes no line.
        ads.World.Log.LineWritten += line => order.Add(line.Text);
        controller.ShowInterstitialAd();
        int loadsBefore = Sdk.Loads.Count;

        loaded[0].RaiseClosed();

        Assert.Equal(new[] { "Interstitial ad 1 closed.", "closed event", "Request_Interstitials1", "Requesting Interstitial ad 1." }, order);
        // Units 2 and 3 are still loaded and unshown, so the close asks for unit 1 alone.
        Assert.Equal(new[] { "int-1" }, Sdk.Loads.Skip(loadsBefore).Select(l => l.UnitId));
        Assert.True(loaded[0].Destroyed);
        // The field goes on holding the destroyed ad until the replacement has loaded, so a field
        // that is not null does not mean an ad that can show.
        Assert.Same(loaded[0], controller.interstitialAd_1);
        var replacement = Sdk.Loads[^1].Fill();
        Assert.Same(replacement, controller.interstitialAd_1);
    }

    [Fact]
    public void Show_with_nothing_ready_requests_every_unit_again_and_the_last_completion_wins()
    {
        // None of the start's loads is filled, so they are all still pending when the show finds
        // nothing ready.
        var controller = ads.StartedController();
        ads.Mark();

        controller.ShowInterstitialAd();

        Assert.Equal(new[]
        {
            Error("loadinter"),
            Error("Request_Interstitials1"), Info("Requesting Interstitial ad 1."),
            Error("Request_Interstitials2"), Info("Requesting Interstitial ad 2."),
            Error("Request_Interstitials3"), Info("Requesting Interstitial ad 3."),
        }, ads.NewLines());
        var unit1 = Sdk.LoadsOf(AdKind.Interstitial, "int-1");
        Assert.Equal(2, unit1.Count);
        // Unit 1 now has two loads pending, the start's and the show's. The newer is filled first
        // and the older second; the older one ends up in the field, because each completion
        // overwrites it whatever the order of the requests.
        unit1[1].Fill();
        var last = unit1[0].Fill();
        Assert.Same(last, controller.interstitialAd_1);
    }

    [Theory]
    [InlineData(NetworkReachability.LocalArea, 0, 0, true)]
    [InlineData(NetworkReachability.Carrier, 0, 0, true)]
    [InlineData(NetworkReachability.None, 0, 0, false)]
    [InlineData(NetworkReachability.LocalArea, 1, 0, false)]
    [InlineData(NetworkReachability.LocalArea, 0, 1, false)]
    [InlineData(NetworkReachability.LocalArea, 2, 0, true)]
    [InlineData(NetworkReachability.LocalArea, 0, 2, true)]
    public void Reachability_and_the_switches_decide_whether_interstitials_are_shown(NetworkReachability reach, int noads, int removeAds, bool shows)
    {
        var (controller, loaded) = ControllerWithInterstitials();
        Sdk.Reachability = reach;
        // Either switch suppresses interstitials only at exactly 1; the cases with 2 still show.
        // For the network, Carrier serves as well as LocalArea.
        ads.Settings.SetInt("noads", noads);
        ads.Settings.SetInt("RemoveAds", removeAds);

        controller.ShowInterstitialAd();
        Assert.Equal(shows ? 1 : 0, loaded[0].Displays);

        // With nothing ready a suppressed show does not even request.
        foreach (var ad in loaded) ad.Destroy();
        int loadsBefore = Sdk.Loads.Count;
        ads.Mark();
        controller.ShowInterstitialAd();
        Assert.Equal(shows ? 3 : 0, Sdk.Loads.Count - loadsBefore);
        // The seven lines are one "loadinter" plus two for each of the three requests: 1 + 3 * 2.
        Assert.Equal(shows ? 7 : 0, ads.NewLines().Length);
    }

    [Fact]
    public void A_load_error_writes_its_message_and_leaves_the_field_as_it_was()
    {
        var (controller, loaded) = ControllerWithInterstitials();
        // Asks for unit 2 again while it still holds a loaded ad. The mark comes after this call,
        // so its request line is missing from the comparison and only the second request's line
        // appears.
        controller.RequestAndLoadInterstitialAd_ID_2();
        ads.Mark();

        Sdk.Loads[^1].Fail("Request timed out.");
        controller.RequestAndLoadInterstitialAd_ID_2();
        // Completes the load with no error message, which gives the shorter line without "with
        // error".
        Sdk.Loads[^1].Empty();

        Assert.Equal(new[]
        {
            Info("Interstitial ad 2 failed to load with error: Request timed out."),
            Info("Requesting Interstitial ad 2."),
            Info("Interstitial ad 2 failed to load."),
        }, ads.NewLines());
        // Neither failed load assigns the field, so it still refers to the first ad although that
        // ad has been destroyed in the meantime.
        Assert.Same(loaded[1], controller.interstitialAd_2);
        Assert.True(loaded[1].Destroyed);
    }

    [Fact]
    public void Interstitial_events_write_their_lines_and_raise_the_opening_event()
    {
        var (controller, loaded) = ControllerWithInterstitials();
        int opened = 0;
        controller.OnAdOpeningEvent.AddListener(() => opened++);
        ads.Mark();

        // This ad is never shown. Its lines still appear, so the handlers must be attached once
        // the load completes and not only when the ad is shown.
        var ad = loaded[2];
        ad.RaiseOpened();
        ad.RaiseImpression();
        ad.RaiseClicked();
        ad.RaiseFailedToShow("Ad was already shown.");
        ad.RaisePaid("EUR", 1500);

        Assert.Equal(new[]
        {
            "Interstitial ad 3 opening.",
            "Interstitial ad 3 recorded an impression.",
            "Interstitial ad 3 recorded a click.",
            "Interstitial ad 3 failed to show with error: Ad was already shown.",
            "Interstitial ad 3 received a paid event. (currency: EUR, value: 1500",
        }, ads.NewTexts());
        // NewTexts drops the level, so it is checked apart: even the failure to show is written as
        // Info.
        Assert.All(ads.NewLines(), l => Assert.Equal(LogLevel.Info, l.Level));
        Assert.Equal(1, opened);
    }

    [Fact]
    public void Each_new_ad_of_a_unit_writes_its_lines_once_and_asks_again_after_its_close()
    {
        var (controller, loaded) = ControllerWithInterstitials();
        int closed = 0;
        controller.OnAdClosedEvent.AddListener(() => closed++);
        controller.ShowInterstitialAd();
        ads.Mark();

        // The close requests a replacement, which is the newest load and is filled on the next
        // line. The following show then takes unit 1 again, ahead of units 2 and 3.
        loaded[0].RaiseClosed();
        var second = Sdk.Loads[^1].Fill();
        controller.ShowInterstitialAd();
        second.RaiseOpened();
        second.RaiseClosed();

        // Each event gives one line although the unit has had two ads. Handlers attached twice, or
        // events of the old ad still counted for the new one, would make lines repeat here and
        // raise the closed count above 2.
        Assert.Equal(new[]
        {
            "Interstitial ad 1 closed.", "Request_Interstitials1", "Requesting Interstitial ad 1.", "Interstitial ad 1 loaded.",
            "Interstitial ad 1 opening.", "Interstitial ad 1 closed.", "Request_Interstitials1", "Requesting Interstitial ad 1.",
        }, ads.NewTexts());
        Assert.Equal(2, closed);
        Assert.Equal(1, second.Displays);
    }

    [Fact]
    public void Failure_and_paid_lines_follow_their_details_however_often_they_come_back_or_change()
    {
        var (_, loaded) = ControllerWithInterstitials();
        ads.Mark();
        // Earlier details come back after several others, and the paid values change sometimes in
        // currency alone, as from USD 1 to EUR 1, and sometimes in amount alone. A line kept from
        // an earlier event and reused for the wrong details would therefore show.
        string[] messages = ["A", "B", "A", "C", "D", "E", "F", "A", "F", "A", "B"];
        (string Currency, long Value)[] values = [("USD", 1), ("USD", 2), ("USD", 1), ("EUR", 1), ("USD", 3), ("USD", 4), ("USD", 5), ("USD", 1), ("EUR", 1)];

        foreach (string m in messages) loaded[0].RaiseFailedToShow(m);
        // Repeats a message unit 1 has already written; the line must still carry this unit's own
        // number.
        loaded[1].RaiseFailedToShow("A");
        foreach (var (currency, value) in values) loaded[0].RaisePaid(currency, value);

        Assert.Equal(
            messages.Select(m => "Interstitial ad 1 failed to show with error: " + m)
                .Append("Interstitial ad 2 failed to show with error: A")
                .Concat(values.Select(v => $"Interstitial ad 1 received a paid event. (currency: {v.Currency}, value: {v.Value}")),
            ads.NewTexts());
    }

    [Theory]
    [InlineData(2, "Interstitial ad 2 is not ready yet.")]
    [InlineData(3, "Interstitial ad 3 is not ready yet.")]
    public void Showing_one_unit_only_reports_when_it_is_not_ready(int n, string line)
    {
        var (controller, loaded) = ControllerWithInterstitials();
        // Showing a single unit does not look at the network: the first show below still displays
        // the ad.
        Sdk.Reachability = NetworkReachability.None;
        Action show = n == 2 ? controller.ShowInterstitialAd_2 : controller.ShowInterstitialAd_3;

        show();
        Assert.Equal(1, loaded[n - 1].Displays);
        ads.Mark();
        int loadsBefore = Sdk.Loads.Count;
        // The ad has been displayed once and cannot show again. Unlike ShowInterstitialAd, this
        // call only reports that and requests no replacement.
        show();
        Assert.Equal(new[] { Info(line) }, ads.NewLines());
        Assert.Equal(loadsBefore, Sdk.Loads.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Destroying_one_interstitial_leaves_it_in_its_field_and_the_show_takes_another(int n)
    {
        var (controller, loaded) = ControllerWithInterstitials();
        Action destroy = n switch
        {
            1 => controller.DestroyInterstitialAd_1,
            2 => controller.DestroyInterstitialAd_2,
            _ => controller.DestroyInterstitialAd_3,
        };

        destroy();
        controller.ShowInterstitialAd();

        Assert.Equal(new[] { n == 1, n == 2, n == 3 }, loaded.Select(a => a.Destroyed));
        // Destroying does not clear the field, so the general show has to skip an ad that is
        // present but unusable.
        Assert.Equal(loaded, new[] { controller.interstitialAd_1, controller.interstitialAd_2, controller.interstitialAd_3 });
        // With unit 1 destroyed, unit 2 is shown and the counts are 0, 1, 0. With unit 2 or 3
        // destroyed, unit 1 is still first and they are 1, 0, 0.
        Assert.Equal(new[] { n == 1 ? 0 : 1, n == 1 ? 1 : 0, 0 }, loaded.Select(a => a.Displays));
    }

    [Theory]
    [InlineData(false, "int-1", "int-2", "int-3")]
    [InlineData(true, "test-int-1", "test-int-2", "test-int-3")]
    public void Test_ads_switch_chooses_the_test_unit_ids(bool testAds, string id1, string id2, string id3)
    {
        ads.StartedController(testAds);

        Assert.Equal(new[] { id1, id2, id3 }, Sdk.LoadsOf(AdKind.Interstitial).Select(l => l.UnitId));
        // A test id such as one starting with "test-rew" cannot pass the "rew-" check, so the
        // prefix is enough to tell the two sets apart.
        string rewarded = testAds ? "test-rew" : "rew-";
        Assert.All(Sdk.LoadsOf(AdKind.Rewarded), l => Assert.StartsWith(rewarded, l.UnitId));
        Assert.Equal(testAds ? "test-open" : "open", Sdk.LoadsOf(AdKind.AppOpen).Single().UnitId);
    }

    [Fact]
    public void A_second_controller_destroys_the_first_and_takes_over()
    {
        var first = ads.StartedController();
        ads.Settings.SetInt("ADSFirstCall", 1);

        var second = ads.AddController(name: "Ads again");
        // The takeover and the removal of the stored key are complete as soon as the second
        // controller is added, before any frame runs.
        Assert.Same(second, AdsController.instance);
        Assert.False(ads.Settings.HasKey("ADSFirstCall"));
        ads.Frame();

        Assert.True(first.IsDestroyed);
        // Only the old controller component is destroyed; the object that carried it stays alive.
        Assert.False(first.Object.IsDestroyed);
        Assert.False(second.IsDestroyed);
        // One App Open load from each controller: the second goes through the whole start again.
        Assert.Equal(2, Sdk.LoadsOf(AdKind.AppOpen).Count);
    }

    [Fact]
    public void A_load_the_first_controller_asked_for_completes_into_nothing_once_a_second_took_over()
    {
        var first = ads.StartedController();
        var asked = Sdk.LoadsOf(AdKind.Interstitial, "int-1").Single();
        var second = ads.AddController(name: "Ads again");
        ads.Frame();
        // The newest load of the unit belongs to the second controller; the one kept in asked
        // belongs to the first.
        var askedAgain = Sdk.LoadsOf(AdKind.Interstitial, "int-1")[^1];
        ads.Mark();

        asked.Fill();
        var fresh = askedAgain.Fill();

        Assert.Null(first.interstitialAd_1);
        Assert.Same(fresh, second.interstitialAd_1);
        // Two loads were filled but only one line is written, so the old controller's completion
        // is dropped without a trace in the log.
        Assert.Equal(["Interstitial ad 1 loaded."], ads.NewTexts());
    }

    [Fact]
    public void The_controller_survives_scene_loads()
    {
        var controller = ads.AddController();
        // The next scene has no objects, so a controller found after the load can only have been
        // carried over.
        ads.World.Scenes.Library.Register(JsonSceneSource.FromText("""{ "objects": [] }""", "test", "next"));
        ads.World.Scenes.Load("next");
        ads.Frame(2);

        Assert.True(Component.Alive(controller));
        Assert.Same(controller, ads.World.FindFirst<AdsController>());
    }
}
