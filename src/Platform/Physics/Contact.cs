namespace Wobblox.Platform;

/// <summary>A contact that began between two solid colliders, as seen from one side.</summary>
public readonly record struct Contact(Collider ThisCollider, Collider OtherCollider)
{
    public SceneObject Other => OtherCollider.Owner;
}
