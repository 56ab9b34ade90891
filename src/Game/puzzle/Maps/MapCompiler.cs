using System.Numerics;
using System.Text.Json.Nodes;
using Wobblox.Platform;
using static Wobblox.SceneJson;

namespace Wobblox;

/// <summary>
/// Turns a puzzle map into a scene document of the same shape as the scene files: the three
/// managers, the camera framing the board, a light, the floor, walls, cubes with their jelly and
/// decal templates, checkpoints, the caption, the banner manager, the level's animator and the
/// music object.
/// </summary>
public static class MapCompiler
{
    public const string TrailTemplate = "Trail";
    public const string SplashTemplate = "Splash";
    public const string LevelAnimator = "Level";
    public const float LevelCompleteLength = 2f;
    public const float LevelFadeInLength = 0.5f;

    /// <summary>The unit of the banner at the foot of every level (a placeholder id; the simulated SDK serves it).</summary>
    public const string LevelBannerUnit = "wobblox-live/1100452964";

    /// <summary>Degrees the camera looks down at the board.</summary>
    private const float CameraPitch = 66f;

    public static JsonObject Compile(PuzzleMap map)
    {
        var objects = new JsonArray
        {
            Object("CubeManager", null, Component("CubeManager", ("m_JellyEffectEnabled", map.Jelly))),
            Object("InputManager", null, Component("InputManager")),
            Object("GameManager", null, Component("GameManager", ("m_NextLevelName", map.Next), ("m_Animator", LevelAnimator))),
        };
        Vector3 centre = new((map.Columns - 1) * 0.5f, 0f, (map.Rows - 1) * 0.5f);
        objects.Add(Object("Board", centre));
        objects.Add(Camera(map, centre));
        objects.Add(Object("Light", null, Component("Light")).With("euler", Vector(50f, -30f, 0f)));
        objects.Add(Object("Floor", centre, Drawn("Plane", PuzzleAssets.FloorMaterial))
            .With("scale", Vector(map.Columns / 10f, 1f, map.Rows / 10f)));
        objects.Add(Template(TrailTemplate, PuzzleAssets.TrailMaterial, 0.9f, 0.8f));
        objects.Add(Template(SplashTemplate, PuzzleAssets.SplashMaterial, 1.5f, 1.2f));

        int walls = 0;
        for (int r = 0; r < map.Rows; r++)
        {
            for (int c = 0; c < map.Columns; c++)
            {
                if (!map.IsWall(c, r)) continue;
                var (x, z) = map.WorldCell(c, r);
                objects.Add(Object($"Wall{++walls}", new Vector3(x, 0.5f, z),
                    [Component("BoxCollider"), .. Drawn("Cube", PuzzleAssets.WallMaterial)]));
            }
        }
        for (int i = 0; i < map.Cubes.Count; i++) objects.Add(Cube(map, map.Cubes[i], i + 1));
        for (int i = 0; i < map.Checkpoints.Count; i++) objects.Add(Checkpoint(map, map.Checkpoints[i], i + 1));
        objects.Add(Hud(map));
        objects.Add(Object("Banners", null, Component("BannerAdsManager", ("Banners", new JsonArray(
            new JsonObject { ["BannerPosition"] = nameof(AdPosition.Bottom), ["bannerAd_ID"] = new JsonArray(LevelBannerUnit) })))));
        objects.Add(LevelAnimation());
        objects.Add(Object("Music", null,
            Component("AudioSource", ("clip", PuzzleAssets.MusicClip), ("loop", true), ("playOnAwake", true)),
            Component("Sound")));
        return new JsonObject { ["name"] = map.Name, ["objects"] = objects };
    }

    /// <summary>Looks down at the board from the near side, far enough back that the whole board fits the portrait view.</summary>
    private static JsonObject Camera(PuzzleMap map, Vector3 centre)
    {
        const float verticalHalfFov = 30f * MathF.PI / 180f;
        float aspect = 540f / 960f;
        float horizontalTan = MathF.Tan(verticalHalfFov) * aspect;
        float pitch = CameraPitch * MathF.PI / 180f;
        float byWidth = (map.Columns * 0.5f + 0.6f) / horizontalTan;
        float byDepth = (map.Rows * 0.5f + 0.5f) * MathF.Sin(pitch) / MathF.Tan(verticalHalfFov);
        float distance = MathF.Max(byWidth, byDepth);
        var position = centre + new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;
        return Object("Main Camera", position,
                Component("Camera", ("fieldOfView", 60f)),
                Component("CameraController", ("m_LookAtTransform", "Board")))
            .With("tag", "MainCamera")
            .With("euler", Vector(CameraPitch, 0f, 0f));
    }

    /// <summary>An inactive decal template: a quad lying on the floor that fades out once copied.</summary>
    private static JsonObject Template(string name, string material, float size, float fade) =>
        Object(name, new Vector3(0f, -10f, 0f),
                [.. Drawn("Quad", material), Component("JellyDecal", ("m_FadeDamping", fade))])
            .With("scale", Vector(size, size, size))
            .With("active", false);

    private static JsonObject Cube(PuzzleMap map, MapCube cube, int number)
    {
        var (x, z) = map.WorldCell(cube.Column, cube.Row);
        var rule = CubeRule.For(cube, map);
        string name = $"Cube{number}";
        var rubber = Component("RubberEffect");
        if (map.Preset.Length > 0) rubber["m_Presets"] = map.Preset;
        var body = Object("Body", new Vector3(0f, 0.5f, 0f),
                [Component("BoxCollider"), .. Drawn("JellyCube", PuzzleAssets.CubeMaterial(cube.Kind)), rubber])
            .With("tag", "Player");
        var controller = Component("CubeController",
            ("m_Cube", $"{name}/Body"),
            ("m_CanControl", rule.CanControl),
            ("m_PushCubeType", rule.Push.ToString()),
            ("m_CanShake", true),
            ("m_CanBePushed", rule.CanBePushed),
            ("m_MoveType", (cube.Kind == MapPiece.SlidingCube ? MovementType.Slide : MovementType.Roll).ToString()),
            ("m_MoveSpeed", map.MoveDuration),
            ("m_Trails", TrailTemplate),
            ("m_Splashs", SplashTemplate));
        return Object(name, new Vector3(x, 0f, z),
                Component("Rigidbody", ("isKinematic", true), ("useGravity", false)),
                controller)
            .WithChildren(body);
    }

    /// <summary>A trigger a bit smaller than the cell at the height of a cube's centre, with a flat marker on the floor.</summary>
    private static JsonObject Checkpoint(PuzzleMap map, (int Column, int Row) cell, int number)
    {
        var (x, z) = map.WorldCell(cell.Column, cell.Row);
        var marker = Object("Marker", new Vector3(0f, -0.49f, 0f), Drawn("Quad", PuzzleAssets.CheckpointMaterial))
            .With("euler", Vector(90f, 0f, 0f))
            .With("scale", Vector(0.8f, 0.8f, 0.8f));
        return Object($"Checkpoint{number}", new Vector3(x, 0.5f, z),
                Component("BoxCollider", ("isTrigger", true), ("size", Vector(0.5f, 0.5f, 0.5f))),
                Component("CheckPoint"))
            .WithChildren(marker);
    }

    /// <summary>The caption at the top of the screen and the controls hint at the bottom.</summary>
    private static JsonObject Hud(PuzzleMap map)
    {
        var caption = Object("Caption", null,
                Component("UiRect", ("anchorMin", new JsonArray(0.5f, 1f)), ("anchorMax", new JsonArray(0.5f, 1f)), ("pivot", new JsonArray(0.5f, 1f)),
                    ("offset", new JsonArray(0f, -110f)), ("size", new JsonArray(960f, 120f))),
                Component("UiImage", ("color", "#ffffffb0"), ("roundness", 1f)))
            .WithChildren(Object("Text", null,
                Component("UiRect", ("anchorMin", new JsonArray(0f, 0f)), ("anchorMax", new JsonArray(1f, 1f)), ("size", new JsonArray(0f, 0f))),
                Component("UiText", ("text", LevelCaption.From(map.Name)), ("fontSize", 54f), ("color", "#4a3f6b"))));
        var hint = Object("Hint", null,
            Component("UiRect", ("anchorMin", new JsonArray(0.5f, 0f)), ("anchorMax", new JsonArray(0.5f, 0f)), ("pivot", new JsonArray(0.5f, 0f)),
                ("offset", new JsonArray(0f, 230f)), ("size", new JsonArray(1000f, 80f))),
            Component("UiText", ("text", "Swipe to move every cube  -  R restarts"), ("fontSize", 40f), ("color", "#4a6fa5")));
        return Object("Hud", null, Component("Canvas", ("sortOrder", 5)))
            .WithChildren(caption, hint);
    }

    /// <summary>
    /// The level's screen layer and its animator: "LevelStart" lifts the fade as the level opens,
    /// "LevelComplete" shows the banner and fades out before the next level, "LevelFadeIn" fades
    /// out before a reload.
    /// </summary>
    private static JsonObject LevelAnimation()
    {
        var fade = Object("Fade", null,
            Component("UiRect", ("anchorMin", new JsonArray(0f, 0f)), ("anchorMax", new JsonArray(1f, 1f)), ("size", new JsonArray(0f, 0f))),
            Component("UiImage", ("color", "#2a1f3d")),
            Component("UiGroup", ("alpha", 1f), ("interactable", false)));
        var text = Object("Text", null,
            Component("UiRect", ("anchorMin", new JsonArray(0f, 0f)), ("anchorMax", new JsonArray(1f, 1f)), ("size", new JsonArray(0f, 0f))),
            Component("UiText", ("text", "LEVEL COMPLETE!"), ("fontSize", 88f), ("color", "#ffffff")));
        var banner = Object("Banner", null,
                Component("UiRect", ("size", new JsonArray(900f, 260f)), ("offset", new JsonArray(0f, 220f))),
                Component("UiImage", ("color", "#ff6b8b"), ("roundness", 0.4f)),
                Component("UiGroup", ("alpha", 0f), ("interactable", false)))
            .WithChildren(text);
        return Object(LevelAnimator, null,
                Component("Canvas", ("sortOrder", 10)),
                Component("Animator",
                    ("clips", new JsonArray(
                        Clip("LevelStart", 0.6f, Track("Fade", "Alpha", (0f, 1f), (0.6f, 0f))),
                        Clip("LevelComplete", LevelCompleteLength,
                            Track("Banner", "Alpha", (0f, 0f), (0.3f, 1f)),
                            Track("Banner", "Scale", (0f, 0.4f), (0.35f, 1.1f), (0.5f, 1f)),
                            Track("Fade", "Alpha", (0f, 0f), (LevelCompleteLength - 0.5f, 0f), (LevelCompleteLength, 1f))),
                        Clip("LevelFadeIn", LevelFadeInLength, Track("Fade", "Alpha", (0f, 0f), (LevelFadeInLength, 1f))))),
                    ("states", new JsonArray(State("LevelStart"), State("LevelComplete"), State("LevelFadeIn"))),
                    ("defaultState", "LevelStart")))
            .WithChildren(fade, banner);
    }

    private static JsonObject Clip(string name, float length, params JsonObject[] tracks) =>
        new() { ["name"] = name, ["length"] = length, ["tracks"] = new JsonArray(tracks) };

    private static JsonObject State(string name) => new() { ["name"] = name, ["clip"] = name };

    /// <summary>A track of (time, value) keys; a scale value applies to all three axes.</summary>
    private static JsonObject Track(string path, string property, params (float Time, float Value)[] keys)
    {
        var list = new JsonArray();
        foreach (var (time, value) in keys)
        {
            var v = property == "Scale" ? new JsonArray(value, value, value) : new JsonArray(value);
            list.Add(new JsonObject { ["time"] = time, ["value"] = v });
        }
        return new JsonObject { ["path"] = path, ["property"] = property, ["keys"] = list };
    }
}
