using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobblox.Platform;

namespace Wobblox.Bench;

/// <summary>One frame of a scene of 1,000 objects, each with a per-frame component.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private World world = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        for (int i = 0; i < Objects; i++)
        {
            var obj = world.CreateObject($"Spinner{i}");
            obj.Transform.Position = new Vector3(i % 32, 0f, i / 32);
            obj.AddComponent<Spinner>();
        }
        // Past the first frame: every component has started.
        world.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);
}
