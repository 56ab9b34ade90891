/*
 * Builds the level-select screen in memory as a JSON scene document. Build lays out a tile for
 * each numbered map, adds the title and back button, and puts them under one canvas beside a
 * camera and a LevelSelect object. Tiles carry no lock state here: LevelSelect finds them when the
 * scene starts and calls Show on each. Objects refer to one another by path strings, so names and
 * paths must change together.
 */
using System.Text.Json.Nodes;
using Wobblox.Platform;
using static Wobblox.SceneJson;

namespace Wobblox;

/// <summary>
/// The level-select scene "levels": a tile per numbered puzzle level ("LevelTile01", …) in a grid
/// of <see cref="Columns"/> columns that fits the portrait screen, a title and a back button to
/// the home screen.
/// </summary>
public static class LevelSelectScene
{
    public const string Name = "levels";
    public const string Screen = "LevelScreen";
    public const int Columns = 4;

    private const float TileSize = 200f;
    private const float Gap = 34f;
    /// <summary>
    /// Height of the first row's centre relative to the screen's top edge; negative is down.
    /// </summary>
    private const float GridTop = -380f;

    public static string TileName(int level) => $"LevelTile{level:00}";

    /// <summary>The scene for the levels of <paramref name="maps"/> that have a number, in their order.</summary>
    public static JsonSceneSource Build(IEnumerable<PuzzleMap> maps)
    {
        var children = new List<JsonObject>
        {
            Object("Title", null, Rect(0.5f, 1f, 0f, -160f, 1000f, 140f), Text("CHOOSE A LEVEL", 92f, "#7b52d6")),
        };
        int index = 0;
        foreach (var map in maps)
        {
            // The index advances only when a tile is added, so a map without a number leaves no
            // gap in the grid.
            if (LevelNumber.Of(map.Name) is int level) children.Add(Tile(level, map.Name, index++));
        }
        var back = Button("BackButton", Rect(0.5f, 0f, 0f, 150f, 520f, 150f), "#9b7fe0", "BACK", 72f, $"{Screen}/BackButton", nameof(SceneLink), nameof(SceneLink.Open));
        // The button's click targets its own object, so the SceneLink it calls must be added to
        // that object.
        back[ComponentsKey]!.AsArray().Add(Component(nameof(SceneLink), (nameof(SceneLink.scene), EscapeKey.HomeScene)));
        children.Add(back);

        var objects = new JsonArray
        {
            Object("Main Camera", null, Component(nameof(Camera), (nameof(Camera.background), "#d6ecff"))).With("tag", "MainCamera"),
            Object("LevelSelect", null, Component(nameof(LevelSelect))),
            Object(Screen, null, Component(nameof(Canvas), (nameof(Canvas.sortOrder), 1))).WithChildren([.. children]),
        };
        return JsonSceneSource.FromDocument(new JsonObject { ["name"] = Name, ["objects"] = objects }, "the level-select screen", Name);
    }

    private static JsonObject Tile(int level, string scene, int index)
    {
        string name = TileName(level);
        float step = TileSize + Gap;
        // Centres the columns on the anchor: 0 to 3 give -351, -117, 117 and 351. Dividing by 2f
        // keeps the half column.
        float x = (index % Columns - (Columns - 1) / 2f) * step;
        // Whole-number division gives the row first: index 5 is row 1, at -614.
        float y = GridTop - index / Columns * step;
        string path = $"{Screen}/{name}";
        return Object(name, null,
                Rect(0.5f, 1f, x, y, TileSize, TileSize),
                Component(nameof(UiImage), (nameof(UiImage.roundness), 0.35f)),
                Component(nameof(Platform.Button), (nameof(Platform.Button.onClick), new JsonArray(
                    new JsonObject { ["target"] = path, ["component"] = nameof(LevelTile), ["method"] = nameof(LevelTile.Open) }))),
                Component(nameof(LevelTile),
                    (nameof(LevelTile.level), level), (nameof(LevelTile.scene), scene),
                    (nameof(LevelTile.face), path), (nameof(LevelTile.status), $"{path}/Status"), (nameof(LevelTile.button), path)))
            .WithChildren(
                Object("Number", null, Rect(0.5f, 0.5f, 0f, 22f, TileSize, 110f), Text(level.ToString(System.Globalization.CultureInfo.InvariantCulture), 96f, "#ffffff")),
                Object("Status", null, Rect(0.5f, 0.5f, 0f, -62f, TileSize, 50f), Text("", 38f, "#ffffff")));
    }
}
