using BenchmarkDotNet.Attributes;
using Wobblox.Platform;

namespace Wobblox.Bench.Ads;

/// <summary>
/// The network state as three ad requests after a finished move ask for it: read from the
/// machine each time, or through the answer kept until the system reports a network change.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ReachabilityBenchmarks
{
    private const int RequestsPerMove = 3;

    private readonly MachineReachability machine = new(offline: false);
    private CachedReachability cached = null!;

    [GlobalSetup]
    public void Setup() => cached = new CachedReachability(machine.Read, NetworkChangeCount.Machine);

    [Benchmark(Baseline = true)]
    public int MachineEveryRequest()
    {
        int reachable = 0;
        for (int i = 0; i < RequestsPerMove; i++) reachable += (int)machine.Read();
        return reachable;
    }

    [Benchmark]
    public int KeptUntilAChange()
    {
        int reachable = 0;
        for (int i = 0; i < RequestsPerMove; i++) reachable += (int)cached.Read();
        return reachable;
    }
}
