namespace Wobblox.Platform;

/// <summary>The picture formats the game decodes, told by their signature alone.</summary>
internal enum PictureFormat
{
    None,
    Png,
    Jpeg,
}
