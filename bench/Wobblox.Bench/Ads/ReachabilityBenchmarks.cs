using BenchmarkDotNet.Attributes;
using Wobblox.Platform;

namespace Wobblox.Bench.Ads;

/// <summary>
/// The network state as three ad requests after a finished move ask for it: read from the
/// machine each time, or through the answer kept for a second of host time (one frame passes
/// between bursts, so the kept answer is read afresh once every 60 operations).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ReachabilityBenchmarks
{
    private const int RequestsPerMove = 3;

    private readonly MachineReachability machine = new(offline: false);
    private readonly GameClock clock = new(new DateTime(2026, 1, 1));
    private CachedReachability cached = null!;

    [GlobalSetup]
    public void Setup() => cached = new CachedReachability(machine.Read, clock);

    [Benchmark(Baseline = true)]
    public int MachineEveryRequest()
    {
        int reachable = 0;
        for (int i = 0; i < RequestsPerMove; i++) reachable += (int)machine.Read();
        return reachable;
    }

    [Benchmark]
    public int KeptForASecond()
    {
        clock.BeginFrame(1f / 60f);
        int reachable = 0;
        for (int i = 0; i < RequestsPerMove; i++) reachable += (int)cached.Read();
        return reachable;
    }
}
