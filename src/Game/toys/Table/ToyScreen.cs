using System.Numerics;
using System.Text.Json.Nodes;
using Wobblox.Platform;
using static Wobblox.SceneClips;
using static Wobblox.SceneJson;

namespace Wobblox;

/// <summary>
/// The level screen of the toy scene: the caption, the hint hand that shows how to drag a box onto
/// the ring, the hands that show the second colour's box, the press button and the level-complete
/// panel with its next, retry and home buttons.
/// </summary>
internal static class ToyScreen
{
    public const string ManagerName = "UIManager";
    public const string CanvasName = "Canvas";
    public const string LeftHandName = "SecondHandLeft";
    public const string RightHandName = "SecondHandRight";
    private const string Ink = "#5a3d8a";

    public static JsonObject Canvas() =>
        Object(CanvasName, null, Component(nameof(Platform.Canvas), (nameof(Platform.Canvas.sortOrder), 5))).WithChildren(
            Caption(),
            PressButton(),
            Hand("Hand", ToyLayout.LeftBoxOnScreen),
            Hand(LeftHandName, ToyLayout.LeftBoxOnScreen),
            Hand(RightHandName, ToyLayout.RightBoxOnScreen),
            LevelCompletePanel());

    public static JsonObject Manager() =>
        Object(ManagerName, null, Component(nameof(UIManager),
            (nameof(UIManager.pressButton), $"{CanvasName}/PressButton"),
            (nameof(UIManager.PressAnim), "Press"),
            (nameof(UIManager.LevelCompletePanel), $"{CanvasName}/LevelCompletePanel"),
            (nameof(UIManager.Hand), $"{CanvasName}/Hand"),
            (nameof(UIManager.LevelTxt), $"{CanvasName}/Caption/LevelText")));

    private static JsonObject Image(string color, float roundness) =>
        Component(nameof(UiImage), (nameof(UiImage.color), color), (nameof(UiImage.roundness), roundness));

    private static JsonObject Centred(Vector2 offset, Vector2 size) => Rect(0.5f, 0.5f, offset.X, offset.Y, size.X, size.Y);

    private static JsonObject Caption() =>
        Object("Caption", null, Rect(0.5f, 1f, 0f, -150f, 620f, 150f), Image("#ffffffd0", 1f))
            .WithChildren(Object("LevelText", null, FullRect(), Text("LEVEL", 96f, Ink)));

    private static JsonObject Button(string name, JsonObject rect, string color, string method, string label, float labelSize) =>
        SceneJson.Button(name, rect, color, label, labelSize, ManagerName, nameof(UIManager), method, roundness: 1f);

    /// <summary>Low on the screen, below where the toy is held up, and above the banner.</summary>
    private static JsonObject PressButton() =>
        Button("PressButton", Rect(0.5f, 0f, 0f, ToyLayout.PressButtonHeight, 600f, 190f), "#ff5c9a", nameof(UIManager.PressBtn), "PRESS!", 100f);

    /// <summary>
    /// A white glove pointing up, drawn from rounded shapes with a dark outline, and a ring that pulses
    /// at the fingertip; it moves the fingertip from <paramref name="from"/> to the ring and back.
    /// Positions are in reference units from the centre of the screen.
    /// </summary>
    private static JsonObject Hand(string name, Vector2 from)
    {
        JsonObject Part(string part, Vector2 offset, Vector2 size, string color, float roundness) =>
            Object(part, null, Centred(offset, size), Image(color, roundness));
        (string Name, Vector2 Offset, Vector2 Size, float Roundness)[] glove =
        [
            ("Finger", new(-26f, 50f), new(58f, 170f), 1f),
            ("Thumb", new(-70f, -30f), new(50f, 100f), 1f),
            ("Palm", new(6f, -40f), new(150f, 150f), 0.55f),
            ("Cuff", new(8f, -128f), new(140f, 50f), 0.5f),
        ];
        var tip = new Vector2(-26f, 118f);
        var parts = new List<JsonObject> { Part("Tap", tip, new(120f, 120f), "#ffffff", 1f) };
        parts.AddRange(glove.Select(g => Part(g.Name + "Outline", g.Offset, g.Size + new Vector2(14f), Ink, g.Roundness)));
        parts.AddRange(glove.Select(g => Part(g.Name, g.Offset, g.Size, g.Name == "Cuff" ? "#7fd4ff" : "#ffffff", g.Roundness)));
        Vector2 start = from - tip, end = ToyLayout.RingOnScreen - tip;
        var clip = Clip("Point", 2.4f,
            Track("", AnimatedProperty.Offset, TrackEase.EaseInOut, Key(0f, start), Key(0.3f, start), Key(1.5f, end), Key(1.9f, end), Key(2.4f, start)),
            Track("Tap", AnimatedProperty.Alpha, TrackEase.Linear,
                Key(0f, 0f), Key(0.15f, 0.8f), Key(0.4f, 0f), Key(1.5f, 0f), Key(1.65f, 0.8f), Key(1.9f, 0f)));
        var animator = SceneClips.Animator("Point", [clip], [State("Point", loop: true)]);
        return Object(name, null, Centred(start, new(220f, 300f)), animator)
            .With("active", false)
            .WithChildren(parts.ToArray());
    }

    /// <summary>Dims the table and fades in a card with the three ways on.</summary>
    private static JsonObject LevelCompletePanel()
    {
        var fade = Clip("Show", 0.35f, Track("", AnimatedProperty.Alpha, TrackEase.EaseInOut, Key(0f, 0f), Key(0.35f, 1f)));
        var animator = SceneClips.Animator("Show", [fade], [State("Show")]);
        var card = Object("Card", null, Centred(new(0f, 60f), new(880f, 980f)), Image("#fff7fb", 0.18f))
            .WithChildren(
                Object("Title", null, Rect(0.5f, 1f, 0f, -150f, 800f, 130f), Text("WELL DONE!", 110f, Ink)),
                Star(new(-190f, 170f), 120f), Star(new(0f, 200f), 150f), Star(new(190f, 170f), 120f),
                Button("NextButton", Centred(new(0f, -90f), new(620f, 190f)), "#4cc96f", nameof(UIManager.NextBtn), "NEXT", 96f),
                Button("RetryButton", Centred(new(-160f, -330f), new(290f, 160f)), "#ffa940", nameof(UIManager.RetryBtn), "RETRY", 64f),
                Button("HomeButton", Centred(new(160f, -330f), new(290f, 160f)), "#5aa9ff", nameof(UIManager.homebtn), "HOME", 64f));
        return Object("LevelCompletePanel", null, FullRect(), Component(nameof(UiImage), (nameof(UiImage.color), "#2a1f3d99")), Component(nameof(UiGroup)), animator)
            .With("active", false)
            .WithChildren(card);
    }

    /// <summary>A round golden badge with a lighter middle.</summary>
    private static JsonObject Star(Vector2 offset, float size) =>
        Object("Star", null, Centred(offset, new(size, size)), Image("#ffc93c", 1f))
            .WithChildren(Object("Glow", null, Centred(Vector2.Zero, new(size * 0.55f, size * 0.55f)), Image("#ffe89a", 1f)));
}
