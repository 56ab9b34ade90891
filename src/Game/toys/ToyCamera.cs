using System.Numerics;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Keeps the toy table's camera where it was placed, moved straight back from the point it looks at
/// on a screen narrower than 9:16, so the ring and the boxes at its sides stay in view.
/// </summary>
public sealed class ToyCamera : Component
{
    public Transform lookAt = null!;

    private Vector3 designed;

    protected override void OnStart()
    {
        designed = Transform.Position;
        Fit();
    }

    protected override void OnLateUpdate() => Fit();

    private void Fit() => Transform.Position = NarrowScreenFit.Position(designed, lookAt.Position, World.Screen);
}
