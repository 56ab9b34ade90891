using System.Numerics;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Copies of one decal template that are taken up again once faded: a copy that fades out is
/// switched off and kept here instead of destroyed, and the next spawn puts it back as if it were
/// a new copy, so a stream of trails and splashes allocates nothing once enough copies exist.
/// </summary>
internal sealed class DecalPool
{
    private readonly Stack<JellyDecal> faded = new();

    public DecalPool(SceneObject template) => Template = template;

    public SceneObject Template { get; }

    /// <summary>A copy of the template at the pose, still switched off like the template.</summary>
    public SceneObject Spawn(Vector3 position, Quaternion rotation)
    {
        while (faded.TryPop(out var decal))
        {
            if (!Component.Alive(decal) || decal.Object.IsDestroyed) continue;
            var copy = decal.Object;
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            var look = Template.GetComponent<JellyDecal>();
            var material = Template.GetComponent<MeshRenderer>()?.sharedMaterial;
            decal.TakeUp(look?.m_FadeDamping ?? decal.m_FadeDamping, material?.GetColor(Material.ColorProperty) ?? Rgba.White);
            return copy;
        }
        var fresh = Template.World.Instantiate(Template, position, rotation);
        if (fresh.GetComponent<JellyDecal>() is { } fading) fading.Pool = this;
        return fresh;
    }

    /// <summary>Switches a faded copy off and keeps it for the next spawn.</summary>
    public void Release(JellyDecal decal)
    {
        decal.Object.SetActive(false);
        faded.Push(decal);
    }
}
