/*
 * Exercises the simulated ads SDK inside a real World: loading, showing, closing and capping ads,
 * banners with their landing pages, the inspector and the thread callbacks run on. Most tests ask
 * for a load, run frames until its latency has passed, show the ad and compare the recorded event
 * names in order. The constructor installs an SDK that fills each load after one second, and tests
 * change its settings, scripted outcomes or the reach field from there. With DeliverOnMainThread
 * set, ad events wait for the next frame; without it, a refusal to show is raised inside Show.
 */
using System.Numerics;
using Wobblox.SimulatedAds;

namespace Wobblox.Platform.Tests.Ads.Simulated;

public sealed class SimulatedAdsSdkTests : IDisposable
{
    /// <summary>
    /// A power of two, so adding frames gives exact times and 32 frames are exactly one second.
    /// Tests that check the last frame before a deadline depend on this.
    /// </summary>
    private const float Dt = 1f / 32f;

    private readonly World world = new(new WorldOptions { Seed = 1 });
    private readonly SimulatedAdsSdk sdk;
    /// <summary>
    /// The SDK gets a lambda over this field, so a test can cut or restore the network at any
    /// moment.
    /// </summary>
    private NetworkReachability reach = NetworkReachability.LocalArea;

    public SimulatedAdsSdkTests()
    {
        // Full fill makes loads predictable unless a test scripts them, cuts the network or sets a
        // cap. Latency and Countdown are in seconds.
        var settings = new AdsSimulationSettings { Default = new AdUnitProfile(Fill: 1.0, Latency: 1.0, Countdown: 2.0) };
        sdk = SimulatedAdsSdk.InstallIn(world, settings, SimulatedLatency.HostTime, () => reach);
    }

    public void Dispose() => world.Dispose();

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) world.RunFrame(Dt);
    }

    /// <summary>
    /// Turns seconds into whole frames: 1.0 gives 32, and 1.0 - Dt gives 31, one frame short of the
    /// deadline.
    /// </summary>
    private void RunFor(double seconds) => Frames((int)Math.Round(seconds / Dt));

    private sealed class LoadResult<T>
    {
        /// <summary>
        /// Needed beside Ad and Error, because an empty answer leaves both null and would look like
        /// no answer at all.
        /// </summary>
        public int Calls;
        public T? Ad;
        public LoadAdError? Error;
    }

    /// <summary>
    /// Returns before the load has completed; the callback fills the result in during later frames.
    /// </summary>
    private LoadResult<IInterstitialAd> LoadInterstitial(string unit)
    {
        var result = new LoadResult<IInterstitialAd>();
        sdk.LoadInterstitial(unit, new AdRequest(), (ad, error) =>
        {
            result.Calls++;
            result.Ad = ad;
            result.Error = error;
        });
        return result;
    }

    /// <summary>
    /// Moves the world on by one second, so three calls in a row put the clock at 3 s. It throws if
    /// the load got no ad within that second.
    /// </summary>
    private IInterstitialAd LoadedInterstitial(string unit = "unit")
    {
        var result = LoadInterstitial(unit);
        RunFor(1.0);
        return result.Ad ?? throw new InvalidOperationException("the load was not filled");
    }

    /// <summary>Records every event of a full-screen ad by name.</summary>
    private static List<string> Record(IFullScreenAd ad)
    {
        var events = new List<string>();
        ad.Opened += () => events.Add("opened");
        ad.ImpressionRecorded += () => events.Add("impression");
        ad.Paid += v => events.Add($"paid {v.CurrencyCode} {v.Value}");
        ad.Clicked += () => events.Add("clicked");
        ad.Closed += () => events.Add("closed");
        ad.FailedToShow += e => events.Add("failed " + e.Message);
        return events;
    }

    [Fact]
    public void A_load_completes_when_its_latency_in_game_time_has_passed()
    {
        var result = LoadInterstitial("unit");
        // 31 frames give no answer yet; the 32nd does.
        RunFor(1.0 - Dt);
        Assert.Equal(0, result.Calls);
        Frames(1);
        Assert.Equal(1, result.Calls);
        Assert.True(result.Ad!.CanShowAd());
    }

    [Fact]
    public void A_completion_due_in_a_frame_runs_before_that_frames_per_frame_hooks()
    {
        var probe = world.CreateObject("Probe").AddComponent<UpdateProbe>();
        var result = LoadInterstitial("unit");
        // Set after the load is requested because it reads the result; until then the probe would
        // note 0.
        probe.Check = () => result.Calls;
        RunFor(1.0);

        // The load completes in the last frame run, and that frame's update already sees it.
        Assert.Equal(1, result.Calls);
        // The last two notes are frame 31, before the completion, and frame 32, which already sees
        // it.
        Assert.Equal(new[] { 0, 1 }, probe.Seen[^2..]);
    }

    [Fact]
    public void Scripted_outcomes_come_first_and_in_order()
    {
        sdk.Script("unit", AdLoadOutcome.Error("Timeout."), AdLoadOutcome.Empty, AdLoadOutcome.Fill);
        // Four loads against three scripted outcomes: the fourth falls back to the profile, whose
        // fill is 1.0.
        var results = Enumerable.Range(0, 4).Select(_ => LoadInterstitial("unit")).ToList();
        RunFor(1.0);

        Assert.Equal("Timeout.", results[0].Error!.Message);
        Assert.Null(results[0].Ad);
        Assert.Null(results[1].Error);
        Assert.Null(results[1].Ad);
        Assert.NotNull(results[2].Ad);
        Assert.NotNull(results[3].Ad);
    }

    [Fact]
    public void Without_network_loads_fail()
    {
        reach = NetworkReachability.None;
        var result = LoadInterstitial("unit");
        RunFor(1.0);
        Assert.Equal("Network error.", result.Error!.Message);
        Assert.Equal(NetworkReachability.None, sdk.Reachability);
    }

    /// <summary>
    /// For 0.0 and 1.0 the number is the exact count of 20 loads. For 0.5 it is the lower bound,
    /// and the upper one mirrors it: 7 to 13.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.5, 7)]
    [InlineData(1.0, 20)]
    public void Fill_is_the_share_of_filled_loads(double fill, int expectedAtMost)
    {
        sdk.Settings.SetUnit("unit", new AdUnitProfile(Fill: fill, Latency: 0.0));
        var results = Enumerable.Range(0, 20).Select(_ => LoadInterstitial("unit")).ToList();
        // Zero latency still needs one frame for the answers to arrive.
        Frames(1);
        int filled = results.Count(r => r.Ad != null);
        if (fill is 0.0 or 1.0) Assert.Equal(expectedAtMost, filled);
        else Assert.InRange(filled, expectedAtMost, 20 - expectedAtMost);
        Assert.All(results.Where(r => r.Ad is null), r => Assert.Equal("No fill.", r.Error!.Message));
    }

    /// <summary>
    /// The cap counts from the impression. stillCapped is asked 319 frames later, one frame short
    /// of 10 s, and is refused; after is asked at 10 s exactly and fills.
    /// </summary>
    [Fact]
    public void A_unit_answers_no_fill_for_its_cap_after_an_impression()
    {
        sdk.Settings.SetUnit("capped", new AdUnitProfile(Latency: 0.0, Cap: 10.0, NoFillMessage: "Frequency cap."));
        var first = LoadInterstitial("capped");
        Frames(1);
        first.Ad!.Show();
        sdk.Overlay!.Close();

        var during = LoadInterstitial("capped");
        RunFor(10.0 - Dt);
        var stillCapped = LoadInterstitial("capped");
        Frames(1);
        var after = LoadInterstitial("capped");
        Frames(1);

        Assert.Equal("Frequency cap.", during.Error!.Message);
        Assert.Equal("Frequency cap.", stillCapped.Error!.Message);
        Assert.NotNull(after.Ad);
    }

    [Fact]
    public void A_shown_interstitial_opens_an_overlay_and_fires_its_events_in_the_frame_loop()
    {
        sdk.DeliverOnMainThread = true;
        var ad = LoadedInterstitial();
        var events = Record(ad);

        ad.Show();
        // The overlay and the input block are in place as soon as Show returns; only the events
        // wait for the frame.
        Assert.Empty(events);
        Assert.True(world.Input.Suppressed);
        var overlay = sdk.Overlay!;
        Assert.Equal((AdKind.Interstitial, "unit", "Test ad", true), (overlay.Kind, overlay.UnitId, FullScreenAdOverlay.Label, overlay.CloseEnabled));
        Frames(1);
        Assert.Equal(new[] { "opened", "impression", "paid USD 1000" }, events);

        Assert.True(overlay.Close());
        Assert.False(world.Input.Suppressed);
        // Closing works the same way: the overlay is gone at once and "closed" comes with the next
        // frame.
        Assert.Null(sdk.Overlay);
        Frames(1);
        Assert.Equal("closed", events[^1]);
    }

    [Fact]
    public void A_shown_ad_shown_again_fails_to_show_and_a_destroyed_one_shows_nothing()
    {
        var shown = LoadedInterstitial();
        var destroyed = LoadedInterstitial();
        shown.Show();
        sdk.Overlay!.Close();
        // Recorded only after the first showing, so the list holds just what the second Show
        // raises.
        var shownEvents = Record(shown);
        var destroyedEvents = Record(destroyed);

        shown.Show();
        destroyed.Destroy();
        // A destroyed ad stays silent: no overlay and no failure event either, unlike the ad that
        // was already shown.
        destroyed.Show();
        Frames(1);

        Assert.False(shown.CanShowAd());
        Assert.False(destroyed.CanShowAd());
        Assert.Null(sdk.Overlay);
        Assert.Equal(["failed The ad has already been shown."], shownEvents);
        Assert.Empty(destroyedEvents);
    }

    [Fact]
    public void Showing_while_another_ad_is_open_fails_to_show_and_keeps_the_ad()
    {
        var first = LoadedInterstitial();
        var second = LoadedInterstitial();
        var events = Record(second);
        first.Show();

        second.Show();

        // No frame is run before this check, so the refusal must be raised inside Show.
        Assert.Equal(new[] { "failed Another full-screen ad is already showing." }, events);
        // A refusal doesn't use the ad up; it can be shown once the other one has closed.
        Assert.True(second.CanShowAd());
    }

    /// <summary>
    /// Refusals are queued until the next frame, and each must keep its own ad and message. The
    /// rewarded ad is open for the first four refusals, which are therefore busy; after first has
    /// opened and closed, second meets the 60 s cap and first counts as already shown.
    /// </summary>
    [Fact]
    public void Each_ad_raises_its_own_refusals_in_order_to_the_handlers_attached_at_the_time()
    {
        sdk.Settings.InterstitialCap = 60.0;
        sdk.AutoCloseAfter = 2f;
        sdk.DeliverOnMainThread = true;
        var first = LoadedInterstitial();
        var second = LoadedInterstitial();
        var third = LoadedInterstitial();
        IRewardedAd? rewarded = null;
        sdk.LoadRewarded("rewarded", new AdRequest(), (ad, _) => rewarded = ad);
        RunFor(1.0);
        var secondEvents = Record(second);
        var thirdEvents = Record(third);
        rewarded!.Show(_ => { });

        second.Show();
        third.Show();
        second.Show();
        Frames(1);
        var late = new List<string>();
        // Attached after two refusals were delivered, so this handler gets only the later ones.
        second.FailedToShow += e => late.Add(e.Message);
        second.Show();
        // Three seconds is longer than the two-second auto close, so the rewarded ad is gone when
        // first is shown. A rewarded ad doesn't start the interstitial cap, or first could not
        // open.
        RunFor(3.0);
        first.Show();
        RunFor(3.0);
        Assert.Null(sdk.Overlay);
        second.Show();
        first.Show();
        // Attached after the refused Show but before the frame that delivers it, so the handler
        // still gets it. That makes two entries: this one and the one from the Show below.
        var firstEvents = Record(first);
        Frames(1);
        first.Show();
        Frames(1);

        const string busy = "failed Another full-screen ad is already showing.";
        Assert.Equal([busy, busy, busy, "failed The interstitial frequency cap has been reached."], secondEvents);
        Assert.Equal([busy], thirdEvents);
        Assert.Equal(["Another full-screen ad is already showing.", "The interstitial frequency cap has been reached."], late);
        Assert.Equal(["failed The ad has already been shown.", "failed The ad has already been shown."], firstEvents);
    }

    [Fact]
    public void A_rewarded_ad_grants_its_reward_and_lets_itself_be_closed_after_the_countdown()
    {
        var rewards = new List<Reward>();
        IRewardedAd? ad = null;
        sdk.LoadRewarded("rewarded", new AdRequest(), (a, _) => ad = a);
        RunFor(1.0);

        ad!.Show(rewards.Add);
        var overlay = sdk.Overlay!;
        Assert.Equal(AdKind.Rewarded, overlay.Kind);
        // Close returns false and does nothing while the countdown runs.
        Assert.False(overlay.Close());
        // 63 frames leave the two-second countdown one frame short; the 64th grants the reward and
        // enables closing together.
        RunFor(2.0 - Dt);
        Assert.Empty(rewards);
        Assert.False(overlay.CloseEnabled);
        Frames(1);

        Assert.Equal(new[] { new Reward("coins", 10) }, rewards);
        Assert.True(overlay.Close());
    }

    [Fact]
    public void The_close_button_is_pressed_through_the_pointer_before_the_game_sees_it()
    {
        var ad = LoadedInterstitial();
        var events = Record(ad);
        // Taken from the SDK's layout for this screen, so the test presses where the button really
        // is.
        var close = AdLayout.CloseButton(world.Screen);
        var onClose = new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2);
        world.Input.FeedFinger(true, onClose);
        Frames(1);
        ad.Show();

        // The finger held when the ad opened does not count.
        world.Input.FeedFinger(false, onClose);
        Frames(1);
        Assert.NotNull(sdk.Overlay);

        // A swipe over the ad is nothing, a tap on it is a click.
        world.Input.FeedFinger(true, new Vector2(100, 100));
        Frames(1);
        // Lifting 60 pixels from the press makes this a swipe.
        world.Input.FeedFinger(false, new Vector2(160, 100));
        Frames(1);
        Assert.DoesNotContain("clicked", events);
        world.Input.FeedFinger(true, new Vector2(100, 100));
        Frames(1);
        // While the ad is open the finger belongs to it, and the game counts no touches.
        Assert.Equal(0, world.Input.TouchCount);
        world.Input.FeedFinger(false, new Vector2(100, 100));
        Frames(1);
        Assert.Contains("clicked", events);

        world.Input.FeedFinger(true, onClose);
        Frames(1);
        world.Input.FeedFinger(false, onClose);
        Frames(1);
        Assert.Null(sdk.Overlay);
        Assert.False(world.Input.Suppressed);
        Assert.Equal("closed", events[^1]);
    }

    [Fact]
    public void The_app_open_ad_and_the_rewarded_interstitial_show_as_their_kind()
    {
        IAppOpenAd? open = null;
        IRewardedInterstitialAd? rewardedInterstitial = null;
        sdk.LoadAppOpen("open", ScreenOrientation.Portrait, new AdRequest(), (a, _) => open = a);
        sdk.LoadRewardedInterstitial("rint", new AdRequest(), (a, _) => rewardedInterstitial = a);
        RunFor(1.0);

        open!.Show();
        Assert.Equal((AdKind.AppOpen, true), (sdk.Overlay!.Kind, sdk.Overlay.CloseEnabled));
        // Only one full-screen ad can be open, so this one has to go before the next is shown. An
        // app open ad can be closed at once, a rewarded interstitial only after its countdown.
        sdk.Overlay.Close();
        rewardedInterstitial!.Show(_ => { });
        Assert.Equal((AdKind.RewardedInterstitial, false), (sdk.Overlay!.Kind, sdk.Overlay.CloseEnabled));
    }

    [Fact]
    public void A_banner_is_displayed_once_loaded_until_hidden_or_destroyed()
    {
        // The cast is for IsDisplayed, which the test reads from the simulated type.
        var view = (SimulatedBannerView)sdk.CreateBannerView("banner", AdSize.Banner, AdPosition.Bottom);
        var events = new List<string>();
        view.Loaded += () => events.Add("loaded");
        view.ImpressionRecorded += () => events.Add("impression");
        view.Paid += v => events.Add($"paid {v.Value}");

        view.LoadAd(new AdRequest());
        RunFor(1.0 - Dt);
        Assert.False(view.IsDisplayed);
        Frames(1);
        Assert.True(view.IsDisplayed);
        Assert.Equal(new[] { "loaded", "impression", "paid 1000" }, events);

        view.Hide();
        Assert.False(view.IsDisplayed);
        view.Show();
        Assert.True(view.IsDisplayed);
        // Showing the same ad again after hiding it counts no second impression.
        Assert.Equal(3, events.Count);
        // A load that completes while the banner is hidden raises only "loaded", the fourth event.
        // Its impression and payment wait until Show puts it on the screen.
        view.Hide();
        view.LoadAd(new AdRequest());
        RunFor(1.0);
        Assert.Equal(4, events.Count);
        view.Show();
        Assert.Equal(new[] { "loaded", "impression", "paid 1000", "loaded", "impression", "paid 1000" }, events);
        view.Destroy();
        Assert.False(view.IsDisplayed);
        Assert.DoesNotContain(view, sdk.Banners);
    }

    [Fact]
    public void A_banner_loading_again_drops_the_answer_to_its_earlier_load()
    {
        sdk.Script("banner", AdLoadOutcome.Error("Timed out."), AdLoadOutcome.Fill);
        var view = sdk.CreateBannerView("banner", AdSize.Banner, AdPosition.Top);
        var events = new List<string>();
        view.Loaded += () => events.Add("loaded");
        view.LoadFailed += e => events.Add("failed " + e.Message);

        view.LoadAd(new AdRequest());
        // The first load takes the scripted error and this one the fill, as outcomes are handed
        // out in order of request. Only the newer load may answer, so the error is never raised.
        view.LoadAd(new AdRequest());
        RunFor(1.0);

        Assert.Equal(["loaded"], events);
    }

    /// <summary>
    /// One load at a time, with scripted, unfilled and offline answers alternating. A message left
    /// over from an earlier load would show up in the final list.
    /// </summary>
    [Fact]
    public void Each_failed_load_completes_with_its_own_message_however_the_messages_repeat()
    {
        sdk.Settings.Default = sdk.Settings.Default with { Fill = 0.0 };
        sdk.Script("unit", AdLoadOutcome.Error("X"), AdLoadOutcome.Error("Y"), AdLoadOutcome.Error("X"));
        var messages = new List<string?>();
        void Load()
        {
            var result = LoadInterstitial("unit");
            RunFor(1.0);
            messages.Add(result.Error?.Message);
        }

        for (int i = 0; i < 4; i++) Load();
        reach = NetworkReachability.None;
        Load();
        reach = NetworkReachability.LocalArea;
        Load();
        reach = NetworkReachability.None;
        Load();

        Assert.Equal(["X", "Y", "X", "No fill.", "Network error.", "No fill.", "Network error."], messages);
    }

    /// <summary>
    /// Answers read "name unit error", with a gap where a part is missing: "a a " is filled, "b  Y"
    /// failed and "r  " is empty. Each list position checks that loads running side by side don't
    /// swap answers.
    /// </summary>
    [Fact]
    public void Loads_in_flight_together_each_get_their_own_answer_and_so_do_the_ones_after_them()
    {
        sdk.Script("a", AdLoadOutcome.Fill, AdLoadOutcome.Error("X"));
        sdk.Script("b", AdLoadOutcome.Error("Y"), AdLoadOutcome.Empty);
        sdk.Script("r", AdLoadOutcome.Empty, AdLoadOutcome.Fill);
        sdk.Script("c", AdLoadOutcome.Error("Z"));
        sdk.Script("banner", AdLoadOutcome.Error("W"), AdLoadOutcome.Fill);
        var banner = sdk.CreateBannerView("banner", AdSize.Banner, AdPosition.Top);
        var answers = new List<string>();
        banner.Loaded += () => answers.Add("banner loaded");
        banner.LoadFailed += e => answers.Add("banner " + e.Message);
        // The cast gives the unit id, which shows that the ad came from the unit that was asked
        // for.
        Action<IInterstitialAd?, LoadAdError?> Record(string name) => (ad, error) => answers.Add($"{name} {((SimulatedFullScreenAd?)ad)?.UnitId} {error?.Message}");

        for (int round = 0; round < 2; round++)
        {
            bool first = round == 0;
            sdk.LoadInterstitial("a", new AdRequest(), (ad, error) =>
            {
                Record("a")(ad, error);
                // A completion that asks for another load at once.
                if (first) sdk.LoadInterstitial("c", new AdRequest(), Record("c"));
            });
            sdk.LoadInterstitial("b", new AdRequest(), Record("b"));
            sdk.LoadRewarded("r", new AdRequest(), (ad, error) => answers.Add($"r {((SimulatedFullScreenAd?)ad)?.UnitId} {error?.Message}"));
            banner.LoadAd(new AdRequest());
            RunFor(1.0);
        }

        Assert.Equal(["a a ", "b  Y", "r  ", "banner W", "c  Z", "a  X", "b  ", "r r ", "banner loaded"], answers);
    }

    [Fact]
    public void Banners_displayed_in_the_same_frame_each_raise_their_own_impression_and_value()
    {
        sdk.DeliverOnMainThread = true;
        sdk.Settings.SetUnit("ten", sdk.Settings.Default with { Value = 10 });
        sdk.Settings.SetUnit("twenty", sdk.Settings.Default with { Value = 20 });
        var events = new List<string>();
        // The unit "ten" appears twice, so two banners with the same id must each raise their own
        // pair of events.
        foreach (string unit in new[] { "ten", "twenty", "ten" })
        {
            var view = sdk.CreateBannerView(unit, AdSize.Banner, AdPosition.Top);
            view.ImpressionRecorded += () => events.Add(unit + " impression");
            view.Paid += v => events.Add($"{unit} paid {v.Value}");
            view.LoadAd(new AdRequest());
        }

        RunFor(1.0);
        // The loads complete in the last frame above; one more lets events queued there be
        // delivered.
        Frames(1);

        Assert.Equal(["ten impression", "ten paid 10", "twenty impression", "twenty paid 20", "ten impression", "ten paid 10"], events);
    }

    [Fact]
    public void A_destroyed_banner_drops_its_pending_load()
    {
        var view = sdk.CreateBannerView("banner", AdSize.Banner, AdPosition.Top);
        int loaded = 0;
        view.Loaded += () => loaded++;
        view.LoadAd(new AdRequest());
        view.Destroy();
        // Runs past the moment the load would have completed, so the zero means that it was
        // dropped.
        RunFor(1.0);
        Assert.Equal(0, loaded);
    }

    /// <summary>
    /// later is the game time in seconds between the first interstitial opening and the second
    /// being shown: with a cap of 60, 59 is refused and 61 opens. A cap of 0 means no cap.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1.0, true)]
    [InlineData(60.0, 59.0, false)]
    [InlineData(60.0, 61.0, true)]
    public void One_interstitial_of_any_unit_opens_per_shared_cap_and_loads_meanwhile_find_no_fill(double cap, double later, bool secondOpens)
    {
        sdk.Settings.InterstitialCap = cap;
        sdk.AutoCloseAfter = 2f;
        var first = LoadedInterstitial("unit-a");
        var second = LoadedInterstitial("unit-b");
        IRewardedAd? rewarded = null;
        sdk.LoadRewarded("rewarded", new AdRequest(), (ad, _) => rewarded = ad);
        RunFor(1.0);
        var events = Record(second);
        first.Show();
        RunFor(2.0);
        Assert.Null(sdk.Overlay);

        var during = LoadInterstitial("unit-c");
        RunFor(1.0);
        Assert.Equal(cap > 0 ? "No fill." : null, during.Error?.Message);
        // The shared cap holds back interstitials only, so the rewarded ad opens even while it
        // runs.
        rewarded!.Show(_ => { });
        Assert.Equal(AdKind.Rewarded, sdk.Overlay?.Kind);
        RunFor(2.0);
        Assert.Null(sdk.Overlay);

        // Game time stood still under both ads: the first opened at 3 s and it is 4 s now.
        RunFor(later - 1.0);
        second.Show();
        Frames(1);

        Assert.Equal(secondOpens, sdk.Overlay != null);
        Assert.Equal(secondOpens ? ["opened", "impression", "paid USD 1000"] : ["failed The interstitial frequency cap has been reached."], events);
        // An ad refused for the cap remains showable; one that opened does not.
        Assert.Equal(!secondOpens, second.CanShowAd());
    }

    /// <summary>
    /// Runs the second even when nothing is loaded, so a banner without an ad is tested at the same
    /// clock time as one with an ad.
    /// </summary>
    private SimulatedBannerView BottomBanner(bool load = true)
    {
        var view = (SimulatedBannerView)sdk.CreateBannerView("banner", AdSize.Banner, AdPosition.Bottom);
        if (load) view.LoadAd(new AdRequest());
        RunFor(1.0);
        return view;
    }

    /// <summary>Presses at one point, moves to another, lifts; returns whether the game saw a touch on any of those frames.</summary>
    private bool Gesture(Vector2 press, Vector2 release)
    {
        bool seen = false;
        // Four frames: press, move, lift, and one more with the finger up. The extra frame lets
        // whatever the lift set off take effect before the caller checks.
        foreach (var (down, at) in new[] { (true, press), (true, release), (false, release), (false, release) })
        {
            world.Input.FeedFinger(down, at);
            Frames(1);
            seen |= world.Input.TouchCount > 0;
        }
        return seen;
    }

    /// <summary>
    /// Attached after loading, so it follows only the click and the landing page that opens and
    /// closes.
    /// </summary>
    private static List<string> Record(IBannerView view)
    {
        var events = new List<string>();
        view.Clicked += () => events.Add("clicked");
        view.Opened += () => events.Add("opened");
        view.Closed += () => events.Add("closed");
        return events;
    }

    // The bottom banner covers x 30 to 510 and y 0 to 75 of the 540 x 960 screen.
    [Theory]
    [InlineData("tap on the banner", "shown", 270, 40, 270, 40, false, true)]
    [InlineData("a little slip is still a tap", "shown", 270, 40, 280, 45, false, true)]
    [InlineData("drag along the banner", "shown", 100, 40, 400, 40, false, false)]
    [InlineData("drag from the banner up the screen", "shown", 270, 40, 270, 500, false, false)]
    [InlineData("drag from the screen onto the banner", "shown", 270, 500, 270, 40, true, false)]
    [InlineData("tap beside the banner", "shown", 10, 40, 10, 40, true, false)]
    [InlineData("tap where a hidden banner is", "hidden", 270, 40, 270, 40, true, false)]
    [InlineData("tap where a banner without an ad is", "empty", 270, 40, 270, 40, true, false)]
    [InlineData("tap where a destroyed banner was", "destroyed", 270, 40, 270, 40, true, false)]
    public void A_touch_that_begins_on_a_displayed_banner_is_the_banners_and_a_tap_clicks_it(
        string what, string banner, float x1, float y1, float x2, float y2, bool gameSeesIt, bool clicks)
    {
        var view = BottomBanner(load: banner != "empty");
        if (banner == "hidden") view.Hide();
        if (banner == "destroyed") view.Destroy();
        var events = Record(view);

        // The press point decides who owns the touch. Starting at y 500 and ending on the banner
        // stays with the game, and starting on the banner and ending at y 500 stays hidden from
        // it.
        bool seen = Gesture(new Vector2(x1, y1), new Vector2(x2, y2));

        Assert.True(gameSeesIt == seen, what);
        Assert.Equal(clicks ? ["clicked", "opened"] : [], events);
        // A landing page opens exactly in the cases where the banner counts a click; a slip of 10
        // by 5 pixels still does, a drag of 300 doesn't.
        Assert.Equal(clicks, sdk.Landing != null);
    }

    [Fact]
    public void A_banners_landing_page_pauses_the_game_until_its_close_button_ends_it()
    {
        var view = BottomBanner();
        var events = Record(view);
        Gesture(new Vector2(270, 40), new Vector2(270, 40));
        // Taken once the page is open; the 32 frames that follow must not move game time at all.
        double time = world.Clock.TimeExact;
        Frames(32);

        Assert.Equal("banner", sdk.Landing!.UnitId);
        Assert.True(world.Clock.Paused && world.Input.Suppressed);
        Assert.Equal(time, world.Clock.TimeExact);

        var close = AdLayout.CloseButton(world.Screen);
        var onClose = close.Min + close.Size / 2f;
        Gesture(onClose, onClose);

        Assert.Null(sdk.Landing);
        Assert.False(world.Clock.Paused || world.Input.Suppressed);
        Assert.Equal(["clicked", "opened", "closed"], events);
        // The close gesture runs one more frame after the lift, and game time is moving again in
        // it.
        Assert.True(world.Clock.TimeExact > time);
    }

    [Fact]
    public void With_nobody_at_the_pointer_a_landing_page_closes_itself()
    {
        sdk.AutoCloseAfter = 2f;
        var view = BottomBanner();
        var events = Record(view);
        Gesture(new Vector2(270, 40), new Vector2(270, 40));
        // The page closes by AutoCloseAfter alone; no finger is fed after the tap that opened it.
        RunFor(2.0);

        Assert.Null(sdk.Landing);
        Assert.Equal(["clicked", "opened", "closed"], events);
    }

    /// <summary>
    /// On the 540 x 960 screen the banner is scaled by 1.5 to 480 x 75, and y counts up from the
    /// bottom. Top is therefore 960 - 75 = 885, right is 540 - 480 = 60, and the centre is half of
    /// each.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 30, 885)]
    [InlineData(AdPosition.Bottom, 30, 0)]
    [InlineData(AdPosition.TopLeft, 0, 885)]
    [InlineData(AdPosition.TopRight, 60, 885)]
    [InlineData(AdPosition.BottomLeft, 0, 0)]
    [InlineData(AdPosition.BottomRight, 60, 0)]
    [InlineData(AdPosition.Center, 30, 442.5f)]
    public void Banners_are_320_by_50_scaled_to_the_screen_at_their_position(AdPosition position, float x, float y)
    {
        var rect = AdLayout.Banner(position, AdSize.Banner, world.Screen);
        Assert.Equal(new ScreenRect(x, y, 480, 75), rect);
    }

    [Fact]
    public void The_inspector_lists_every_unit_and_its_state()
    {
        var ad = LoadedInterstitial("int");
        sdk.LoadRewarded("rew", new AdRequest(), (_, _) => { });
        ad.Show();
        sdk.Overlay!.Close();
        // Starts as an error so that null afterwards proves the callback ran and reported success.
        AdInspectorError? reported = new("not called");

        sdk.OpenAdInspector(e => reported = e);

        Assert.Null(reported);
        Assert.True(world.Input.Suppressed);
        // No frame has run since "rew" was requested, so it is still loading. "int" stays Shown
        // with one impression although its overlay is closed.
        Assert.Equal(new[] { ("int", AdKind.Interstitial, AdUnitState.Shown, 1), ("rew", AdKind.Rewarded, AdUnitState.Loading, 0) },
            sdk.Inspector!.Units.Select(u => (u.UnitId, u.Kind, u.State, u.Impressions)));
        sdk.Inspector.Close();
        Assert.False(world.Input.Suppressed);
    }

    [Fact]
    public void The_inspector_needs_the_network()
    {
        reach = NetworkReachability.None;
        // Starts as null, the reverse of the test above, because here an error has to arrive. The
        // inspector must not open in that case.
        AdInspectorError? reported = null;
        sdk.OpenAdInspector(e => reported = e);
        Assert.NotNull(reported);
        Assert.Null(sdk.Inspector);
    }

    [Fact]
    public void Before_main_thread_delivery_worker_completions_run_on_the_worker_and_after_it_in_the_frame_loop()
    {
        // A second SDK in the same world, whose completions come from worker threads instead of
        // the frame loop.
        var threaded = SimulatedAdsSdk.InstallIn(world, new AdsSimulationSettings { Default = new AdUnitProfile(Latency: 0.0) }, SimulatedLatency.WorkerThread);
        int main = Environment.CurrentManagedThreadId;
        // Zero stands for "not called yet"; managed thread ids are never 0.
        int before = 0, after = 0;

        threaded.LoadInterstitial("unit", new AdRequest(), (_, _) => before = Environment.CurrentManagedThreadId);
        Assert.True(threaded.WaitForWorkers(TimeSpan.FromSeconds(10)));
        threaded.DeliverOnMainThread = true;
        threaded.LoadInterstitial("unit", new AdRequest(), (_, _) => after = Environment.CurrentManagedThreadId);
        Assert.True(threaded.WaitForWorkers(TimeSpan.FromSeconds(10)));
        // The worker has finished, but its callback is held back until the main thread runs a
        // frame.
        Assert.Equal(0, after);
        Frames(1);

        Assert.NotEqual(0, before);
        Assert.NotEqual(main, before);
        Assert.Equal(main, after);
    }
}

/// <summary>Notes in every per-frame hook what <see cref="Check"/> reads.</summary>
public sealed class UpdateProbe : Component
{
    /// <summary>
    /// Returns 0 until a test replaces it, so the probe can be added before the thing it watches
    /// exists.
    /// </summary>
    public Func<int> Check { get; set; } = () => 0;
    /// <summary>
    /// Gets one entry per update, so the last entry belongs to the last frame run.
    /// </summary>
    public List<int> Seen { get; } = new();

    protected internal override void OnUpdate() => Seen.Add(Check());
}
