using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobblox.Platform;

namespace Wobblox.Bench.Motion;

/// <summary>
/// One physics step of a jelly cube (8 segments a side is the cube of the levels). <see cref="AwakeStep"/> moves the cube before each frame so
/// every vertex is simulated (<see cref="TurningStep"/> turns it instead, so the rest shape is
/// turned anew and the box measured again every step); <see cref="SleepingStep"/> is the same frame with the cube at rest
/// (the frame loop and the motion test only); <see cref="FloorStep"/> is the least a spring step
/// of the same vertices must do (<see cref="SpringFloor"/>). Per awake vertex:
/// (AwakeStep − SleepingStep) / vertices, held against FloorStep / vertices. Run it at both
/// vector widths: as it is (256 bits with AVX2) and with DOTNET_MaxVectorTBitWidth=128.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RubberEffectBenchmarks
{
    private World awakeWorld = null!;
    private World sleepingWorld = null!;
    private World turningWorld = null!;
    private SceneObject awakeCube = null!;
    private SceneObject turningCube = null!;
    private SpringFloor floor = null!;
    private bool flip;

    [Params(8, 16)]
    public int Segments;

    [GlobalSetup]
    public void Setup()
    {
        var mesh = Primitives.Cube("JellyCube", Segments);
        (awakeWorld, awakeCube) = JellyWorld(mesh);
        (sleepingWorld, _) = JellyWorld(mesh);
        (turningWorld, turningCube) = JellyWorld(mesh);
        for (int i = 0; i < 10; i++) sleepingWorld.RunFrame(0.02f);
        if (!sleepingWorld.FindFirst<RubberEffect>()!.sleeping) throw new InvalidOperationException("The resting cube should sleep.");

        floor = new SpringFloor(mesh.Clone());
        Console.WriteLine($"// vertices per cube: {mesh.VertexCount}, {Vector<float>.Count} lanes a vector");
    }

    private static (World, SceneObject) JellyWorld(Mesh mesh)
    {
        var world = new World();
        var cube = world.CreateObject("Body");
        cube.AddComponent<MeshFilter>().mesh = mesh;
        cube.AddComponent<MeshRenderer>();
        cube.AddComponent<RubberEffect>().m_Presets = RubberType.Jelly;
        world.RunFrame(0.02f);
        return (world, cube);
    }

    [Benchmark]
    public void AwakeStep()
    {
        flip = !flip;
        awakeCube.Transform.Position = new Vector3(flip ? 0.01f : 0f, 0f, 0f);
        awakeWorld.RunFrame(0.02f);
    }

    [Benchmark]
    public void TurningStep()
    {
        flip = !flip;
        turningCube.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, flip ? 0.05f : 0f);
        turningWorld.RunFrame(0.02f);
    }

    [Benchmark(Baseline = true)]
    public void SleepingStep() => sleepingWorld.RunFrame(0.02f);

    [Benchmark]
    public void FloorStep()
    {
        flip = !flip;
        floor.Step(new Vector3(flip ? 0.01f : 0f, 0f, 0f));
    }
}
