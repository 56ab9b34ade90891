/*
 * Plays full-screen ads on the simulated SDK and compares two clocks: game time, which stops while
 * an overlay is open, and host time, which runs on. Ads fill after 0.5 s and close by themselves
 * after AdOpenFor, so a test shows an ad, runs frames until Overlay is null and then checks
 * clocks, routines, tweens or log lines. Loops that wait on Overlay or on game time end only
 * because of that automatic close.
 */
using System.Collections;
using System.Numerics;
using Wobblox.Platform;
using Wobblox.SimulatedAds;

namespace Wobblox.Game.Tests.Ads;

/// <summary>The controller's full-screen ads on the simulated SDK: the game stands still under them, and a spent ad fails to show.</summary>
[Collection(GameStatics.Name)]
public sealed class FullScreenAdsOnSimulatedSdkTests : IDisposable
{
    /// <summary>Longer than the 3 s between the interstitial at 5 s and the app-open show at 8 s.</summary>
    private const float AdOpenFor = 4f;

    private readonly AdsWorld ads = new();
    private readonly SimulatedAdsSdk sdk;

    public FullScreenAdsOnSimulatedSdkTests()
    {
        var settings = new AdsSimulationSettings { Default = new AdUnitProfile(Fill: 1.0, Latency: 0.5, Countdown: 0.0) };
        sdk = SimulatedAdsSdk.InstallIn(ads.World, settings);
        sdk.AutoCloseAfter = AdOpenFor;
    }

    public void Dispose() => ads.Dispose();

    private sealed class Waiter : Component
    {
        /// <summary>
        /// Null means the routine is still waiting, so a resume during the ad can be told from one
        /// after it.
        /// </summary>
        public double? ResumedAt;

        public void Wait(float seconds) => StartRoutine(Steps(seconds));

        private IEnumerator Steps(float seconds)
        {
            yield return new WaitSeconds(seconds);
            ResumedAt = Clock.TimeExact;
        }
    }

    /// <summary>
    /// Single throws unless the line was written exactly once, so a repeated close also fails the
    /// test.
    /// </summary>
    private double TimeOfLine(string text, List<(string Text, double Game, double Host)> lines) => lines.Single(l => l.Text == text).Game;

    [Fact]
    public void An_interstitial_at_5_s_holds_game_time_a_routine_a_tween_and_the_app_open_timer_until_it_closes()
    {
        var lines = new List<(string Text, double Game, double Host)>();
        // Attached before the controller starts, so each line is recorded with both clocks from
        // the very beginning.
        ads.World.Log.LineWritten += l => lines.Add((l.Text, ads.World.Clock.TimeExact, ads.World.Clock.HostTime));
        var controller = ads.StartedController();
        var waiter = ads.World.CreateObject("Waiter").AddComponent<Waiter>();
        var moved = ads.World.CreateObject("Moved");
        ads.RunUntil(4.5);
        // Started half a second before the ad: the routine is due at 5.5 s and the tween at 6.5 s
        // of game time, so both are under way when the overlay opens. The tween has then covered a
        // quarter of its path, X = 2.5.
        waiter.Wait(1f);
        Tweener.MoveTo(moved, Vector3.Zero, new Vector3(10f, 0f, 0f), 2f, 0f, TweenerEaseType.Linear, null);
        ads.RunUntil(5.0);

        controller.ShowInterstitialAd();
        var atOpen = moved.Transform.Position;
        Assert.True(atOpen.X > 0f);
        while (sdk.Overlay != null) ads.Frame();

        // About four seconds have passed for the host, but the game clock has not moved. Had it
        // run on, the routine would have resumed during the ad.
        Assert.Equal(5.0, ads.World.Clock.TimeExact, 6);
        Assert.InRange(ads.World.Clock.HostTime, 5.0 + AdOpenFor, 5.1 + AdOpenFor);
        Assert.Null(waiter.ResumedAt);
        Assert.Equal(atOpen, moved.Transform.Position);

        ads.RunUntil(8.5);

        Assert.Equal(5.5, waiter.ResumedAt!.Value, 6);
        Assert.Equal(new Vector3(10f, 0f, 0f), moved.Transform.Position);
        // If the timer ran under the interstitial, the app-open show would come up while that ad
        // was still on screen and be refused.
        Assert.DoesNotContain(lines, l => l.Text.StartsWith("App open ad failed to show"));
        var opened = lines.Single(l => l.Text == "App open ad opened.");
        // Eight seconds of game time after the controller's start in the first frame, the ad's time later for the host.
        Assert.InRange(opened.Game, 8.0, 8.1);
        Assert.InRange(opened.Host - opened.Game, AdOpenFor - 0.05, AdOpenFor + 0.05);
        Assert.InRange(TimeOfLine("Interstitial ad 1 closed.", lines), 5.0, 5.05);
    }

    [Fact]
    public void A_second_rewarded_show_before_the_replacement_loaded_fails_to_show_the_spent_ad()
    {
        var controller = ads.StartedController();
        // One second is past the 0.5 s latency, so the first rewarded ad is loaded.
        ads.RunUntil(1.0);
        controller.ShowRewardedAd();
        ads.Frame();
        var first = sdk.Overlay;
        ads.Mark();

        // Only one frame has passed, too few for a replacement to load, so the controller still
        // holds the spent ad. It requests a new one and the show fails, leaving the first overlay
        // untouched.
        controller.ShowRewardedAd();
        ads.Frame();

        Assert.Same(first, sdk.Overlay);
        Assert.Equal(["Requesting Rewarded ad.", "Rewarded ad failed to show with error: The ad has already been shown."], ads.NewTexts());
    }

    [Fact]
    public void Repeated_refused_shows_write_their_own_reason_each_time_whichever_came_before()
    {
        sdk.Settings.InterstitialCap = 60.0;
        var controller = ads.StartedController();
        ads.RunUntil(1.0);
        controller.ShowRewardedAd();
        ads.Frame();
        ads.Mark();

        // The rewarded ad is still open, so both attempts are refused as busy, although a cap is
        // set as well.
        controller.ShowInterstitialAd();
        ads.Frame();
        controller.ShowInterstitialAd();
        ads.Frame();
        while (sdk.Overlay != null) ads.Frame();
        // This show succeeds, so neither the rewarded ad nor the refused attempts start the 60 s
        // cap; only an interstitial that was really shown does.
        controller.ShowInterstitialAd_2();
        ads.Frame();
        while (sdk.Overlay != null) ads.Frame();
        // The screen is free again, so the reason must change to the cap rather than repeat the
        // earlier text.
        controller.ShowInterstitialAd();
        ads.Frame();
        controller.ShowInterstitialAd();
        ads.Frame();

        const string busy = "Interstitial ad 1 failed to show with error: Another full-screen ad is already showing.";
        const string capped = "Interstitial ad 1 failed to show with error: The interstitial frequency cap has been reached.";
        Assert.Equal([busy, busy, "Interstitial ad 2 opening.", "Interstitial ad 2 closed.", capped, capped],
            ads.NewTexts().Where(t => t.StartsWith("Interstitial ad 1 failed") || t is "Interstitial ad 2 opening." or "Interstitial ad 2 closed."));
    }
}
