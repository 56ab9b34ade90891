using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>The content the game runs on: the content folder plus the game's extensions, failures as command failures.</summary>
public static class GameContent
{
    /// <summary>Loads the content folder given, or the nearest one above the program.</summary>
    public static ContentLibrary Load(string? contentDir)
    {
        string root = contentDir ?? ContentLibrary.Locate()
            ?? throw new CommandFailure($"no content folder found above {AppContext.BaseDirectory}; give one with --content DIR");
        try
        {
            return ContentLibrary.Load(root, GameContentExtensions.All);
        }
        catch (ContentLoadException e)
        {
            throw new CommandFailure(e.Message);
        }
    }
}
