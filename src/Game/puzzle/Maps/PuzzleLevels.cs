using Wobblox.Platform;

namespace Wobblox;

/// <summary>Adds the puzzle's materials and atlases, and every map of the content folder's "levels" as a scene.</summary>
public sealed class PuzzleLevels : IContentExtension
{
    public const string FolderName = "levels";

    public void Extend(ContentLibrary content)
    {
        PuzzleAssets.Register(content.Assets);
        string folder = Path.Combine(content.Root, FolderName);
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (var map in LevelFolder.Read(folder, content.Scenes))
            {
                content.AddScene(LevelFolder.ToScene(map));
            }
        }
        catch (MapFault e)
        {
            throw new ContentLoadException(e.Message);
        }
    }
}
