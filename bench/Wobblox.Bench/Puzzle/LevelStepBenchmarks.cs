using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobblox.Platform;

namespace Wobblox.Bench.Puzzle;

/// <summary>
/// Physics steps of the largest level (by cells) with the jelly on while four cubes roll down and
/// back up, one cell per roll. One operation is one frame of one physics step; an invocation is
/// one whole roll (its start, its steps and its end), so the start of each roll (a tween component,
/// with <see cref="Decals"/> the trail copies) is spread over its steps.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelStepBenchmarks
{
    private const float Step = 0.02f;

    /// <summary>Steps of one roll of 0.15 s: one to start the tween, seven curve values, one end.</summary>
    private const int StepsPerRoll = 9;

    private World world = null!;
    private CubeController[] rolling = null!;
    private bool down;

    [Params(false, true)]
    public bool Decals;

    [GlobalSetup]
    public void Setup()
    {
        (world, string largest) = ShippedLevel.LoadLargest(m => m.Columns * m.Rows);
        for (int i = 0; i < 400; i++) world.RunFrame(Step);
        if (!CubeManager.Instance.m_JellyEffectEnabled) throw new InvalidOperationException($"{largest} has the jelly off.");
        rolling = FreeToRollDownAndUp(CubeManager.Instance.m_CubeControllers).Take(4).ToArray();
        if (rolling.Length < 4) throw new InvalidOperationException($"{largest} has fewer than four cubes that can roll down and back.");
        foreach (var cube in rolling)
        {
            cube.m_MoveType = MovementType.Roll;
            cube.m_PushCubeType = PushType.DontPushCubes;
            if (!Decals) cube.m_Trails = cube.m_Splashs = null;
        }
        for (int i = 0; i < 4; i++) Roll();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark(OperationsPerInvoke = StepsPerRoll)]
    public void Roll()
    {
        var dir = down ? -Vector3.UnitZ : Vector3.UnitZ;
        down = !down;
        for (int i = 0; i < rolling.Length; i++) rolling[i].DoMove(dir);
        for (int i = 0; i < StepsPerRoll; i++) world.RunFrame(Step);
    }

    /// <summary>Cubes whose cell above is free floor, so they can roll up and back down for ever.</summary>
    private IEnumerable<CubeController> FreeToRollDownAndUp(List<CubeController> cubes)
    {
        foreach (var cube in cubes)
        {
            Vector3 p = cube.m_Cube.Transform.Position;
            if (!world.Physics.Linecast(p, p + Vector3.UnitZ).Hit) yield return cube;
        }
    }
}
