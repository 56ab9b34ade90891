using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobblox.Platform;

namespace Wobblox.Bench;

/// <summary>
/// One frame of a scene of 1,000 objects, each with a per-frame component (<see cref="Spinner"/>)
/// or with a running routine and a repeating timed call (<see cref="Pulser"/>).
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private World world = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [Params(nameof(Spinner), nameof(Pulser))]
    public string Load { get; set; } = nameof(Spinner);

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var type = Load == nameof(Pulser) ? typeof(Pulser) : typeof(Spinner);
        for (int i = 0; i < Objects; i++)
        {
            var obj = world.CreateObject($"{Load}{i}");
            obj.Transform.Position = new Vector3(i % 32, 0f, i / 32);
            obj.AddComponent(type);
        }
        // Past the first frame: every component has started, every routine and timed call is under way.
        world.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);
}
