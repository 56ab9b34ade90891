using Wobblox.Desktop;
using Wobblox.Platform;

namespace Wobblox.Bench.Puzzle;

/// <summary>A world with the shipped puzzle level that ranks highest by a measure loaded.</summary>
internal static class ShippedLevel
{
    /// <summary>Loads the shipped level with the largest <paramref name="rank"/>; returns the world and the level's name.</summary>
    public static (World World, string Name) LoadLargest(Func<PuzzleMap, int> rank)
    {
        var content = GameContent.Load(null);
        GameComponents.Register();
        string name = LevelFolder.Read(Path.Combine(content.Root, PuzzleLevels.FolderName), content.Scenes)
            .OrderByDescending(rank).First().Name;
        var world = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets, Seed = 1 });
        world.Scenes.LoadNow(name);
        return (world, name);
    }
}
