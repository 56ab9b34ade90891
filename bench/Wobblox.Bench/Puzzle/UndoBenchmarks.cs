using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobblox.Platform;

namespace Wobblox.Bench.Puzzle;

/// <summary>
/// A swipe through the cube manager in the level with the most cubes, noted for undo, and the undo
/// that takes it back: one operation is the swipe, the frames until its cubes stop, and the undo.
/// <see cref="SwipesKeptThenUndone"/> plays a level's worth of swipes back and forth, every one
/// kept for undo, then takes them all back: one operation is one swipe and its undo.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UndoBenchmarks
{
    private const float Step = 0.02f;
    private const int SwipesPerLevel = 40;

    private World world = null!;
    private CubeManager cubes = null!;
    private Vector3 direction;

    [GlobalSetup]
    public void Setup()
    {
        (world, _) = ShippedLevel.LoadLargest(m => m.Cubes.Count);
        for (int i = 0; i < 100; i++) world.RunFrame(Step);
        cubes = CubeManager.Instance;
        foreach (var cube in cubes.m_CubeControllers) cube.m_Trails = cube.m_Splashs = null;
        direction = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }
            .First(d => SwipeMoves(d) && UndoOnce() && SwipeMoves(d) && SwipeMoves(-d) && UndoOnce() && UndoOnce());
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public bool SwipeAndUndo() => SwipeMoves(direction) && UndoOnce();

    [Benchmark(OperationsPerInvoke = SwipesPerLevel)]
    public bool SwipesKeptThenUndone()
    {
        // A level's count: the counter's texts beyond a thousand moves are written on the spot.
        cubes.m_NumberOfMoves = 0;
        bool all = true;
        for (int i = 0; i < SwipesPerLevel; i++) all &= SwipeMoves(i % 2 == 0 ? direction : -direction);
        for (int i = 0; i < SwipesPerLevel; i++) all &= UndoOnce();
        return all;
    }

    private bool SwipeMoves(Vector3 d)
    {
        int before = cubes.m_NumberOfMoves;
        cubes.Move(d);
        for (int i = 0; i < 200 && cubes.m_CubeMoving.Count > 0; i++) world.RunFrame(Step);
        return cubes.m_NumberOfMoves > before;
    }

    private bool UndoOnce() => cubes.m_History.TakeBack(cubes.m_CubeControllers);
}
