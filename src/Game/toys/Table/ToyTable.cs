using Wobblox.Platform;

namespace Wobblox;

/// <summary>Adds the toy table's meshes and materials and its scene "top", built for a list of toy levels (the game's own by default).</summary>
public sealed class ToyTable : IContentExtension
{
    private readonly IReadOnlyList<ToyLevel> levels;

    public ToyTable() : this(ToyLevels.Shipped)
    {
    }

    internal ToyTable(IReadOnlyList<ToyLevel> levels) => this.levels = levels;

    public void Extend(ContentLibrary content)
    {
        ToyAssets.Register(content.Assets, levels);
        // Built when first played, as the puzzle levels are.
        content.AddScene(new DeferredSceneSource(ToyTableScene.Name, "the toy table", () => JsonSceneSource.FromDocument(ToyTableScene.Build(levels), "the toy table", ToyTableScene.Name)));
    }
}
