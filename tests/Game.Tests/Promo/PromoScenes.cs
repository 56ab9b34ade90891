/*
 * Builds scene documents as JSON text, which PromoSite.World registers and loads. Buttons reach
 * components through the "target" path and the "component" and "method" names, so renaming an
 * object here also means changing each path that mentions it, including the animation track of the
 * panel's button. Child order matters as well: child 0 of the panel is the picture button and
 * child 1 the frame with the close button, and the pop-up's picture is its child 0. The address
 * goes in by replacing the capitals "URL"; the search is case-sensitive, so the key "jsonUrl"
 * survives, but another "URL" in capitals would be overwritten too.
 */
namespace Wobblox.Game.Tests.Promo;

/// <summary>Small scenes holding the promotion panel and the pop-up, laid out as the shipped ones are.</summary>
internal static class PromoScenes
{
    /// <summary>The panel on its own canvas, hidden until the document says so, with its close button and a "PromoAgain" button that copies it.</summary>
    public static string Panel(string jsonUrl) => """
        { "objects": [
          { "name": "PromoPanel", "components": [
              { "type": "Canvas", "sortOrder": 5 },
              { "type": "Animator",
                "clips": [ { "name": "In", "length": 0.5, "tracks": [ { "path": "PromoPanelButton", "property": "Scale",
                  "keys": [ { "time": 0, "value": [0.5, 0.5, 0.5] }, { "time": 0.5, "value": [1, 1, 1] } ] } ] } ],
                "states": [ { "name": "Shown", "clip": "In" } ],
                "transitions": [ { "from": "*", "to": "Shown", "trigger": "Execute" } ] },
              { "type": "GlobalGameManager", "jsonUrl": "URL", "SendTrafficTexture": "PromoPanel/PromoPanelButton" } ],
            "children": [
              { "name": "PromoPanelButton", "active": false, "components": [
                  { "type": "UiRect", "size": [800, 1000] }, { "type": "RawImage" },
                  { "type": "Button", "onClick": [ { "target": "PromoPanel", "component": "GlobalGameManager", "method": "OpenLink" } ] } ] },
              { "name": "PromoFrame", "active": false, "children": [
                  { "name": "PromoClose", "components": [
                      { "type": "UiRect", "size": [120, 120], "offset": [400, 500] }, { "type": "UiImage" },
                      { "type": "Button", "onClick": [ { "target": "PromoPanel", "component": "GlobalGameManager", "method": "OnClose" } ] } ] } ] } ] },
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "PromoAgain", "components": [
                  { "type": "UiRect", "size": [200, 100], "offset": [-400, -850] }, { "type": "UiImage" },
                  { "type": "CallRes", "GameManager": "PromoPanel" },
                  { "type": "Button", "onClick": [ { "target": "Canvas/PromoAgain", "component": "CallRes", "method": "Call" } ] } ] } ] }
        ] }
        """.Replace("URL", jsonUrl);

    /// <summary>A start card: the pop-up with its empty picture child, and a Play button bound to the pop-up's close.</summary>
    public static string Card(string jsonUrl) => """
        { "objects": [
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "PromoPopup", "components": [
                  { "type": "UiRect", "size": [900, 1200] }, { "type": "GlobalGameManagerPop", "jsonUrl": "URL" } ],
                "children": [ { "name": "PromoPicture", "components": [
                  { "type": "UiRect", "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] } ] } ] },
              { "name": "PlayButton", "components": [
                  { "type": "UiRect", "size": [400, 150], "offset": [0, -800] }, { "type": "UiImage" },
                  { "type": "Button", "onClick": [ { "target": "Canvas/PromoPopup", "component": "GlobalGameManagerPop", "method": "OnClose" } ] } ] } ] }
        ] }
        """.Replace("URL", jsonUrl);

    /// <summary>
    /// A document with an empty object list, for a world that needs a scene to load but nothing in
    /// it. It is a constant used as it stands, with no address to fill in, so it can be registered
    /// under several names in one build list.
    /// </summary>
    public const string Empty = """{ "objects": [] }""";
}
