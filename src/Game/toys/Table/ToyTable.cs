using Wobblox.Platform;

namespace Wobblox;

/// <summary>Adds the toy table's meshes and materials and its scene "top".</summary>
public sealed class ToyTable : IContentExtension
{
    public void Extend(ContentLibrary content)
    {
        ToyAssets.Register(content.Assets);
        content.AddScene(JsonSceneSource.FromDocument(ToyTableScene.Build(), "the toy table", ToyTableScene.Name));
    }
}
