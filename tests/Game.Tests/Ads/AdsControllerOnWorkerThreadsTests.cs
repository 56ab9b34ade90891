/*
 * Runs AdsController on a simulated SDK that finishes its work on worker threads, and checks that
 * log lines and ad events still reach the main thread. Each of them puts its thread id and text on
 * one queue. The test shows an interstitial, a rewarded ad and a banner in turn, calling Settle to
 * finish and deliver the work of each step, and examines the queue at the end.
 */
using System.Collections.Concurrent;
using Wobblox.SimulatedAds;

namespace Wobblox.Game.Tests.Ads;

/// <summary>The controller on the simulated SDK completing its loads on worker threads, as a real SDK does.</summary>
[Collection(GameStatics.Name)]
public sealed class AdsControllerOnWorkerThreadsTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly SimulatedAdsSdk sdk;
    private readonly AdsWorld ads;
    /// <summary>
    /// Concurrent because a callback on the wrong thread would add to it from a worker; it must be
    /// recorded and reported, not corrupt the queue.
    /// </summary>
    private readonly ConcurrentQueue<(int Thread, string What)> calls = new();
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public AdsControllerOnWorkerThreadsTests()
    {
        ads = new AdsWorld();
        // The load counts asserted below are exact, so every request has to fill.
        var settings = new AdsSimulationSettings { Default = new AdUnitProfile(Fill: 1.0, Latency: 0.0, Countdown: 0.0) };
        sdk = SimulatedAdsSdk.InstallIn(ads.World, settings, SimulatedLatency.WorkerThread);
        ads.World.Log.LineWritten += line => calls.Enqueue((Environment.CurrentManagedThreadId, line.Text));
    }

    public void Dispose() => ads.Dispose();

    /// <summary>Lets the workers finish, then runs a frame so that what they handed over is delivered.</summary>
    private void Settle()
    {
        Assert.True(sdk.WaitForWorkers(Patience));
        ads.Frame();
    }

    [Fact]
    public void Every_completion_event_and_reward_runs_on_the_main_thread()
    {
        var controller = ads.AddController();
        controller.OnAdOpeningEvent.AddListener(() => calls.Enqueue((Environment.CurrentManagedThreadId, "opening event")));
        controller.OnAdClosedEvent.AddListener(() => calls.Enqueue((Environment.CurrentManagedThreadId, "closed event")));
        ads.Settings.SetInt("reward1", 1);
        ads.Frame();
        Settle();

        controller.ShowInterstitialAd();
        ads.Frame();
        sdk.Overlay!.Close();
        Settle();
        // The first Settle delivers the close, upon which the controller requests a replacement;
        // the second finishes and delivers that load.
        Settle();

        controller.ShowRewardedAd();
        ads.Frame();
        sdk.Overlay!.Close();
        Settle();

        controller.ShowBannerAd();
        Settle();
        controller.ShowBannerAd();
        Settle();

        var texts = calls.Select(c => c.What).ToList();
        Assert.Contains("Initialization complete.", texts);
        Assert.Contains("App Open ad loaded. Please background the app and return.", texts);
        Assert.Equal(1, texts.Count(t => t == "Interstitial ad 1 opening."));
        Assert.Equal(2, texts.Count(t => t == "Interstitial ad 1 loaded."));
        Assert.Contains("Interstitial ad 1 received a paid event. (currency: USD, value: 1000", texts);
        // Three loads from the start and one requested by the show.
        Assert.Equal(4, texts.Count(t => t == "Rewarded ad loaded."));
        Assert.Contains("Rewarded ad closed.", texts);
        Assert.Equal(3, texts.Count(t => t == "Banner ad loaded."));
        Assert.Contains("Banner ad recorded an impression.", texts);
        // One from the interstitial and one from the rewarded ad; the banner raises neither event.
        Assert.Equal(2, texts.Count(t => t == "opening event"));
        Assert.Equal(2, texts.Count(t => t == "closed event"));
        Assert.Equal(0, ads.Settings.GetInt("reward1", -1));
        Assert.All(calls, c => Assert.True(c.Thread == mainThread, $"'{c.What}' ran on thread {c.Thread}"));
    }
}
