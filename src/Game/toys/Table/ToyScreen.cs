/*
 * Builds the JSON for the level screen as two separate scene objects: the canvas tree from Canvas
 * and the object that carries the UIManager component from Manager. The two halves meet only
 * through strings: Manager lists paths into the canvas tree, and the buttons name the manager
 * object, component and method to call. Renaming or moving an element therefore means changing its
 * path as well. The caption, buttons, hand and panel share the Rect, Stretched and Label helpers,
 * which the promotion uses too.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Wobblox.SceneJson;

namespace Wobblox;

/// <summary>
/// The level screen of the toy scene: the caption, the hint hand that shows how to drag a box onto
/// the ring, the press button and the level-complete panel with its next, retry and home buttons.
/// </summary>
internal static class ToyScreen
{
    /// <summary>
    /// Serves both as the scene object's name and as the click target of every button here, so the
    /// two cannot drift apart.
    /// </summary>
    public const string ManagerName = "UIManager";
    private const string Ink = "#5a3d8a";

    /// <summary>The hint hand's way in reference units from the centre: from the left box to the ring and back.</summary>
    private static readonly Vector2 HandFrom = new(-380f, 150f);
    private static readonly Vector2 HandTo = new(40f, 100f);

    /// <summary>
    /// Sort order 5 lies between the promotion's two canvases, its MORE button at 4 and its panel
    /// at 8.
    /// </summary>
    public static JsonObject Canvas() =>
        Object("Canvas", null, Component("Canvas", ("sortOrder", 5))).WithChildren(Caption(), PressButton(), Hand(), LevelCompletePanel());

    /// <summary>
    /// Each key is a UIManager field and each value a scene path; "Press" is the press built by the
    /// table scene, not part of this canvas.
    /// </summary>
    public static JsonObject Manager() =>
        Object(ManagerName, null, Component("UIManager",
            ("pressButton", "Canvas/PressButton"),
            ("PressAnim", "Press"),
            ("LevelCompletePanel", "Canvas/LevelCompletePanel"),
            ("Hand", "Canvas/Hand"),
            ("LevelTxt", "Canvas/Caption/LevelText")));

    /// <summary>
    /// Both anchors are the same point, so the size is the element's own and does not grow with the
    /// parent.
    /// </summary>
    internal static JsonObject Rect(Vector2 anchor, Vector2 offset, Vector2 size) =>
        Component("UiRect", ("anchorMin", Pair(anchor)), ("anchorMax", Pair(anchor)), ("offset", Pair(offset)), ("size", Pair(size)));

    /// <summary>
    /// Anchors at opposite corners with no extra size make the element fill its parent.
    /// </summary>
    internal static JsonObject Stretched() =>
        Component("UiRect", ("anchorMin", Pair(Vector2.Zero)), ("anchorMax", Pair(Vector2.One)), ("size", Pair(Vector2.Zero)));

    /// <summary>
    /// Returns a new array on each call because a JSON node can have only one parent; Rect could
    /// not put one array under both anchor keys.
    /// </summary>
    private static JsonArray Pair(Vector2 v) => new(v.X, v.Y);

    internal static JsonObject Label(string text, float size, string color) =>
        Object("Label", null, Stretched(), Component("UiText", ("text", text), ("fontSize", size), ("color", color)));

    /// <summary>
    /// The text is only a starting value: UIManager writes "LEVEL " and the number over it on each
    /// update.
    /// </summary>
    private static JsonObject Caption() =>
        Object("Caption", null, Rect(new(0.5f, 1f), new(0f, -150f), new(620f, 150f)), Component("UiImage", ("color", "#ffffffd0"), ("roundness", 1f)))
            .WithChildren(Object("LevelText", null, Stretched(), Component("UiText", ("text", "LEVEL"), ("fontSize", 96f), ("color", Ink))));

    /// <summary>
    /// The method goes in as a string, so callers pass nameof of a UIManager method to keep it in
    /// step with renames.
    /// </summary>
    private static JsonObject Button(string name, Vector2 anchor, Vector2 offset, Vector2 size, string color, string method, string label, float labelSize) =>
        Object(name, null,
                Rect(anchor, offset, size),
                Component("UiImage", ("color", color), ("roundness", 1f)),
                Component("Button", ("onClick", new JsonArray(new JsonObject { ["target"] = ManagerName, ["component"] = "UIManager", ["method"] = method }))))
            .WithChildren(Label(label, labelSize, "#ffffff"));

    /// <summary>
    /// Built active, then hidden by UIManager.OnStart; PressBtn hides it again after triggering the
    /// press.
    /// </summary>
    private static JsonObject PressButton() =>
        Button("PressButton", new(0.5f, 0f), new(0f, 300f), new(600f, 210f), "#ff5c9a", nameof(UIManager.PressBtn), "PRESS!", 100f);

    /// <summary>A white glove pointing up, drawn from rounded shapes with a dark outline, and a ring that pulses at the fingertip.</summary>
    private static JsonObject Hand()
    {
        JsonObject Part(string name, Vector2 offset, Vector2 size, string color, float roundness) =>
            Object(name, null, Rect(new(0.5f, 0.5f), offset, size), Component("UiImage", ("color", color), ("roundness", roundness)));
        (string Name, Vector2 Offset, Vector2 Size, float Roundness)[] glove =
        [
            ("Finger", new(-26f, 50f), new(58f, 170f), 1f),
            ("Thumb", new(-70f, -30f), new(50f, 100f), 1f),
            ("Palm", new(6f, -40f), new(150f, 150f), 0.55f),
            ("Cuff", new(8f, -128f), new(140f, 50f), 0.5f),
        ];
        // The name "Tap" must match the path of the Alpha track below, which makes the ring pulse.
        var parts = new List<JsonObject> { Part("Tap", new(-26f, 118f), new(120f, 120f), "#ffffff", 1f) };
        // All outlines go in before any fill, so no outline covers a neighbouring part's fill.
        // Adding 14 to the size leaves a 7 unit border per side: the 58 by 170 finger gets a 72 by
        // 184 outline.
        parts.AddRange(glove.Select(g => Part(g.Name + "Outline", g.Offset, g.Size + new Vector2(14f), Ink, g.Roundness)));
        parts.AddRange(glove.Select(g => Part(g.Name, g.Offset, g.Size, g.Name == "Cuff" ? "#7fd4ff" : "#ffffff", g.Roundness)));
        // The hand rests until 0.3 s, reaches the ring at 1.5, waits until 1.9 and is back at 2.4,
        // where it started, so the loop has no jump. The pulses peak at 0.15 and 1.65, while the
        // hand rests at either end.
        var clip = ToyAnimations.Clip("Point", 2.4f,
            ToyAnimations.Track("", "Offset", "EaseInOut",
                ToyAnimations.Key(0f, HandFrom.X, HandFrom.Y), ToyAnimations.Key(0.3f, HandFrom.X, HandFrom.Y),
                ToyAnimations.Key(1.5f, HandTo.X, HandTo.Y), ToyAnimations.Key(1.9f, HandTo.X, HandTo.Y), ToyAnimations.Key(2.4f, HandFrom.X, HandFrom.Y)),
            ToyAnimations.Track("Tap", "Alpha", "Linear",
                ToyAnimations.Key(0f, 0f), ToyAnimations.Key(0.15f, 0.8f), ToyAnimations.Key(0.4f, 0f), ToyAnimations.Key(1.5f, 0f), ToyAnimations.Key(1.65f, 0.8f), ToyAnimations.Key(1.9f, 0f)));
        var animator = ToyAnimations.Animator("Point", [clip], [ToyAnimations.State("Point", "Point", loop: true)]);
        // Starts inactive; UIManager.OnStart shows it only while the stored hand setting is 0, and
        // the first press sets that to 1.
        return Object("Hand", null, Rect(new(0.5f, 0.5f), HandFrom, new(220f, 300f)), animator)
            .With("active", false)
            .WithChildren(parts.ToArray());
    }

    /// <summary>Dims the table and fades in a card with the three ways on.</summary>
    private static JsonObject LevelCompletePanel()
    {
        // The empty path aims the fade at the panel itself, which carries the UiGroup, rather than
        // at one child.
        var fade = ToyAnimations.Clip("Show", 0.35f, ToyAnimations.Track("", "Alpha", "EaseInOut", ToyAnimations.Key(0f, 0f), ToyAnimations.Key(0.35f, 1f)));
        var animator = ToyAnimations.Animator("Show", [fade], [ToyAnimations.State("Show", "Show")]);
        var card = Object("Card", null, Rect(new(0.5f, 0.5f), new(0f, 60f), new(880f, 980f)), Component("UiImage", ("color", "#fff7fb"), ("roundness", 0.18f)))
            .WithChildren(
                Object("Title", null, Rect(new(0.5f, 1f), new(0f, -150f), new(800f, 130f)), Component("UiText", ("text", "WELL DONE!"), ("fontSize", 110f), ("color", Ink))),
                Star(new(-190f, 170f), 120f), Star(new(0f, 200f), 150f), Star(new(190f, 170f), 120f),
                Button("NextButton", new(0.5f, 0.5f), new(0f, -90f), new(620f, 190f), "#4cc96f", nameof(UIManager.NextBtn), "NEXT", 96f),
                Button("RetryButton", new(0.5f, 0.5f), new(-160f, -330f), new(290f, 160f), "#ffa940", nameof(UIManager.RetryBtn), "RETRY", 64f),
                Button("HomeButton", new(0.5f, 0.5f), new(160f, -330f), new(290f, 160f), "#5aa9ff", nameof(UIManager.homebtn), "HOME", 64f));
        // The name and the inactive start both matter: Manager refers to the panel by this path,
        // and it must stay hidden until the level is won.
        return Object("LevelCompletePanel", null, Stretched(), Component("UiImage", ("color", "#2a1f3d99")), Component("UiGroup"), animator)
            .With("active", false)
            .WithChildren(card);
    }

    /// <summary>A round golden badge with a lighter middle.</summary>
    private static JsonObject Star(Vector2 offset, float size) =>
        Object("Star", null, Rect(new(0.5f, 0.5f), offset, new(size, size)), Component("UiImage", ("color", "#ffc93c"), ("roundness", 1f)))
            .WithChildren(Object("Glow", null, Rect(new(0.5f, 0.5f), Vector2.Zero, new(size * 0.55f, size * 0.55f)), Component("UiImage", ("color", "#ffe89a"), ("roundness", 1f))));
}
