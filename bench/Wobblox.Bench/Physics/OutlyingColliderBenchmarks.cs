using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobblox.Platform;

namespace Wobblox.Bench;

/// <summary>
/// What one collider that the grid does not list cell by cell costs the 16 x 16 level: a floor a
/// thousand units wide, or a box five billion units out (each moved a little every step, so it is
/// placed again), against the level alone.
/// </summary>
[MemoryDiagnoser]
public class OutlyingColliderBenchmarks
{
    private PhysicsLevel level = null!;
    private PhysicsWorld physics = null!;
    private Transform? outlier;
    private int frame;

    [Params("none", "wide floor", "far box")]
    public string Outlier { get; set; } = "none";

    [GlobalSetup]
    public void Setup()
    {
        level = new PhysicsLevel();
        physics = level.World.Physics;
        outlier = Outlier switch
        {
            "wide floor" => level.Box("WideFloor", new Vector3(0f, -2f, 0f), new Vector3(1000f, 1f, 1000f)).Transform,
            "far box" => level.Box("FarBox", new Vector3(5e9f, 0f, 5e9f), new Vector3(10f)).Transform,
            _ => null,
        };
        for (int i = 0; i < 100; i++) physics.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [Benchmark]
    public void StepWithTheOutlierMoving()
    {
        frame++;
        if (outlier != null) outlier.Position += new Vector3(0f, (frame & 1) == 0 ? 0.01f : -0.01f, 0f);
        physics.Step(0.02f);
    }

    [Benchmark]
    public bool LinecastToNeighbour() => physics.Linecast(new Vector3(2f, 0.5f, 3f), new Vector3(3f, 0.5f, 3f)).Hit;
}
