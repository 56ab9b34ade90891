using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobblox.Platform;

namespace Wobblox.Bench.Motion;

/// <summary>One frame with one physics step of a running rotation tween (the roll of a cube).</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TweenerBenchmarks
{
    private World world = null!;

    [Params(TweenerEaseType.Linear, TweenerEaseType.EaseInOutElastic, TweenerEaseType.EaseOutInBounce)]
    public TweenerEaseType Ease;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var cube = world.CreateObject("Cube");
        // Long enough never to complete while measured.
        Tweener.RotateTo(cube, Vector3.Zero, new Vector3(90f, 0f, 0f), 1e9f, 0f, Ease, null);
        world.RunFrame(0.02f);
    }

    [Benchmark]
    public void RunningTweenStep() => world.RunFrame(0.02f);
}
