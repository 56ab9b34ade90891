using Wobblox.Platform;

namespace Wobblox.Game.Tests;

/// <summary>The game's own content folder with the game's extensions, as the program loads it.</summary>
internal static class RealContent
{
    public static ContentLibrary Load() =>
        ContentLibrary.Load(
            ContentLibrary.Locate() ?? throw new InvalidOperationException($"no content folder above {AppContext.BaseDirectory}"),
            GameContentExtensions.All);
}
