/*
 * Opens the level-select scene with a chosen set of cleared levels and checks the state of the
 * tiles, the chapter headings, what a tap does and the layout. Open stores the progress in a new
 * world, loads the scene and runs a frame; Tile, Heading and Tap then work on that world, which
 * each test disposes. Expected names and counts come from the shipped level folder, so most cases
 * follow the levels as they are added or removed.
 */
using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Puzzle.Select;

/// <summary>The real level-select scene headless, with the progress of a player set in its stored settings.</summary>
[Collection(GameStatics.Name)]
public class LevelSelectTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests of this class; each test still gets a world
    /// of its own.
    /// </summary>
    private static readonly Lazy<ContentLibrary> Content = new(() => RealContent.Load());

    /// <summary>
    /// Progress is stored before the scene loads, so the screen has it from its first frame. Each
    /// best is 10 plus the level's number, 13 for level 3, so a tile showing another level's best
    /// is caught.
    /// </summary>
    private static World Open(params int[] cleared)
    {
        GameComponents.Register();
        var content = Content.Value;
        var world = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets, Seed = 1 });
        foreach (int level in cleared)
        {
            world.Settings.SetInt(PuzzleProgress.ClearedKey(level), 1);
            world.Settings.SetInt(PuzzleProgress.BestKey(level), 10 + level);
        }
        world.Scenes.LoadNow(LevelSelectScene.Name);
        world.RunFrame(1f / 60f);
        return world;
    }

    /// <summary>The chapters of the shipped levels.</summary>
    private static List<LevelChapter> Chapters()
    {
        string folder = Path.Combine(Content.Value.Root, PuzzleLevels.FolderName);
        return ChapterList.Read(folder, LevelFolder.Read(folder, Content.Value.Scenes));
    }

    /// <summary>
    /// Single throws when no level or more than one has the number, so a wrong number fails here
    /// and not in a later comparison.
    /// </summary>
    private static string SceneOf(int level) => Chapters().SelectMany(c => c.Levels).Single(m => LevelNumber.Of(m.Name) == level).Name;

    private static int LevelCount => Chapters().Sum(c => c.Levels.Count);

    private static ChapterHeading Heading(World world, int chapter) =>
        world.FindObject($"{LevelSelectScene.Screen}/{LevelSelectScene.ChapterName(chapter)}")!.GetComponent<ChapterHeading>()!;

    private static LevelTile Tile(World world, int level) =>
        world.FindObject($"{LevelSelectScene.Screen}/{LevelSelectScene.TileName(level)}")!.GetComponent<LevelTile>()!;

    /// <summary>
    /// Press and release go into separate frames so that each is seen as a change, and one more
    /// frame runs before the caller looks at the active scene. The centre is taken first, while the
    /// tile is sure to exist.
    /// </summary>
    private static void Tap(World world, int level)
    {
        var rect = UiRect.ScreenRectOf(Tile(world, level).Object);
        Vector2 centre = rect.Min + rect.Size / 2f;
        world.Input.FeedFinger(true, centre);
        world.RunFrame(1f / 60f);
        world.Input.FeedFinger(false, centre);
        world.RunFrame(1f / 60f);
        world.RunFrame(1f / 60f);
    }

    /// <summary>
    /// The cleared levels and the level that must then be next; the last case leaves only the final
    /// level uncleared.
    /// </summary>
    public static TheoryData<int[], int> Progress => new()
    {
        { [], 1 },
        { [1, 2, 3], 4 },
        // A level cleared beyond the first uncleared one stays open; the first gap is next.
        { [1, 2, 5], 3 },
        { [.. Enumerable.Range(1, LevelCount - 1)], LevelCount },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_first_uncleared_level_is_next_the_cleared_ones_show_their_best_and_the_rest_are_locked(int[] cleared, int next)
    {
        using var world = Open(cleared);
        for (int level = 1; level <= LevelCount; level++)
        {
            var tile = Tile(world, level);
            // Cleared is asked first, so with 1, 2 and 5 cleared, level 5 stays cleared, 3 is
            // next, and 4 and those from 6 on are locked.
            var expected = cleared.Contains(level) ? LevelTileState.Cleared : level == next ? LevelTileState.Next : LevelTileState.Locked;
            Assert.Equal((level, expected), (level, tile.State));
            Assert.Equal(expected != LevelTileState.Locked, tile.button.interactable);
            if (expected == LevelTileState.Cleared) Assert.Equal($"best {10 + level}", tile.status.text);
        }
    }

    [Fact]
    public void With_every_level_cleared_every_tile_is_open()
    {
        using var world = Open([.. Enumerable.Range(1, LevelCount)]);
        Assert.All(Enumerable.Range(1, LevelCount), level => Assert.Equal(LevelTileState.Cleared, Tile(world, level).State));
        // Needs at least 17 shipped levels.
        Tap(world, 17);
        Assert.Equal(SceneOf(17), world.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Each_chapter_heading_counts_its_cleared_levels_and_is_grey_while_all_of_them_are_locked()
    {
        var chapters = Chapters();
        Assert.True(chapters.Count >= 3);
        int[] first = [.. chapters[0].Levels.Select(m => LevelNumber.Of(m.Name)!.Value)];
        // Clears the first chapter except its last level, plus the level after it. If the first
        // chapter had eight levels, 1 to 7 and 9 would be cleared, giving 7/8 and one cleared in
        // the second. This relies on numbers running on from chapter to chapter.
        using var world = Open([.. first.SkipLast(1), first[^1] + 1]);
        var shown = chapters.Select(c => (Heading(world, c.Number).progress.text, Heading(world, c.Number).title.color)).ToList();
        Assert.Equal(($"{first.Length - 1}/{first.Length}", ChapterHeading.OpenColor), shown[0]);
        // The second chapter's first level is cleared, so it is open though its level before is not.
        Assert.Equal(($"1/{chapters[1].Levels.Count}", ChapterHeading.OpenColor), shown[1]);
        // The next level is the gap in the first chapter, so the third has neither a cleared nor a
        // next level and its heading is grey.
        Assert.Equal(($"0/{chapters[2].Levels.Count}", LevelTile.LockedColor), shown[2]);
        Assert.Equal($"1  {chapters[0].Title}", world.FindObject($"{LevelSelectScene.Screen}/{LevelSelectScene.ChapterName(1)}/Title")!.GetComponent<UiText>()!.text);
    }

    /// <summary>
    /// With level 1 cleared, 2 is next and 1 can be played again, so both start their scene; 3 and
    /// the last are locked and leave the select scene active.
    /// </summary>
    public static TheoryData<int, string> Taps => new()
    {
        { 3, "levels" },
        { LevelCount, "levels" },
        { 2, SceneOf(2) },
        { 1, SceneOf(1) },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_starts_an_open_level_and_a_locked_tile_does_nothing(int level, string scene)
    {
        using var world = Open(1);
        Tap(world, level);
        Assert.Equal(scene, world.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_grid_of_tiles_fits_the_portrait_screen_without_overlaps()
    {
        using var world = Open();
        var rects = Enumerable.Range(1, LevelCount).Select(l => UiRect.ScreenRectOf(Tile(world, l).Object)).ToList();
        rects.AddRange(Chapters().Select(c => UiRect.ScreenRectOf(Heading(world, c.Number).Object)));
        rects.Add(UiRect.ScreenRectOf(world.FindObject($"{LevelSelectScene.Screen}/BackButton")!));
        rects.Add(UiRect.ScreenRectOf(world.FindObject($"{LevelSelectScene.Screen}/Title")!));
        // Both corners of each rectangle must lie on the screen, edges included.
        foreach (var r in rects)
        {
            Assert.InRange(r.Min.X, 0f, world.Screen.Width);
            Assert.InRange(r.Min.Y, 0f, world.Screen.Height);
            Assert.InRange(r.Min.X + r.Size.X, 0f, world.Screen.Width);
            Assert.InRange(r.Min.Y + r.Size.Y, 0f, world.Screen.Height);
        }
        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // Two rectangles are apart when one ends at or before the start of the other on
                // either axis. Touching edges pass: 0 to 100 and 100 to 200 do not overlap.
                bool apart = a.Min.X + a.Size.X <= b.Min.X || b.Min.X + b.Size.X <= a.Min.X || a.Min.Y + a.Size.Y <= b.Min.Y || b.Min.Y + b.Size.Y <= a.Min.Y;
                Assert.True(apart, $"rectangles {i} and {j} overlap");
            }
        }
    }
}
