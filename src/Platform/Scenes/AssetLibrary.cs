/*
 * Keeps one table for each kind of asset, so a mesh and a texture may share a name; names match by
 * exact case.
 */
namespace Wobblox.Platform;

/// <summary>Shared assets by name: materials, meshes, textures and sounds that scene files refer to.</summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip> sounds = new(StringComparer.Ordinal);

    /// <summary>
    /// Adding under a name already in use replaces the earlier asset without an error.
    /// </summary>
    public void Add(Material material) => materials[material.Name] = material;
    public void Add(Mesh mesh) => meshes[mesh.Name] = mesh;
    public void Add(Texture texture) => textures[texture.Name] = texture;
    public void Add(SoundClip sound) => sounds[sound.Name] = sound;

    /// <summary>
    /// On false the out value is null despite its type, so callers must test the result first.
    /// </summary>
    public bool TryGetMaterial(string name, out Material material) => materials.TryGetValue(name, out material!);
    public bool TryGetMesh(string name, out Mesh mesh) => meshes.TryGetValue(name, out mesh!);
    public bool TryGetTexture(string name, out Texture texture) => textures.TryGetValue(name, out texture!);
    public bool TryGetSound(string name, out SoundClip sound) => sounds.TryGetValue(name, out sound!);
}
