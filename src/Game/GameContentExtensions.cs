using Wobblox.Platform;

namespace Wobblox;

/// <summary>Everything the game adds to the content folder's own files, in the order it runs.</summary>
public static class GameContentExtensions
{
    public static IReadOnlyList<IContentExtension> All { get; } =
    [
        new BuiltInAssets(),
        new PuzzleLevels(),
        new ToyTable(),
    ];
}
