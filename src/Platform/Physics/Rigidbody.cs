using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// A body the physics world moves: under gravity, out of solid colliders, resting on floors and
/// sliding along them. A kinematic body is moved only by code, yet takes part in contacts. A body
/// whose position code sets between steps starts again from rest there, unless its velocity was set too.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic;
    public bool useGravity = true;
    public Vector3 velocity;

    /// <summary>Switched on and registered with the physics world.</summary>
    internal bool Simulated { get; set; }

    /// <summary>Where the last step left the body, and with what velocity.</summary>
    internal Vector3 SettledPosition { get; set; }
    internal Vector3 SettledVelocity { get; set; }

    protected internal override void OnEnabled() => World.Physics.Register(this);

    protected internal override void OnDisabled() => World.Physics.Unregister(this);
}
