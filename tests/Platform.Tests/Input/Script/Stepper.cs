using System.Numerics;

namespace Wobblox.Platform.Tests.Input.Script;

/// <summary>Moves its object by <see cref="step"/> in every frame update.</summary>
public sealed class Stepper : Component
{
    public Vector3 step;

    protected internal override void OnUpdate() => Transform.Position += step;
}
