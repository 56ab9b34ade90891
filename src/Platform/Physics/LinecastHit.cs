using System.Numerics;

namespace Wobblox.Platform;

/// <summary>The result of a line cast or ray cast: the first collider crossed, if any.</summary>
public readonly record struct LinecastHit(Collider? Collider, Vector3 Point, float Distance)
{
    public bool Hit => Collider is not null;

    /// <summary>The object of the body the collider belongs to, else the collider's own object.</summary>
    public SceneObject? Owner => Collider?.Owner;
}
