using System.Numerics;
using System.Text.Json.Nodes;
using Wobblox.Platform;
using static Wobblox.SceneClips;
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
    public const string UndoObject = "Undo";
    public const float LevelCompleteLength = 2.6f;

    /// <summary>How long the screen takes to darken at the very end of the level-complete sequence.</summary>
    public const float LevelCompleteFadeLength = 0.4f;
    public const float LevelFadeInLength = 0.5f;

    /// <summary>Degrees the camera looks down at the board.</summary>
    private const float CameraPitch = 66f;

    public static JsonObject Compile(PuzzleMap map, bool keepsProgress)
    {
        var objects = new List<JsonObject>
        {
            Object("CubeManager", null, Component(nameof(CubeManager), (nameof(CubeManager.m_JellyEffectEnabled), map.Jelly))),
            Object("InputManager", null, Component(nameof(InputManager))),
            Object("GameManager", null, Component(nameof(GameManager),
                (nameof(GameManager.m_NextLevelName), map.Next), (nameof(GameManager.m_Animator), LevelAnimator), (nameof(GameManager.KeepsProgress), keepsProgress))),
        };
        Vector3 centre = map.Centre;
        objects.Add(Object("Board", centre));
        objects.Add(Camera(map, centre));
        objects.Add(Object("Light", null, Component(nameof(Light))).With("euler", Vector(50f, -30f, 0f)));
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
                    [Component(nameof(BoxCollider)), .. Drawn("Cube", PuzzleAssets.WallMaterial)]));
            }
        }
        for (int i = 0; i < map.Cubes.Count; i++) objects.Add(Cube(map, map.Cubes[i], i + 1));
        for (int i = 0; i < map.Checkpoints.Count; i++) objects.Add(Checkpoint(map, map.Checkpoints[i], i + 1));
        objects.Add(LevelHud.Build(map));
        objects.Add(Object(UndoObject, null, Component(nameof(MoveUndo))));
        objects.Add(FootBanner.Manager());
        objects.Add(LevelAnimation());
        objects.Add(Object("Music", null,
            Component(nameof(AudioSource), (nameof(AudioSource.clip), PuzzleAssets.MusicClip), (nameof(AudioSource.loop), true), (nameof(AudioSource.playOnAwake), true)),
            Component(nameof(Sound))));
        return new JsonObject { ["name"] = map.Name, ["objects"] = new JsonArray([.. objects]) };
    }

    /// <summary>
    /// Looks down at the board from the near side, far enough back that the whole board fits the
    /// portrait view: across, the tops of the nearest walls (the widest part of the picture) with
    /// room for the half cell an even-sized board's centre lies off the origin the level-complete
    /// view turns to.
    /// </summary>
    private static JsonObject Camera(PuzzleMap map, Vector3 centre)
    {
        // Half of the 60 degree field of view set on the camera component below; the two must
        // change together.
        const float verticalHalfFov = 30f * MathF.PI / 180f;
        float aspect = 540f / 960f;
        float horizontalTan = MathF.Tan(verticalHalfFov) * aspect;
        float pitch = CameraPitch * MathF.PI / 180f;
        // Seen along the view axis, the top of the nearest wall is closer than the centre by
        // sin(pitch) for its height of 1 plus half the rows times cos(pitch), so both are added to
        // the distance its half width needs. The 0.6 is the half cell of offset plus a margin of
        // 0.1. For 8 × 8 cells this gives about 14.2 + 0.9 + 1.6 = 16.7.
        float byWidth = (map.Columns * 0.5f + 0.6f) / horizontalTan + MathF.Sin(pitch) + map.Rows * 0.5f * MathF.Cos(pitch);
        // Half the depth plus half a cell, shortened by the tilt. It decides only for long, narrow
        // boards: 3 columns by 20 rows need about 16.6 here against 11.4 by width.
        float byDepth = (map.Rows * 0.5f + 0.5f) * MathF.Sin(pitch) / MathF.Tan(verticalHalfFov);
        float distance = MathF.Max(byWidth, byDepth);
        // The direction has length 1 and uses the same pitch as the rotation below, so the view
        // axis passes through the centre.
        var position = centre + new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;
        return Object("Main Camera", position,
                Component(nameof(Platform.Camera), (nameof(Platform.Camera.fieldOfView), 60f)),
                Component(nameof(CameraController), (nameof(CameraController.m_LookAtTransform), "Board")))
            .With("tag", "MainCamera")
            .With("euler", Vector(CameraPitch, 0f, 0f));
    }

    /// <summary>An inactive decal template: a quad lying on the floor that fades out once copied.</summary>
    private static JsonObject Template(string name, string material, float size, float fade) =>
        Object(name, new Vector3(0f, -10f, 0f),
                [.. Drawn("Quad", material), Component(nameof(JellyDecal), (nameof(JellyDecal.m_FadeDamping), fade))])
            .With("scale", Vector(size, size, size))
            .With("active", false);

    /// <summary>
    /// Splits a cube in two: the root at floor height carries the rigid body and the controller,
    /// and the child "Body", raised by 0.5, carries the collider, the mesh and the jelly effect.
    /// The controller reaches the body by its path, so the name of the child and that path belong
    /// together.
    /// </summary>
    private static JsonObject Cube(PuzzleMap map, MapCube cube, int number)
    {
        var (x, z) = map.WorldCell(cube.Column, cube.Row);
        var rule = CubeRule.For(cube, map);
        string name = $"Cube{number}";
        var rubber = Component(nameof(RubberEffect));
        // With no preset the field is left out of the document instead of being written as an
        // empty name.
        if (map.Preset.Length > 0) rubber[nameof(RubberEffect.m_Presets)] = map.Preset;
        // The tag goes on each cube's body, pushable and fixed ones included, so it does not
        // single out the cubes a player controls.
        var body = Object("Body", new Vector3(0f, 0.5f, 0f),
                [Component(nameof(BoxCollider)), .. Drawn("JellyCube", PuzzleAssets.CubeMaterial(cube.Kind)), rubber])
            .With("tag", "Player");
        // m_MoveSpeed receives a duration, so a larger value means a slower move. Pushable and
        // fixed cubes get Roll as well, since only SlidingCube selects Slide.
        var controller = Component(nameof(CubeController),
            (nameof(CubeController.m_Cube), $"{name}/Body"),
            (nameof(CubeController.m_CanControl), rule.CanControl),
            (nameof(CubeController.m_PushCubeType), rule.Push.ToString()),
            (nameof(CubeController.m_CanShake), true),
            (nameof(CubeController.m_CanBePushed), rule.CanBePushed),
            (nameof(CubeController.m_MoveType), (cube.Kind == MapPiece.SlidingCube ? MovementType.Slide : MovementType.Roll).ToString()),
            (nameof(CubeController.m_MoveSpeed), map.MoveDuration),
            (nameof(CubeController.m_Trails), TrailTemplate),
            (nameof(CubeController.m_Splashs), SplashTemplate));
        // Kinematic and without gravity, so the physics step does not move the cube by itself.
        return Object(name, new Vector3(x, 0f, z),
                Component(nameof(Rigidbody), (nameof(Rigidbody.isKinematic), true), (nameof(Rigidbody.useGravity), false)),
                controller)
            .WithChildren(body);
    }

    /// <summary>A trigger a bit smaller than the cell at the height of a cube's centre, with a flat marker on the floor.</summary>
    private static JsonObject Checkpoint(PuzzleMap map, (int Column, int Row) cell, int number)
    {
        var (x, z) = map.WorldCell(cell.Column, cell.Row);
        // The parent stands at 0.5, so the marker ends up at height 0.01, just above the floor
        // instead of level with it.
        var marker = Object("Marker", new Vector3(0f, -0.49f, 0f), Drawn("Quad", PuzzleAssets.CheckpointMaterial))
            .With("euler", Vector(90f, 0f, 0f))
            .With("scale", Vector(0.8f, 0.8f, 0.8f));
        // The trigger reaches 0.25 from the cell's centre, while a cube resting in the next cell
        // starts at 0.5, so a neighbour does not set it off.
        return Object($"Checkpoint{number}", new Vector3(x, 0.5f, z),
                Component(nameof(BoxCollider), (nameof(BoxCollider.isTrigger), true), (nameof(BoxCollider.size), Vector(0.5f, 0.5f, 0.5f))),
                Component(nameof(CheckPoint)))
            .WithChildren(marker);
    }

    /// <summary>
    /// The level's screen layer and its animator: "LevelStart" lifts the fade as the level opens,
    /// "LevelComplete" shows the banner and fades out before the next level, "LevelFadeIn" fades
    /// out before a reload. The banner lies across the top of the screen over the caption and the
    /// move row, clear of the board, so the player sees the finished board until the fade at the end.
    /// </summary>
    private static JsonObject LevelAnimation()
    {
        var fade = Object("Fade", null,
            FullRect(),
            Component(nameof(UiImage), (nameof(UiImage.color), "#2a1f3d")),
            Component(nameof(UiGroup), (nameof(UiGroup.alpha), 1f), (nameof(UiGroup.interactable), false)));
        var text = Object("Text", null,
            FullRect(),
            Component(nameof(UiText), (nameof(UiText.text), "LEVEL COMPLETE!"), (nameof(UiText.fontSize), 88f), (nameof(UiText.color), "#ffffff")));
        var banner = Object("Banner", null,
                Component(nameof(UiRect), (nameof(UiRect.anchorMin), new JsonArray(0.5f, 1f)), (nameof(UiRect.anchorMax), new JsonArray(0.5f, 1f)),
                    (nameof(UiRect.pivot), new JsonArray(0.5f, 1f)), (nameof(UiRect.offset), new JsonArray(0f, -80f)), (nameof(UiRect.size), new JsonArray(1010f, 300f))),
                Component(nameof(UiImage), (nameof(UiImage.color), "#ff6b8b"), (nameof(UiImage.roundness), 0.4f)),
                Component(nameof(UiGroup), (nameof(UiGroup.alpha), 0f), (nameof(UiGroup.interactable), false)))
            .WithChildren(text);
        return Object(LevelAnimator, null,
                Component(nameof(Canvas), (nameof(Canvas.sortOrder), 10)),
                SceneClips.Animator("LevelStart",
                    [
                        Clip("LevelStart", 0.6f, Track("Fade", AnimatedProperty.Alpha, (0f, 1f), (0.6f, 0f))),
                        Clip("LevelComplete", LevelCompleteLength,
                            Track("Banner", AnimatedProperty.Alpha, (0f, 0f), (0.3f, 1f)),
                            Track("Banner", AnimatedProperty.Scale, (0f, 0.4f), (0.35f, 1.1f), (0.5f, 1f)),
                            Track("Fade", AnimatedProperty.Alpha, (0f, 0f), (LevelCompleteLength - LevelCompleteFadeLength, 0f), (LevelCompleteLength, 1f))),
                        Clip("LevelFadeIn", LevelFadeInLength, Track("Fade", AnimatedProperty.Alpha, (0f, 0f), (LevelFadeInLength, 1f))),
                    ],
                    [State("LevelStart"), State("LevelComplete"), State("LevelFadeIn")]))
            .WithChildren(fade, banner);
    }
}
