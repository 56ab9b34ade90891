using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobblox.Platform;

namespace Wobblox.Bench;

/// <summary>Line casts and full physics steps of a 16 x 16 level of about 300 colliders.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private PhysicsLevel level = null!;
    private PhysicsWorld physics = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        level = new PhysicsLevel();
        physics = level.World.Physics;
        if (level.Colliders < 290) throw new InvalidOperationException($"only {level.Colliders} colliders");
        // Settle the crates and fill the pair tables.
        for (int i = 0; i < 100; i++) physics.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    /// <summary>A cube's move test: a cast of one unit from its centre that meets the neighbour's face.</summary>
    [Benchmark]
    public bool LinecastToNeighbour() => physics.Linecast(new Vector3(2f, 0.5f, 3f), new Vector3(3f, 0.5f, 3f)).Hit;

    /// <summary>The same cast towards a free cell.</summary>
    [Benchmark]
    public bool LinecastToFreeCell() => physics.Linecast(new Vector3(2f, 0.5f, 3f), new Vector3(2f, 0.5f, 4f)).Hit;

    /// <summary>The cast to the neighbour right after one transform write, which brings every collider up to date.</summary>
    [Benchmark]
    public bool LinecastAfterAWrite()
    {
        level.Crates[0].Transform.Position = level.Crates[0].Transform.Position;
        return physics.Linecast(new Vector3(2f, 0.5f, 3f), new Vector3(3f, 0.5f, 3f)).Hit;
    }

    /// <summary>A pointer ray from above the board, down through a crate.</summary>
    [Benchmark]
    public bool RaycastFromAbove() => physics.Raycast(new Ray(new Vector3(2f, 20f, -5f), Vector3.Normalize(new Vector3(0f, -20f, 12f))), float.PositiveInfinity).Hit;

    /// <summary>A step with the four crates dragged along circles (placed by code, then fallen, pushed out and touching).</summary>
    [Benchmark]
    public void StepWithFourMovingCrates()
    {
        frame++;
        var crates = level.Crates;
        for (int i = 0; i < crates.Length; i++)
        {
            float a = frame * 0.05f + i * 1.57f;
            crates[i].Transform.Position = new Vector3(2f + 3f * i + MathF.Cos(a), 0.5f, 7f + 2f * MathF.Sin(a));
        }
        physics.Step(0.02f);
    }

    /// <summary>A step of the same level with the crates at rest.</summary>
    [Benchmark]
    public void StepAtRest() => physics.Step(0.02f);
}
