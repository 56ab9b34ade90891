using Wobblox.Platform;

namespace Wobblox;

/// <summary>Adds the puzzle's materials and atlases, every map of the content folder's "levels" as a scene, and the level-select scene of its chapters.</summary>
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
            var maps = LevelFolder.Read(folder, content.Scenes);
            foreach (var map in maps)
            {
                // Compiled when first played: a run loads a few of the levels, never all of them.
                content.AddScene(new DeferredSceneSource(map.Name, map.File, () => LevelFolder.ToScene(map, keepsProgress: true)));
            }
            content.AddScene(LevelSelectScene.Build(ChapterList.Read(folder, maps)));
        }
        catch (MapFault e)
        {
            throw new ContentLoadException(e.Message);
        }
    }
}
