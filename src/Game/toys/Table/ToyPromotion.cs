using System.Text.Json.Nodes;
using Wobblox.Platform;
using static Wobblox.SceneClips;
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

    private const float PictureWidth = 560f;
    private const float PictureHeight = 996f;
    private const float ShownY = 90f;
    private const float BelowY = -260f;

    /// <summary>Child 0 the picture button, child 1 the frame whose child 0 is the close button; drawn over the level screen.</summary>
    public static JsonObject Panel()
    {
        var slideIn = Clip("Open", 0.4f,
            Track("", AnimatedProperty.Alpha, TrackEase.EaseInOut, Key(0f, 0f), Key(0.3f, 1f)),
            Slide("PromoPanelButton"),
            Slide("PromoFrame"));
        var animator = OnTrigger(GlobalGameManager.ExecuteTrigger, slideIn);
        var picture = Object("PromoPanelButton", null,
                Rect(0.5f, 0.5f, 0f, ShownY, PictureWidth, PictureHeight),
                Component(nameof(RawImage), (nameof(RawImage.color), "#f4ecff")),
                Component(nameof(Platform.Button), (nameof(Platform.Button.onClick), Call(PanelName, nameof(GlobalGameManager), nameof(GlobalGameManager.OpenLink)))))
            .With("active", false);
        var close = Object("PromoClose", null,
                Rect(1f, 1f, -20f, -20f, 120f, 120f),
                Component(nameof(UiImage), (nameof(UiImage.color), "#5a3d8ae0"), (nameof(UiImage.roundness), 1f)),
                Component(nameof(Platform.Button), (nameof(Platform.Button.onClick), Call(PanelName, nameof(GlobalGameManager), nameof(GlobalGameManager.OnClose)))))
            .WithChildren(Label("X", 64f, "#ffffff"));
        var tag = Object("Tag", null,
                Rect(0.5f, 0f, 0f, -60f, 420f, 90f),
                Component(nameof(UiImage), (nameof(UiImage.color), "#ffffffe0"), (nameof(UiImage.roundness), 1f)))
            .WithChildren(Label("TRY IT!", 56f, "#e0557a"));
        var frame = Object("PromoFrame", null, Rect(0.5f, 0.5f, 0f, ShownY, PictureWidth, PictureHeight))
            .With("active", false)
            .WithChildren(close, tag);
        return Object(PanelName, null,
                Component(nameof(Canvas), (nameof(Canvas.sortOrder), 8)),
                Component(nameof(UiGroup)),
                animator,
                Component(nameof(GlobalGameManager), (nameof(GlobalGameManager.jsonUrl), DocumentUrl), (nameof(GlobalGameManager.SendTrafficTexture), PanelName + "/PromoPanelButton")))
            .WithChildren(picture, frame);
    }

    /// <summary>The "PromoAgain" button in the top left corner, clear of the level caption, on a canvas of its own below the level screen.</summary>
    public static JsonObject Again() =>
        Object("PromoCanvas", null, Component(nameof(Canvas), (nameof(Canvas.sortOrder), 4))).WithChildren(
            Object("PromoAgain", null,
                    Rect(0f, 1f, 118f, -150f, 196f, 104f),
                    Component(nameof(UiImage), (nameof(UiImage.color), "#ffc93c"), (nameof(UiImage.roundness), 1f)),
                    Component(nameof(CallRes), (nameof(CallRes.GameManager), PanelName)),
                    Component(nameof(Platform.Button), (nameof(Platform.Button.onClick), Call("PromoCanvas/PromoAgain", nameof(CallRes), nameof(CallRes.Call)))))
                .WithChildren(Label("MORE", 48f, "#5a3d8a")));

    private static JsonObject Slide(string path) =>
        Track(path, AnimatedProperty.Offset, TrackEase.EaseInOut, Key(0f, 0f, BelowY), Key(0.4f, 0f, ShownY));
}
