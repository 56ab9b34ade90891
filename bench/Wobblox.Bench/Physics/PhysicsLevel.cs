using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Bench;

/// <summary>
/// A 16 x 16 board of about 300 colliders: a floor tile per cell, a ring of walls, two rows of
/// cubes with kinematic bodies, checkpoint volumes, and four crates with bodies that physics moves.
/// </summary>
internal sealed class PhysicsLevel : IDisposable
{
    public const int Size = 16;

    public PhysicsLevel()
    {
        World = new World();
        for (int x = 0; x < Size; x++)
        {
            for (int z = 0; z < Size; z++) Box($"Tile{x},{z}", new Vector3(x, -0.5f, z));
        }
        for (int i = 0; i < Size; i += 2)
        {
            Box($"WallS{i}", new Vector3(i, 0.5f, 0f));
            Box($"WallN{i}", new Vector3(i, 0.5f, Size - 1));
        }
        for (int i = 0; i < 12; i++)
        {
            var cube = Box($"Cube{i}", new Vector3(2 + i % 6, 0.5f, 3 + i / 6 * 3));
            cube.Object.AddComponent<Rigidbody>().isKinematic = true;
        }
        for (int i = 0; i < 4; i++) Box($"Checkpoint{i}", new Vector3(3 + 3 * i, 0.5f, 12f), new Vector3(0.5f)).isTrigger = true;
        for (int i = 0; i < Crates.Length; i++)
        {
            var crate = Box($"Crate{i}", new Vector3(2 + 3 * i, 0.5f, 7f));
            Crates[i] = crate.Object.AddComponent<Rigidbody>();
        }
    }

    public World World { get; }

    public Rigidbody[] Crates { get; } = new Rigidbody[4];

    public int Colliders => World.Physics.ColliderCount;

    public BoxCollider Box(string name, Vector3 position, Vector3? size = null)
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size ?? Vector3.One;
        return box;
    }

    public void Dispose() => World.Dispose();
}
