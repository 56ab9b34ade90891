namespace Wobblox.Platform;

/// <summary>
/// Adds to the content beyond the content folder's own files: builders of meshes, scene sources
/// made from other kinds of file (puzzle maps). Runs after materials, textures and scene files
/// are read and before the build list is checked.
/// </summary>
public interface IContentExtension
{
    void Extend(ContentLibrary content);
}
