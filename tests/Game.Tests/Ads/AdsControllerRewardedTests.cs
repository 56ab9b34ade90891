/*
 * Exercises the rewarded and rewarded interstitial ads of AdsController on the scripted SDK, where
 * the test decides when a load completes and when a reward is granted. Rewarded units are
 * requested at the start and again by each show, whereas a rewarded interstitial is loaded only on
 * request. Tests mark the log, act, and compare the new lines, the requests and the stored
 * settings. The last two tests cover the ad inspector and a controller that has been replaced.
 */
using Wobblox.Platform;
using Wobblox.SimulatedAds;
using static Wobblox.Game.Tests.Ads.AdsWorld;

namespace Wobblox.Game.Tests.Ads;

[Collection(GameStatics.Name)]
public sealed class AdsControllerRewardedTests : IDisposable
{
    private readonly AdsWorld ads = Scripted();

    public void Dispose() => ads.Dispose();

    private ScriptedAdsSdk Sdk => ads.Sdk;

    /// <summary>A started controller whose rewarded units listed in <paramref name="filled"/> (digits) have loaded.</summary>
    private (AdsController, ScriptedAd?[]) ControllerWithRewarded(string filled = "123")
    {
        var controller = ads.StartedController();
        var loaded = new ScriptedAd?[3];
        // Units not listed keep their load pending and stay null in the array; unit 1 is at index
        // 0.
        foreach (char c in filled) loaded[c - '1'] = Sdk.LoadsOf(AdKind.Rewarded, $"rew-{c}").Single().Fill();
        return (controller, loaded);
    }

    [Theory]
    [InlineData("123", 3)]
    [InlineData("12", 2)]
    [InlineData("1", 1)]
    [InlineData("13", 3)]
    public void Show_takes_units_3_2_1_and_requests_the_shown_unit_again(string filled, int expected)
    {
        var (controller, loaded) = ControllerWithRewarded(filled);
        int loadsBefore = Sdk.Loads.Count;
        ads.Mark();

        controller.ShowRewardedAd();

        // The highest loaded unit goes first, the reverse of the interstitials: "12" shows unit 2.
        // A unit that never loaded is null and counts as zero displays.
        for (int n = 1; n <= 3; n++) Assert.Equal(n == expected ? 1 : 0, loaded[n - 1]?.Displays ?? 0);
        // The replacement is requested by the show itself, without waiting for the ad to close.
        Assert.Equal(new[] { $"rew-{expected}" }, Sdk.Loads.Skip(loadsBefore).Select(l => l.UnitId));
        Assert.Equal(new[] { Info("Requesting Rewarded ad.") }, ads.NewLines());
    }

    [Fact]
    public void A_second_show_before_the_replacement_loads_reuses_the_shown_ad()
    {
        var (controller, loaded) = ControllerWithRewarded();
        controller.ShowRewardedAd();
        controller.ShowRewardedAd();

        // The replacement is still pending, so unit 3's field holds the shown ad and the second
        // show calls it again. It displays only once, and the show does not fall back to unit 2 or
        // 1.
        Assert.Equal(2, loaded[2]!.ShowCalls);
        Assert.Equal(1, loaded[2]!.Displays);
        Assert.Equal(0, loaded[0]!.ShowCalls + loaded[1]!.ShowCalls);
        // One request from the start and one from each of the two shows.
        Assert.Equal(3, Sdk.LoadsOf(AdKind.Rewarded, "rew-3").Count);
    }

    [Fact]
    public void Show_with_no_rewarded_ad_reports_and_requests_every_unit()
    {
        // An empty string fills nothing, so all three fields are still empty when the show runs.
        var (controller, _) = ControllerWithRewarded(filled: "");
        ads.Mark();

        controller.ShowRewardedAd();

        Assert.Equal(new[]
        {
            Error("Rewarded ad is not ready yet."),
            Error("Request_rewardedAd_1"), Info("Requesting Rewarded ad."),
            Error("Request_rewardedAd_2"), Info("Requesting Rewarded ad."),
            Error("Request_rewardedAd_3"), Info("Requesting Rewarded ad."),
        }, ads.NewLines());
    }

    [Theory]
    [InlineData(NetworkReachability.LocalArea, 0, 0, true)]
    [InlineData(NetworkReachability.None, 0, 0, false)]
    [InlineData(NetworkReachability.LocalArea, 1, 0, true)]
    [InlineData(NetworkReachability.LocalArea, 0, 1, false)]
    [InlineData(NetworkReachability.LocalArea, 0, 2, true)]
    public void Only_no_network_and_RemoveAds_1_suppress_rewarded_ads(NetworkReachability reach, int noads, int removeAds, bool shows)
    {
        var (controller, loaded) = ControllerWithRewarded();
        Sdk.Reachability = reach;
        // Unlike for interstitials, noads has no effect here: the case with 1 still shows.
        // RemoveAds suppresses only at exactly 1.
        ads.Settings.SetInt("noads", noads);
        ads.Settings.SetInt("RemoveAds", removeAds);
        int loadsBefore = Sdk.Loads.Count;
        ads.Mark();

        controller.ShowRewardedAd();

        Assert.Equal(shows ? 1 : 0, loaded[2]!.Displays);
        Assert.Equal(shows ? 1 : 0, Sdk.Loads.Count - loadsBefore);
        // A suppressed show is silent; it does not even write the "not ready" line.
        if (!shows) Assert.Empty(ads.NewLines());
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void Earning_the_reward_resets_reward1_only_from_1(int before, int after)
    {
        var (controller, loaded) = ControllerWithRewarded();
        ads.Settings.SetInt("reward1", before);
        controller.ShowRewardedAd();

        loaded[2]!.GrantReward(10);

        // The default of -1 keeps a missing key from passing as a stored 0. Only 1 becomes 0; a
        // stored 2 stays 2.
        Assert.Equal(after, ads.Settings.GetInt("reward1", -1));
    }

    [Fact]
    public void Rewarded_events_write_their_lines()
    {
        var (controller, loaded) = ControllerWithRewarded();
        int opened = 0, closed = 0;
        controller.OnAdOpeningEvent.AddListener(() => opened++);
        controller.OnAdClosedEvent.AddListener(() => closed++);
        int loadsBefore = Sdk.Loads.Count;
        ads.Mark();

        // Unit 1 is loaded but never shown, so its event handlers are in place from the load on.
        // The lines name no unit number, unlike those of the interstitials.
        var ad = loaded[0]!;
        ad.RaiseOpened();
        ad.RaiseImpression();
        ad.RaiseClicked();
        ad.RaiseFailedToShow("Internal error.");
        ad.RaisePaid("USD", 42);
        ad.RaiseClosed();

        Assert.Equal(new[]
        {
            "Rewarded ad opening.",
            "Rewarded ad recorded an impression.",
            "Rewarded ad recorded a click.",
            "Rewarded ad failed to show with error: Internal error.",
            "Rewarded ad received a paid event. (currency: USD, value: 42",
            "Rewarded ad closed.",
        }, ads.NewTexts());
        Assert.Equal((1, 1), (opened, closed));
        // Closing a rewarded ad requests nothing, since its replacement is requested at the show.
        Assert.Equal(loadsBefore, Sdk.Loads.Count);
    }

    [Theory]
    [InlineData("Timeout.", "Rewarded ad failed to load with error: Timeout.")]
    [InlineData(null, "Rewarded ad failed to load.")]
    public void A_failed_rewarded_load_writes_its_line(string? error, string line)
    {
        var controller = ads.StartedController();
        ads.Mark();
        var load = Sdk.LoadsOf(AdKind.Rewarded, "rew-2").Single();
        // Completes the load with neither an ad nor an error message, which is the case behind the
        // shorter line.
        if (error is null) load.Empty();
        else load.Fail(error);

        Assert.Equal(new[] { Info(line) }, ads.NewLines());
        Assert.Null(controller.rewardedAd_2);
    }

    [Fact]
    public void Both_rewarded_interstitial_forms_before_any_request_only_report()
    {
        var controller = ads.StartedController();
        int loadsBefore = Sdk.Loads.Count;
        ads.Mark();

        controller.ShowRewardedInterstitialAd();
        // The callback throws if it is ever called, so the test also proves that no reward is
        // handed out without an ad.
        controller.ShowRewardedInterstitialAd(_ => throw new InvalidOperationException("no reward without an ad"));

        Assert.Equal(new[] { Info("Rewarded interstitial ad is not ready yet."), Info("Rewarded interstitial ad is not ready yet.") }, ads.NewLines());
        Assert.Equal(loadsBefore, Sdk.Loads.Count);
        Assert.Empty(Sdk.LoadsOf(AdKind.RewardedInterstitial));
    }

    /// <summary>
    /// Requests and fills the first rewarded interstitial. The start does not load this kind, so
    /// Single holds only if the test has made no such request before.
    /// </summary>
    private ScriptedAd LoadedRewardedInterstitial(AdsController controller)
    {
        controller.RequestAndLoadRewardedInterstitialAd();
        var ad = Sdk.LoadsOf(AdKind.RewardedInterstitial, "rint").Single().Fill();
        Assert.Same(ad, controller.rewardedInterstitialAd);
        return ad;
    }

    [Fact]
    public void The_plain_rewarded_interstitial_show_writes_granded_and_requests_nothing()
    {
        var controller = ads.StartedController();
        var ad = LoadedRewardedInterstitial(controller);
        int loadsBefore = Sdk.Loads.Count;
        ads.Mark();

        controller.ShowRewardedInterstitialAd();
        ad.GrantReward(10);

        Assert.Equal(1, ad.Displays);
        // The log text is compared letter for letter. This form writes "granded" where the form
        // with a callback writes "granted", and that tells which of the two ran.
        Assert.Equal(new[] { Info("Rewarded interstitial granded a reward: 10") }, ads.NewLines());
        Assert.Equal(loadsBefore, Sdk.Loads.Count);
    }

    [Theory]
    [InlineData(true, 2.5, "Rewarded interstitial granted a reward: 2.5")]
    [InlineData(false, 10.0, "Rewarded interstitial granted a reward: 10")]
    public void The_callback_rewarded_interstitial_show_writes_granted_hands_over_the_reward_and_requests_again(bool withCallback, double amount, string line)
    {
        var controller = ads.StartedController();
        var ad = LoadedRewardedInterstitial(controller);
        var received = new List<Reward>();
        ads.Mark();

        // A null callback is allowed: the reward line is still written and the replacement still
        // requested.
        controller.ShowRewardedInterstitialAd(withCallback ? received.Add : null);
        ad.GrantReward(amount);

        // The request line comes first because the show asks for the next ad at once, while the
        // reward line waits for the grant. An amount of 10.0 is written as "10".
        Assert.Equal(new[] { Info("Requesting Rewarded Interstitial ad."), Info(line) }, ads.NewLines());
        // One request from the helper and one from the show.
        Assert.Equal(2, Sdk.LoadsOf(AdKind.RewardedInterstitial).Count);
        Assert.Equal(withCallback ? new[] { new Reward("coins", amount) } : Array.Empty<Reward>(), received);
    }

    [Fact]
    public void Rewarded_interstitial_load_and_events_write_their_lines()
    {
        var controller = ads.StartedController();
        // The mark is set before the helper runs, so its request and load lines are part of the
        // comparison.
        ads.Mark();
        var ad = LoadedRewardedInterstitial(controller);
        ad.RaiseOpened();
        ad.RaisePaid("JPY", 7);
        ad.RaiseClosed();

        Assert.Equal(new[]
        {
            "Requesting Rewarded Interstitial ad.",
            "Rewarded interstitial ad loaded.",
            "Rewarded interstitial ad opening.",
            "Rewarded interstitial ad received a paid event. (currency: JPY, value: 7",
            "Rewarded interstitial ad closed.",
        }, ads.NewTexts());
    }

    [Theory]
    [InlineData("Network unavailable.", "Ad inspector failed to open with error: Network unavailable.")]
    [InlineData(null, "Ad inspector opened successfully.")]
    public void The_ad_inspector_reports_how_it_opened(string? error, string line)
    {
        var controller = ads.StartedController();
        ads.Mark();

        controller.OpenAdInspector();
        // The SDK keeps the callback it was given, and the test answers it by hand; a null error
        // means the inspector opened.
        Sdk.InspectorRequests.Single()(error is null ? null : new AdInspectorError(error));

        Assert.Equal(new[] { Info("Opening Ad inspector."), Info(line) }, ads.NewLines());
    }

    [Fact]
    public void A_replaced_controller_ignores_later_completions()
    {
        var first = ads.StartedController();
        ads.AddController(name: "Ads again");
        ads.Frame();
        ads.Mark();

        // Index 0 is the load the first controller asked for; the second controller's own request
        // for the unit comes after it.
        Sdk.LoadsOf(AdKind.Interstitial, "int-1")[0].Fill();

        Assert.Empty(ads.NewLines());
        Assert.Null(first.interstitialAd_1);
    }
}
