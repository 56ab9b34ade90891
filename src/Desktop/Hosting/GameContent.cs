using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>The content the game runs on: the content folder plus the extensions that add meshes and scenes.</summary>
public static class GameContent
{
    /// <summary>Everything that adds to the content folder's own files, in the order it runs.</summary>
    public static IReadOnlyList<IContentExtension> Extensions { get; } =
    [
        new BuiltInAssets(),
        new PuzzleLevels(),
        new ToyTable(),
    ];

    /// <summary>Loads the content folder given, or the nearest one above the program.</summary>
    public static ContentLibrary Load(string? contentDir)
    {
        string root = contentDir ?? ContentLibrary.Locate()
            ?? throw new CommandFailure($"no content folder found above {AppContext.BaseDirectory}; give one with --content DIR");
        try
        {
            return ContentLibrary.Load(root, Extensions);
        }
        catch (ContentLoadException e)
        {
            throw new CommandFailure(e.Message);
        }
    }
}
