namespace Wobblox.Platform;

/// <summary>The meshes and sounds made in code: the primitive shapes and the synthesised clips.</summary>
public sealed class BuiltInAssets : IContentExtension
{
    public void Extend(ContentLibrary content) => Register(content.Assets);

    public static void Register(AssetLibrary assets)
    {
        Primitives.RegisterAll(assets);
        SoundSynth.RegisterAll(assets);
    }
}
