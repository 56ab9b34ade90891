using Wobblox.Platform;

namespace Wobblox.Game.Tests;

/// <summary>The game's own content folder with the game's extensions, as the program loads it.</summary>
internal static class RealContent
{
    public static ContentLibrary Load() => Load(GameContentExtensions.All);

    /// <summary>The same, with the toy table built for <paramref name="toyLevels"/> instead of the game's own toy levels.</summary>
    public static ContentLibrary Load(IReadOnlyList<ToyLevel> toyLevels) =>
        Load(GameContentExtensions.All.Select(e => e is ToyTable ? new ToyTable(toyLevels) : e).ToList());

    private static ContentLibrary Load(IReadOnlyList<IContentExtension> extensions)
    {
        GameStatics.RequireCollection();
        return ContentLibrary.Load(
            ContentLibrary.Locate() ?? throw new InvalidOperationException($"no content folder above {AppContext.BaseDirectory}"),
            extensions);
    }
}
