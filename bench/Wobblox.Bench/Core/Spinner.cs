using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Bench;

/// <summary>Turns its object about y every frame: the kind of per-frame work a game component does.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 90f;

    protected internal override void OnUpdate()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Clock.DeltaTime * Euler.DegToRad);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
