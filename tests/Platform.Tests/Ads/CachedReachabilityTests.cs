namespace Wobblox.Platform.Tests.Ads;

/// <summary>The network state is read once and kept for a second of host time, paused or not.</summary>
public sealed class CachedReachabilityTests
{
    private readonly GameClock clock = new(new DateTime(2026, 1, 1));
    private NetworkReachability machine = NetworkReachability.LocalArea;
    private int reads;

    private CachedReachability Cache() => new(() =>
    {
        reads++;
        return machine;
    }, clock);

    [Theory]
    [InlineData(new float[] { 0f }, false, 1)]
    [InlineData(new float[] { 0.5f }, false, 1)]
    [InlineData(new float[] { 0.5f, 0.25f, 0.125f }, false, 1)]
    [InlineData(new float[] { 0.5f, 0.5f }, false, 2)]
    [InlineData(new float[] { 1f }, false, 2)]
    [InlineData(new float[] { 2.5f }, false, 2)]
    [InlineData(new float[] { 1f }, true, 2)]
    [InlineData(new float[] { 0.75f }, true, 1)]
    public void A_second_of_host_time_passes_before_the_machine_is_read_again(float[] frames, bool paused, int expectedReads)
    {
        var cache = Cache();
        Assert.Equal(NetworkReachability.LocalArea, cache.Read());
        Assert.Equal(1, reads);

        machine = NetworkReachability.None;
        clock.Paused = paused;
        foreach (float dt in frames) clock.BeginFrame(dt);
        var answer = cache.Read();
        cache.Read();

        Assert.Equal(expectedReads, reads);
        Assert.Equal(expectedReads == 1 ? NetworkReachability.LocalArea : NetworkReachability.None, answer);
    }

    [Fact]
    public void The_kept_answer_ages_from_the_read_that_refreshed_it()
    {
        var cache = Cache();
        cache.Read();
        clock.BeginFrame(1f);
        machine = NetworkReachability.Carrier;
        Assert.Equal(NetworkReachability.Carrier, cache.Read());

        clock.BeginFrame(0.75f);
        machine = NetworkReachability.None;
        Assert.Equal(NetworkReachability.Carrier, cache.Read());
        clock.BeginFrame(0.25f);
        Assert.Equal(NetworkReachability.None, cache.Read());
        Assert.Equal(3, reads);
    }

    [Fact]
    public void A_burst_of_ad_requests_in_one_frame_reads_the_machine_once()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var cache = new CachedReachability(() =>
        {
            reads++;
            return machine;
        }, world.Clock);
        var settings = new AdsSimulationSettings { Default = new AdUnitProfile(Fill: 1.0, Latency: 1.0, Countdown: 2.0) };
        var sdk = new SimulatedAdsSdk(world, settings, SimulatedLatency.HostTime, cache.Read);
        world.Ads = sdk;
        var errors = new List<string?>();

        world.RunFrame(1f / 32f);
        for (int i = 0; i < 3; i++) sdk.LoadInterstitial($"unit{i}", new AdRequest(), (_, error) => errors.Add(error?.Message));
        Assert.Equal(1, reads);

        machine = NetworkReachability.None;
        for (int i = 0; i < 32; i++) world.RunFrame(1f / 32f);
        sdk.LoadInterstitial("unit3", new AdRequest(), (_, error) => errors.Add(error?.Message));
        for (int i = 0; i < 40; i++) world.RunFrame(1f / 32f);

        Assert.Equal(2, reads);
        Assert.Equal(new string?[] { null, null, null, "Network error." }, errors);
    }
}
