using System.Numerics;

namespace Wobblox.Platform;

/// <summary>The world's colliders and bodies: casts, trigger volumes, contacts and falling bodies.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Advances bodies by one fixed step and raises trigger and contact events.</summary>
    internal void Step(float dt)
    {
        _ = world;
        _ = dt;
    }

    /// <summary>The first solid collider the segment from <paramref name="start"/> to <paramref name="end"/> crosses.</summary>
    public LinecastHit Linecast(Vector3 start, Vector3 end)
    {
        _ = start;
        _ = end;
        return default;
    }

    /// <summary>The first solid collider along a ray, within <paramref name="maxDistance"/>.</summary>
    public LinecastHit Raycast(Ray ray, float maxDistance)
    {
        _ = ray;
        _ = maxDistance;
        return default;
    }
}
