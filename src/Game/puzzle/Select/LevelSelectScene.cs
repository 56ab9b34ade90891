/*
 * Lays out the level-select screen in code and returns it as a JSON scene. Build first gets one
 * tile size for all chapters, then walks down the screen with a running y, placing headings and
 * tiles, and finally wraps them in the canvas beside the camera and the LevelSelect object.
 * Components refer to each other by path strings that start with the canvas name, so object names
 * and paths must change together. Progress and tile states are left blank here; LevelSelect fills
 * them in when the scene starts.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Wobblox.Platform;
using static Wobblox.SceneJson;

namespace Wobblox;

/// <summary>
/// The level-select scene "levels": a title, then chapter after chapter its heading
/// ("Chapter1", …) and a row or rows of at most <see cref="Columns"/> tiles, one per level
/// ("LevelTile01", …), sized so every chapter fits the portrait screen, and a back button to the
/// home screen.
/// </summary>
public static class LevelSelectScene
{
    public const string Name = "levels";
    public const string Screen = "LevelScreen";
    public const int Columns = 6;

    private const float MaxTileSize = 150f;
    private const float Gap = 22f;
    private const float HeadingHeight = 64f;
    private const float ChapterGap = 34f;
    /// <summary>
    /// Top and Bottom are both offsets down from the screen's top edge, hence negative; they leave
    /// 1440 units for the chapters.
    /// </summary>
    private const float Top = -250f;
    private const float Bottom = -1690f;

    public static string TileName(int level) => $"LevelTile{level:00}";

    public static string ChapterName(int chapter) => $"Chapter{chapter}";

    /// <summary>The scene for the levels of <paramref name="chapters"/>, chapter by chapter in their order.</summary>
    public static JsonSceneSource Build(IReadOnlyList<LevelChapter> chapters)
    {
        var children = new List<JsonObject>
        {
            Object("Title", null, Rect(0.5f, 1f, 0f, -140f, 1000f, 130f), Text("CHOOSE A LEVEL", 88f, "#7b52d6")),
        };
        // One size serves all chapters, so it has to be known before the first row is placed.
        float tile = TileSize(chapters);
        float y = Top;
        foreach (var chapter in chapters)
        {
            if (chapter.Title.Length > 0)
            {
                children.Add(Heading(chapter, y - HeadingHeight / 2f));
                // The spacing steps taken here and at the end of each chapter are summed again in
                // TileSize; change both together or the rows no longer fit.
                y -= HeadingHeight + Gap / 2f;
            }
            for (int i = 0; i < chapter.Levels.Count; i++)
            {
                var map = chapter.Levels[i];
                // The integer division gives the row's first index, so a short last row is centred
                // by its own length: with 8 levels, i = 7 is in a row of 2, and x is half a
                // tile-plus-gap right of centre.
                int inRow = Math.Min(Columns, chapter.Levels.Count - i / Columns * Columns);
                float x = (i % Columns - (inRow - 1) / 2f) * (tile + Gap);
                float rowY = y - tile / 2f - i / Columns * (tile + Gap);
                children.Add(Tile(LevelNumber.Of(map.Name)!.Value, map.Name, x, rowY, tile));
            }
            y -= Rows(chapter) * (tile + Gap) - Gap + ChapterGap;
        }
        var back = Button("BackButton", Rect(0.5f, 0f, 0f, 130f, 520f, 140f), "#9b7fe0", "BACK", 72f, $"{Screen}/BackButton", nameof(SceneLink), nameof(SceneLink.Open));
        // The button's click names SceneLink.Open on this same object, so the component must be
        // attached to it.
        back.WithComponent(Component(nameof(SceneLink), (nameof(SceneLink.scene), EscapeKey.HomeScene)));
        children.Add(back);

        var objects = new JsonArray(
            Object("Main Camera", null, Component(nameof(Camera), (nameof(Camera.background), "#d6ecff"))).With("tag", "MainCamera"),
            Object("LevelSelect", null, Component(nameof(LevelSelect))),
            Object(Screen, null, Component(nameof(Canvas), (nameof(Canvas.sortOrder), 1))).WithChildren([.. children]));
        return JsonSceneSource.FromDocument(new JsonObject { ["name"] = Name, ["objects"] = objects }, "the level-select screen", Name);
    }

    /// <summary>
    /// Rounds up: 8 levels take 2 rows, 12 also take 2, and none take 0.
    /// </summary>
    private static int Rows(LevelChapter chapter) => (chapter.Levels.Count + Columns - 1) / Columns;

    /// <summary>The largest tile, up to <see cref="MaxTileSize"/>, with which every chapter's heading and rows fit between the title and the back button.</summary>
    private static float TileSize(IReadOnlyList<LevelChapter> chapters)
    {
        int rows = chapters.Sum(Rows);
        if (rows == 0) return MaxTileSize;
        // The last chapter has no gap below it, so one ChapterGap comes off. Three titled chapters
        // of 4 rows give 3 × 175 − 34 = 491, leaving 949 / 12, about 79 per tile.
        float fixedHeight = chapters.Sum(c => (c.Title.Length > 0 ? HeadingHeight + Gap / 2f : 0f) + (Rows(c) - 1) * Gap + ChapterGap) - ChapterGap;
        return Math.Min(MaxTileSize, (Top - Bottom - fixedHeight) / rows);
    }

    private static JsonObject Heading(LevelChapter chapter, float y)
    {
        string name = ChapterName(chapter.Number);
        string path = $"{Screen}/{name}";
        // LevelSelect counts the tiles numbered from first to last, so a chapter's levels must be
        // in ascending order. A titled chapter needs at least one level, and its names must
        // contain a level number.
        var (first, last) = (LevelNumber.Of(chapter.Levels[0].Name)!.Value, LevelNumber.Of(chapter.Levels[^1].Name)!.Value);
        var title = Text($"{chapter.Number}  {chapter.Title}", 52f, "#5a3bb0").With(nameof(UiText.alignment), nameof(TextAnchor.MiddleLeft));
        var progress = Text("", 44f, "#5a3bb0").With(nameof(UiText.alignment), nameof(TextAnchor.MiddleRight));
        float width = Columns * MaxTileSize + (Columns - 1) * Gap;
        return Object(name, null,
                Rect(0.5f, 1f, 0f, y, width, HeadingHeight),
                Component(nameof(ChapterHeading),
                    (nameof(ChapterHeading.first), first), (nameof(ChapterHeading.last), last),
                    (nameof(ChapterHeading.title), $"{path}/Title"), (nameof(ChapterHeading.progress), $"{path}/Progress")))
            .WithChildren(
                Object("Title", null, FullRect(), title),
                Object("Progress", null, FullRect(), progress));
    }

    private static JsonObject Tile(int level, string scene, float x, float y, float size)
    {
        string name = TileName(level);
        string path = $"{Screen}/{name}";
        // The tile object carries the image, the button and the LevelTile, so face and button both
        // point to its own path.
        return Object(name, null,
                Rect(0.5f, 1f, x, y, size, size),
                Component(nameof(UiImage), (nameof(UiImage.roundness), 0.35f)),
                Component(nameof(Platform.Button), (nameof(Platform.Button.onClick), new JsonArray(
                    new JsonObject { ["target"] = path, ["component"] = nameof(LevelTile), ["method"] = nameof(LevelTile.Open) }))),
                Component(nameof(LevelTile),
                    (nameof(LevelTile.level), level), (nameof(LevelTile.scene), scene),
                    (nameof(LevelTile.face), path), (nameof(LevelTile.status), $"{path}/Status"), (nameof(LevelTile.button), path)))
            .WithChildren(
                Object("Number", null, Rect(0.5f, 0.5f, 0f, size * 0.11f, size, size * 0.55f), Text(level.ToString(CultureInfo.InvariantCulture), size * 0.48f, "#ffffff")),
                Object("Status", null, Rect(0.5f, 0.5f, 0f, -size * 0.31f, size, size * 0.25f), Text("", size * 0.19f, "#ffffff")));
    }
}
