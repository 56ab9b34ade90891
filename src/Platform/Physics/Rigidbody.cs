using System.Numerics;

namespace Wobblox.Platform;

/// <summary>A body the physics world moves. A kinematic body is moved only by code, yet takes part in contacts.</summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic;
    public bool useGravity = true;
    public Vector3 velocity;
}
