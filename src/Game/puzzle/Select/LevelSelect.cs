using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The level-select screen: every tile shows whether its level is cleared and its best; the first
/// level not cleared is highlighted and the ones after it are locked; a cleared level is always
/// open, so once every level is cleared all of them are. Each chapter heading counts its cleared
/// levels and is greyed while every level of the chapter is locked.
/// </summary>
public sealed class LevelSelect : Component
{
    protected override void OnStart()
    {
        var tiles = World.FindAll<LevelTile>().OrderBy(t => t.level).ToArray();
        int next = Array.FindIndex(tiles, t => !PuzzleProgress.IsCleared(Settings, t.level));
        for (int i = 0; i < tiles.Length; i++)
        {
            int level = tiles[i].level;
            var state = PuzzleProgress.IsCleared(Settings, level) ? LevelTileState.Cleared
                : i == next ? LevelTileState.Next
                : LevelTileState.Locked;
            tiles[i].Show(state, PuzzleProgress.Best(Settings, level));
        }
        foreach (var heading in World.FindAll<ChapterHeading>())
        {
            var own = tiles.Where(t => t.level >= heading.first && t.level <= heading.last).ToList();
            heading.Show(own.Count(t => t.State == LevelTileState.Cleared), own.Count, own.Any(t => t.State != LevelTileState.Locked));
        }
    }
}
