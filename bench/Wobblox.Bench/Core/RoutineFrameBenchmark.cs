using BenchmarkDotNet.Attributes;
using Wobblox.Platform;

namespace Wobblox.Bench;

/// <summary>One frame of a scene of 1,000 objects, each with a running routine and a repeating timed call.</summary>
[MemoryDiagnoser]
public class RoutineFrameBenchmark
{
    private World world = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        for (int i = 0; i < Objects; i++) world.CreateObject($"Pulser{i}").AddComponent<Pulser>();
        // Past the first frame: every routine and timed call is under way.
        world.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);
}
