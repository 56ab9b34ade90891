/*
 * Checks a cache that asks the machine for its network state through a delegate and asks again
 * only after a NetworkChangeCount has moved. The delegate counts its calls in reads, so each test
 * can compare both the answer and the number of real reads. Tests change machine directly and call
 * Report separately, which lets the true state and the reported state drift apart. The last test
 * plugs the cache into the simulated ads SDK to show that ad loads go through it.
 */
using Wobblox.SimulatedAds;

namespace Wobblox.Platform.Tests.Ads;

/// <summary>The network state is read once and kept until a network change is reported, however much time passes.</summary>
public sealed class CachedReachabilityTests
{
    /// <summary>
    /// The cache is not given this clock; moving it shows that neither running nor paused time
    /// makes a kept answer expire.
    /// </summary>
    private readonly GameClock clock = new(new DateTime(2026, 1, 1));
    private readonly NetworkChangeCount changes = new();
    private NetworkReachability machine = NetworkReachability.LocalArea;
    private int reads;

    /// <summary>
    /// The lambda reads the field at call time, so a later change to machine is what a fresh read
    /// returns. Without an argument the cache follows the shared changes counter.
    /// </summary>
    private CachedReachability Cache(NetworkChangeCount? count = null) => new(() =>
    {
        reads++;
        return machine;
    }, count ?? changes);

    /// <summary>
    /// Steps: "read" asks the cache and checks it gives the machine's answer as of the last fresh
    /// read; "change" flips the machine's state and reports a change; "flip" flips it unreported;
    /// "wait" lets ten seconds of host time pass; "pause" lets ten paused seconds pass.
    /// </summary>
    [Theory]
    [InlineData("read read read", 1)]
    [InlineData("read wait read pause read", 1)]
    [InlineData("read flip wait read", 1)]
    [InlineData("read change read read", 2)]
    [InlineData("change read", 1)]
    [InlineData("read change change change read", 2)]
    [InlineData("read change read change read", 3)]
    [InlineData("read change flip read", 2)]
    [InlineData("read change wait flip read read", 2)]
    public void The_machine_is_read_again_only_after_a_reported_change(string steps, int expectedReads)
    {
        var cache = Cache();
        var kept = NetworkReachability.None;
        // True from the start, because the first read has nothing kept and must ask the machine.
        // That is why "change read" costs one read, not two.
        bool fresh = true;
        foreach (string step in steps.Split(' '))
        {
            switch (step)
            {
                case "read":
                    var answer = cache.Read();
                    if (fresh) kept = machine;
                    fresh = false;
                    Assert.Equal(kept, answer);
                    break;
                case "change":
                    // Several reports before a read cost a single fresh read: "read change change
                    // change read" gives 2.
                    Flip();
                    changes.Report();
                    fresh = true;
                    break;
                case "flip":
                    Flip();
                    break;
                case "wait":
                case "pause":
                    clock.Paused = step == "pause";
                    // 600 frames of 1/60 s make the ten seconds.
                    for (int i = 0; i < 600; i++) clock.BeginFrame(1f / 60f);
                    break;
                default:
                    throw new ArgumentException(step);
            }
        }
        Assert.Equal(expectedReads, reads);
    }

    private void Flip() => machine = machine == NetworkReachability.None ? NetworkReachability.LocalArea : NetworkReachability.None;

    [Fact]
    public void A_change_reported_while_the_machine_is_read_makes_the_next_read_fresh()
    {
        // The report arrives while the first read is still under way. A cache that noted the
        // change count only after reading would take this report as already seen and go on
        // answering LocalArea.
        bool reportDuringRead = true;
        var cache = new CachedReachability(() =>
        {
            reads++;
            if (reportDuringRead) changes.Report();
            // Only the first read reports, so the third call finds nothing new and the total stays
            // at 2.
            reportDuringRead = false;
            return machine;
        }, changes);

        Assert.Equal(NetworkReachability.LocalArea, cache.Read());
        machine = NetworkReachability.Carrier;
        Assert.Equal(NetworkReachability.Carrier, cache.Read());
        Assert.Equal(NetworkReachability.Carrier, cache.Read());
        Assert.Equal(2, reads);
    }

    [Fact]
    public void A_change_reported_on_another_thread_is_seen_by_the_next_read()
    {
        var cache = Cache();
        cache.Read();
        machine = NetworkReachability.None;
        var reporter = new Thread(changes.Report);
        reporter.Start();
        // Join ensures the report has finished before the cache is asked again.
        reporter.Join();

        Assert.Equal(NetworkReachability.None, cache.Read());
        Assert.Equal(2, reads);
    }

    [Fact]
    public void Without_reported_changes_nothing_is_kept()
    {
        // An unwatched counter can't announce changes, so the cache must ask the machine on each
        // call: two calls, two reads.
        var cache = Cache(new NetworkChangeCount(watched: false));
        cache.Read();
        machine = NetworkReachability.None;

        Assert.Equal(NetworkReachability.None, cache.Read());
        Assert.Equal(2, reads);
    }

    [Fact]
    public void Ad_requests_read_the_machine_once_until_a_change_is_reported()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var sdk = SimulatedAdsSdk.InstallIn(world, new AdsSimulationSettings { Default = new AdUnitProfile(Fill: 1.0, Latency: 1.0, Countdown: 2.0) },
            SimulatedLatency.HostTime, Cache().Read);
        var errors = new List<string?>();
        void Load(string unit)
        {
            sdk.LoadInterstitial(unit, new AdRequest(), (_, error) => errors.Add(error?.Message));
            // 40 frames of 1/32 s are 1.25 s, enough for the 1 s latency, so each load has
            // answered before the next starts.
            for (int i = 0; i < 40; i++) world.RunFrame(1f / 32f);
        }

        world.RunFrame(1f / 32f);
        for (int i = 0; i < 3; i++) Load($"unit{i}");
        // Not reported yet, so unit3 is still filled from the kept LocalArea answer; unit4, asked
        // after the report, gets the network error.
        machine = NetworkReachability.None;
        Load("unit3");
        Assert.Equal(1, reads);

        changes.Report();
        Load("unit4");

        Assert.Equal(2, reads);
        Assert.Equal(new string?[] { null, null, null, null, "Network error." }, errors);
    }
}
