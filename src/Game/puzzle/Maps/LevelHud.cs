/*
 * Builds the scene-document tree for a level's on-screen controls, which MapCompiler.Compile adds
 * to the level's other objects. Build makes the texts, buttons and arrow first, then hangs them
 * under one root that also carries the canvas, MoveCounter and MoveHint. Nothing is linked by
 * reference: components and buttons find their targets through path strings such as
 * "Hud/MovesText", so an object's name and the paths to it have to change together. Only the map's
 * name, par and source differ from level to level.
 */
using System.Text.Json.Nodes;
using Wobblox.Platform;
using static Wobblox.SceneJson;

namespace Wobblox;

/// <summary>
/// A level's on-screen layer: the caption at the top, below it the home button, the move count,
/// the par and the undo button, then the line that tells of a dead end; the hint's arrow over the
/// board; the hint button and the key hint at the bottom.
/// </summary>
public static class LevelHud
{
    /// <summary>
    /// Both the root object's name and the first part of each path into this layer.
    /// </summary>
    public const string Name = "Hud";
    public const string Hint = "Swipe or arrows to move \u00b7 Z undo \u00b7 R restart \u00b7 H hint \u00b7 Esc home";

    /// <summary>
    /// Shared by the home button, move count, par and undo button; the dead-end line hangs 120
    /// below it, at -420.
    /// </summary>
    private const float RowY = -300f;
    private const float CaptionHeight = 120f;

    public static JsonObject Build(PuzzleMap map)
    {
        // Anchor and pivot are both at the top centre, so the panel covers 110 to 230 below the
        // screen's top edge and ends above RowY.
        var caption = Object("Caption", null,
                Component(nameof(UiRect), (nameof(UiRect.anchorMin), new JsonArray(0.5f, 1f)), (nameof(UiRect.anchorMax), new JsonArray(0.5f, 1f)), (nameof(UiRect.pivot), new JsonArray(0.5f, 1f)),
                    (nameof(UiRect.offset), new JsonArray(0f, -110f)), (nameof(UiRect.size), new JsonArray(960f, CaptionHeight))),
                Component(nameof(UiImage), (nameof(UiImage.color), "#ffffffb0"), (nameof(UiImage.roundness), 1f)))
            // The text keeps off the panel's round ends; a long caption is drawn smaller to fit.
            .WithChildren(Object("Text", null, FullRect(CaptionHeight / 2f), Text(LevelCaption.From(map.Name), 54f, "#4a3f6b")));
        var home = Button("HomeButton", Rect(0.5f, 1f, -400f, RowY, 180f, 110f), "#9b7fe0", "HOME", 40f, $"{Name}/HomeButton", nameof(SceneLink), nameof(SceneLink.Open));
        // The button calls SceneLink.Open on its own object, so this component has to be there.
        home.WithComponent(Component(nameof(SceneLink), (nameof(SceneLink.scene), EscapeKey.HomeScene)));
        var moves = Object("MovesText", null, Rect(0.5f, 1f, -130f, RowY, 250f, 90f), Text("Moves 0", 52f, "#4a3f6b"));
        var par = Object("ParText", null, Rect(0.5f, 1f, 130f, RowY, 250f, 90f), Text("", 52f, "#4a6fa5"));
        // The target lies outside this layer: Compile adds the object that carries MoveUndo.
        var undo = Button("UndoButton", Rect(0.5f, 1f, 400f, RowY, 180f, 110f), "#4a90e2", "UNDO", 40f, MapCompiler.UndoObject, nameof(MoveUndo), nameof(MoveUndo.Undo));
        var hint = Object("Hint", null,
            Component(nameof(UiRect), (nameof(UiRect.anchorMin), new JsonArray(0.5f, 0f)), (nameof(UiRect.anchorMax), new JsonArray(0.5f, 0f)), (nameof(UiRect.pivot), new JsonArray(0.5f, 0f)),
                (nameof(UiRect.offset), new JsonArray(0f, 230f)), (nameof(UiRect.size), new JsonArray(1040f, 80f))),
            Text(Hint, 34f, "#2f4a78"));
        var message = Object("HintMessage", null, Rect(0.5f, 1f, 0f, RowY - 120f, 1000f, 70f), Text("", 40f, "#c0392b"));
        // Starts unseen, with alpha 0 and no text; MoveHint gets the paths to both the arrow and
        // its text.
        var arrow = Object("HintArrow", null, Rect(0.5f, 0.5f, 0f, 0f, 280f, 280f),
                Component(nameof(UiImage), (nameof(UiImage.color), "#ffffffc8"), (nameof(UiImage.roundness), 1f)),
                Component(nameof(UiGroup), (nameof(UiGroup.alpha), 0f), (nameof(UiGroup.interactable), false)))
            .WithChildren(Object("Text", null, FullRect(), Text("", 220f, "#f08a00")));
        var hintButton = Button("HintButton", Rect(0.5f, 0f, 0f, 360f, 220f, 110f), "#f0a030", "HINT", 40f, Name, nameof(MoveHint), nameof(MoveHint.Hint));
        // Sort order 5 keeps this layer under the level animator's canvas at 10, whose banner and
        // fade must cover it.
        return Object(Name, null,
                Component(nameof(Canvas), (nameof(Canvas.sortOrder), 5)),
                Component(nameof(MoveCounter), (nameof(MoveCounter.movesText), $"{Name}/MovesText"), (nameof(MoveCounter.parText), $"{Name}/ParText"), (nameof(MoveCounter.par), map.Par)),
                Component(nameof(MoveHint), (nameof(MoveHint.map), map.Source), (nameof(MoveHint.arrow), $"{Name}/HintArrow"), (nameof(MoveHint.arrowText), $"{Name}/HintArrow/Text"), (nameof(MoveHint.message), $"{Name}/HintMessage"), (nameof(MoveHint.button), $"{Name}/HintButton")))
            .WithChildren(caption, home, moves, par, undo, message, arrow, hintButton, hint);
    }
}
