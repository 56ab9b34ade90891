using System.Numerics;
using System.Text.Json.Nodes;
using static Wobblox.SceneJson;

namespace Wobblox;

/// <summary>
/// The promotion in the toy scene: the panel (hidden until the promotion document says so) that
/// slides in over the table with the promoted game's picture and a close button, and a small
/// "PromoAgain" button that puts a fresh copy of the panel in, which runs the promotion again.
/// </summary>
internal static class ToyPromotion
{
    public const string PanelName = "PromoPanel";
    public const string DocumentUrl = "https://127.0.0.1:47443/promo.json";

    private static readonly Vector2 PictureSize = new(560f, 996f);
    private static readonly Vector2 Shown = new(0f, 90f);
    private static readonly Vector2 Below = new(0f, -260f);

    /// <summary>Child 0 the picture button, child 1 the frame whose child 0 is the close button; drawn over the level screen.</summary>
    public static JsonObject Panel()
    {
        var slideIn = ToyAnimations.Clip("Open", 0.4f,
            ToyAnimations.Track("", "Alpha", "EaseInOut", ToyAnimations.Key(0f, 0f), ToyAnimations.Key(0.3f, 1f)),
            Slide("PromoPanelButton"),
            Slide("PromoFrame"));
        var animator = ToyAnimations.OnTrigger(GlobalGameManager.ExecuteTrigger, slideIn);
        var picture = Object("PromoPanelButton", null,
                ToyScreen.Rect(new(0.5f, 0.5f), Shown, PictureSize),
                Component("RawImage", ("color", "#f4ecff")),
                Component("Button", ("onClick", Call(PanelName, "GlobalGameManager", nameof(GlobalGameManager.OpenLink)))))
            .With("active", false);
        var close = Object("PromoClose", null,
                ToyScreen.Rect(new(1f, 1f), new(-20f, -20f), new(120f, 120f)),
                Component("UiImage", ("color", "#5a3d8ae0"), ("roundness", 1f)),
                Component("Button", ("onClick", Call(PanelName, "GlobalGameManager", nameof(GlobalGameManager.OnClose)))))
            .WithChildren(ToyScreen.Label("X", 64f, "#ffffff"));
        var tag = Object("Tag", null,
                ToyScreen.Rect(new(0.5f, 0f), new(0f, -60f), new(420f, 90f)),
                Component("UiImage", ("color", "#ffffffe0"), ("roundness", 1f)))
            .WithChildren(ToyScreen.Label("TRY IT!", 56f, "#e0557a"));
        var frame = Object("PromoFrame", null, ToyScreen.Rect(new(0.5f, 0.5f), Shown, PictureSize))
            .With("active", false)
            .WithChildren(close, tag);
        return Object(PanelName, null,
                Component("Canvas", ("sortOrder", 8)),
                Component("UiGroup"),
                animator,
                Component("GlobalGameManager", ("jsonUrl", DocumentUrl), ("SendTrafficTexture", PanelName + "/PromoPanelButton")))
            .WithChildren(picture, frame);
    }

    /// <summary>The "PromoAgain" button in the top left corner, clear of the level caption, on a canvas of its own below the level screen.</summary>
    public static JsonObject Again() =>
        Object("PromoCanvas", null, Component("Canvas", ("sortOrder", 4))).WithChildren(
            Object("PromoAgain", null,
                    ToyScreen.Rect(new(0f, 1f), new(118f, -150f), new(196f, 104f)),
                    Component("UiImage", ("color", "#ffc93c"), ("roundness", 1f)),
                    Component("CallRes", ("GameManager", PanelName)),
                    Component("Button", ("onClick", Call("PromoCanvas/PromoAgain", "CallRes", nameof(CallRes.Call)))))
                .WithChildren(ToyScreen.Label("MORE", 48f, "#5a3d8a")));

    private static JsonObject Slide(string path) =>
        ToyAnimations.Track(path, "Offset", "EaseInOut", ToyAnimations.Key(0f, Below.X, Below.Y), ToyAnimations.Key(0.4f, Shown.X, Shown.Y));

    private static JsonArray Call(string target, string component, string method) =>
        new(new JsonObject { ["target"] = target, ["component"] = component, ["method"] = method });
}
