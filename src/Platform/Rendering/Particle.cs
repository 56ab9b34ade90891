using System.Numerics;

namespace Wobblox.Platform;

/// <summary>One particle of a burst, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Rgba Color;
    public float Age;
    public float Lifetime;

    public readonly bool Alive => Age < Lifetime;

    /// <summary>1 when born, falling to 0 at the end of its life.</summary>
    public readonly float Remaining => Lifetime <= 0f ? 0f : 1f - Age / Lifetime;
}
