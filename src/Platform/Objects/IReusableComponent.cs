namespace Wobblox.Platform;

/// <summary>
/// A component whose instances a later <see cref="SceneObject.AddComponent{T}"/> of the same type
/// may take up again once they have been destroyed on their own (not with their object) and
/// removed at the end of the frame. The taken-up instance then goes through creation like a new one.
/// Nothing may keep a reference to such a component after destroying it.
/// </summary>
public interface IReusableComponent
{
    /// <summary>Sets every field back to the value a new instance has.</summary>
    void ResetForReuse();
}
