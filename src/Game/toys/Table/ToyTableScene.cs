using System.Numerics;
using System.Text.Json.Nodes;
using Wobblox.Platform;
using static Wobblox.SceneClips;
using static Wobblox.SceneJson;

namespace Wobblox;

/// <summary>
/// The toy scene "top" for a list of toy levels: a table with the ring in the middle and the press
/// above it, the colour boxes beside it, each level's toy with its frame and moulds, the managers,
/// the level screen, the promotion panel and the banner at the foot.
/// </summary>
internal sealed class ToyTableScene
{
    public const string Name = "top";
    private const string RingName = "Ring";
    private const string PressName = "Press";
    private const string CameraTargetName = "CameraTarget";

    /// <summary>Holds a place of the ring's first colour set that no group of its colour is left for.</summary>
    private const string NoGroupName = "NoColourGroup";

    /// <summary>The two red frames the ring shows, for the levels its fields are named after (the fourth and the fifth).</summary>
    private static readonly (string Name, int Index)[] RedFrames = [("RedFrame4", 3), ("RedFrame5", 4)];

    private readonly ToyPieces[] levels;

    private ToyTableScene(IReadOnlyList<ToyLevel> levels) =>
        this.levels = levels.Select((level, i) => new ToyPieces(i, level)).ToArray();

    public static JsonObject Build(IReadOnlyList<ToyLevel> levels) => new ToyTableScene(levels).Build();

    private JsonObject Build()
    {
        var objects = new List<JsonObject>
        {
            Object(CameraTargetName, ToyLayout.CameraTarget),
            Object("Main Camera", ToyLayout.CameraPosition,
                    Component(nameof(Camera), (nameof(Camera.fieldOfView), ToyLayout.FieldOfView), (nameof(Camera.background), "#b8deff")),
                    Component(nameof(ToyCamera), (nameof(ToyCamera.lookAt), CameraTargetName)))
                .With("tag", Camera.MainCameraTag).With("euler", Vector(ToyLayout.CameraPitch, 0f, 0f)),
            Object("Sun", null, Component(nameof(Light), (nameof(Light.intensity), 1.05f), (nameof(Light.ambient), "#736b80")))
                .With("euler", Vector(52f, -28f, 0f)),
            Table(),
            Ring(),
            PressStand(),
            Press(),
            Ground(GroundName(1), ToyLayout.LeftGround),
            Ground(GroundName(2), ToyLayout.RightGround),
            Object(MarkerName(1), ToyLayout.LeftMarker),
            Object(MarkerName(2), ToyLayout.RightMarker),
        };
        foreach (var box in ToyBox.All) objects.Add(Box(box));
        foreach (var level in levels)
        {
            objects.Add(level.Frame());
            objects.Add(level.Toy());
        }
        objects.Add(LevelManagerObject());
        objects.Add(ToyPromotion.Again());
        objects.Add(ToyScreen.Canvas());
        objects.Add(ToyScreen.Manager());
        objects.Add(HintObject());
        objects.Add(ToyPromotion.Panel());
        objects.Add(FootBanner.Manager());
        return new JsonObject { ["name"] = Name, ["objects"] = new JsonArray([.. objects]) };
    }

    private static string MarkerName(int number) => "BoxMarker" + number;

    private static string GroundName(int marker) => "Ground" + marker;

    private static JsonArray Paths(IEnumerable<string?> paths) => new(paths.Select(p => (JsonNode?)p).ToArray());

    private JsonArray Paths(Func<ToyPieces, string> path) => Paths(levels.Select(path));

    /// <summary>
    /// The table; its collider reaches three times as far as the top one sees to either side and
    /// towards the camera, so for a box pressed in anywhere on screen the top is the nearest face.
    /// </summary>
    private static JsonObject Table() =>
        Object("Table", new Vector3(0f, -0.2f, 3f), [.. Drawn("Cube", ToyAssets.Table), Solid(3f, 3f, 0.5f), Component(nameof(NewBehaviourScript))])
            .With("scale", Vector(12f, 0.4f, 18f))
            .WithChildren(Object("Cloth", new Vector3(0f, 0.52f, -0.12f), Drawn("Cube", ToyAssets.Cloth)).With("scale", Vector(0.62f, 0.05f, 0.72f)));

    /// <summary>
    /// A collider (in the object's own units) whose top face is at height <paramref name="top"/> and
    /// which reaches far down: a box pressed into it from above, even deep, as a finger can drag it,
    /// is always pushed back up rather than out through its underside. The deepest press is a drag
    /// to the bottom of the screen, about 4 units into the table, whose 0.4 height scales the depth
    /// to 20.
    /// </summary>
    private static JsonObject Solid(float width, float length, float top)
    {
        const float depth = 50f;
        return Component(nameof(BoxCollider), (nameof(BoxCollider.center), Vector(0f, top - depth / 2f, 0f)), (nameof(BoxCollider.size), Vector(width, depth, length)));
    }

    /// <summary>The ring: a solid plate whose top face is the ring object's position, the moulds and the red frames on it.</summary>
    private JsonObject Ring()
    {
        var slots = new ToyColourSlots(levels.SelectMany(l => l.ColourGroupPaths()));
        string noGroup = $"{RingName}/{NoGroupName}";
        var ring = Component(nameof(circle_ring),
            (nameof(circle_ring.toysMaterialOld), new JsonArray(ToyAssets.Dome, ToyAssets.Rim)),
            (nameof(circle_ring.BubblesColor), Paths(slots.First.Select(p => p ?? noGroup))),
            (nameof(circle_ring.BubblesColor_level04), Paths(slots.Second)),
            (nameof(circle_ring.Level4Frame), $"{RingName}/{RedFrames[0].Name}"),
            (nameof(circle_ring.Level5Frame), $"{RingName}/{RedFrames[1].Name}"));
        float size = ToyLayout.RingSize, top = ToyLayout.RingTop.Y;
        var children = new List<JsonObject>
        {
            Object("Plate", new Vector3(0f, -top / 2f, 0f), Drawn("Cylinder", ToyAssets.Plate)).With("scale", Vector(size, top / 2f, size)),
            // Kept below the mould and the frames, so their edges lie over it.
            Object("Rim", new Vector3(0f, -0.13f, 0f), Drawn("Torus", ToyAssets.Ring)).With("scale", Vector(size * 1.15f, 1.5f, size * 1.15f)),
            Object(NoGroupName, null),
        };
        // A table of fewer levels shows the last level's frame for the missing ones; the ring never shows them there.
        children.AddRange(RedFrames.Select(f => levels[Math.Min(f.Index, levels.Length - 1)].RedFrame(f.Name)));
        children.AddRange(levels.Select(l => l.Mould()));
        return Object(RingName, ToyLayout.RingTop, ring, Solid(size, size, 0f))
            .WithChildren(children.ToArray());
    }

    /// <summary>Two posts behind the ring and a beam across them, from which the press hangs; only to look at.</summary>
    private static JsonObject PressStand()
    {
        float x = ToyLayout.PressHalfWidth + 0.45f, z = ToyLayout.PressUp.Z + ToyLayout.PressHalfWidth + 0.3f, height = ToyLayout.PressUp.Y + 2.6f;
        JsonObject Post(string name, float side) =>
            Object(name, new Vector3(side * x, height / 2f, z), Drawn("Cylinder", ToyAssets.PressArm)).With("scale", Vector(0.35f, height / 2f, 0.35f));
        return Object("PressStand", null).WithChildren(
            Post("LeftPost", -1f),
            Post("RightPost", 1f),
            Object("Beam", new Vector3(0f, height, z - 0.75f), Drawn("Cube", ToyAssets.Press)).With("scale", Vector(2f * x + 0.6f, 0.45f, 1.9f)));
    }

    /// <summary>
    /// The press hangs above the ring; "Activate" brings it down to the ring and back up. Its head
    /// covers the whole ring and a box's width around it, so every box that touches the ring is met.
    /// </summary>
    private JsonObject Press()
    {
        var down = Clip("Down", 1.5f,
            Track("", AnimatedProperty.Position, TrackEase.EaseInOut,
                Key(0f, ToyLayout.PressUp), Key(0.5f, ToyLayout.PressDown),
                Key(0.8f, ToyLayout.PressDown), Key(1.5f, ToyLayout.PressUp)));
        var animator = SceneClips.Animator("Idle", [down],
            [State("Idle", ""), State("Down", next: "Idle")],
            Transition("Idle", "Down", UIManager.PressTrigger));
        float half = ToyLayout.PressHalfDepth, width = 2f * ToyLayout.PressHalfWidth;
        var children = new List<JsonObject>
        {
            Object("Head", null, Drawn("Cube", ToyAssets.Press)).With("scale", Vector(width, 0.5f, width))
                .WithChildren(Object("Band", new Vector3(0f, 0.1f, 0f), Drawn("Cube", ToyAssets.PressMould)).With("scale", Vector(1.02f, 0.25f, 1.02f))),
            Object("Arm", new Vector3(0f, 2.45f, 0f), Drawn("Cylinder", ToyAssets.PressArm)).With("scale", Vector(0.6f, 2.2f, 0.6f)),
            Object("Crush", new Vector3(0f, -half - 0.2f, 0f), ToyPieces.Burst(48, "#ffffff", ["#ff80bf", "#73d9ff", "#ffe659"], speed: 4.5f, lifetime: 0.8f, size: 0.1f, gravity: 7f)),
        };
        children.AddRange(levels.Select(l => l.PressMould()));
        return Object(PressName, ToyLayout.PressUp,
                Component(nameof(BoxCollider), (nameof(BoxCollider.center), Vector(0f, -0.04f, 0f)), (nameof(BoxCollider.size), Vector(width, 2f * half - 0.08f, width))),
                Component(nameof(PressCube), (nameof(PressCube.particle), $"{PressName}/Crush")),
                animator)
            .WithChildren(children.ToArray());
    }

    private static JsonObject Ground(string name, Vector3 position) =>
        Object(name, position, [.. Drawn("Cylinder", ToyAssets.Ground), Solid(1f, 1f, 1f)])
            .With("scale", Vector(0.9f, position.Y, 0.9f))
            .With("active", false);

    /// <summary>A colour box: kinematic until dragged, its body wobbling on "Active".</summary>
    private static JsonObject Box(ToyBox box)
    {
        float s = ToyLayout.BoxSize;
        var wobble = Clip(dragObject.ActiveTrigger, 0.3f,
            Track("Body", AnimatedProperty.Scale, TrackEase.EaseInOut,
                Key(0f, new Vector3(s)),
                Key(0.1f, new Vector3(s * 1.12f, s * 0.86f, s * 1.12f)),
                Key(0.2f, new Vector3(s * 0.92f, s * 1.1f, s * 0.92f)),
                Key(0.3f, new Vector3(s))));
        var animator = SceneClips.Animator("Idle", [wobble],
            [State("Idle", ""), State(dragObject.ActiveTrigger, next: "Idle")],
            Transition("Idle", dragObject.ActiveTrigger, dragObject.ActiveTrigger));
        return Object(box.Name, box.Slot,
                Component(nameof(Rigidbody), (nameof(Rigidbody.isKinematic), true)),
                Component(nameof(BoxCollider), (nameof(BoxCollider.size), Vector(s, s, s))),
                animator,
                Component(nameof(dragObject), (nameof(dragObject.boxAnim), box.Name)))
            .With("tag", box.Tag)
            .With("active", false)
            .WithChildren(
                Object("Body", null, Drawn("Cube", ToyAssets.BoxMaterial(box.Colour))).With("scale", Vector(s, s, s))
                    .WithChildren(Object("Lid", new Vector3(0f, 0.5f, 0f), Drawn("Cube", ToyAssets.BoxLidMaterial(box.Colour)))
                        .With("scale", Vector(0.7f, 0.06f, 0.7f))
                        // Turned to face the player, so the shape on it stands upright.
                        .With("euler", Vector(0f, 180f, 0f))));
    }

    /// <summary>A level shows its boxes (and the ground pieces under its markers) and hides every other box; boxes on a marker move there.</summary>
    private static JsonObject BoxSetUp(ToyLevel level)
    {
        var onMarkers = level.Boxes.Where(b => b.Marker > 0).ToList();
        var shown = level.Boxes.Select(b => b.Box.Name).Concat(onMarkers.Select(b => GroundName(b.Marker)));
        var hidden = ToyBox.All.Where(b => level.Boxes.All(p => p.Box != b)).Select(b => b.Name);
        var moved = onMarkers.Select(b => (JsonNode?)new JsonObject { [nameof(ToyBoxMove.box)] = b.Box.Name, [nameof(ToyBoxMove.marker)] = MarkerName(b.Marker) });
        return new JsonObject
        {
            [nameof(ToyBoxSetUp.shown)] = Paths(shown),
            [nameof(ToyBoxSetUp.hidden)] = Paths(hidden),
            [nameof(ToyBoxSetUp.moved)] = new JsonArray(moved.ToArray()),
        };
    }

    private JsonObject LevelManagerObject() =>
        Object(nameof(LevelManager), null, Component(nameof(LevelManager),
            (nameof(LevelManager.toys), Paths(l => l.ToyName)),
            (nameof(LevelManager.molding), Paths(l => $"{RingName}/{l.MouldName}")),
            (nameof(LevelManager.toysframe), Paths(l => l.FrameName)),
            (nameof(LevelManager.toysAnim), Paths(l => l.ToyName)),
            (nameof(LevelManager.toysframeAnim), Paths(l => l.FrameName)),
            (nameof(LevelManager.Level_bubble), Paths(l => l.BubblesPath)),
            (nameof(LevelManager.Press_molding), Paths(l => $"{PressName}/{l.PressMouldName}")),
            (nameof(LevelManager.boxSetUp), new JsonArray(levels.Select(l => (JsonNode?)BoxSetUp(l.Level)).ToArray()))));

    /// <summary>The second-box hint: on a two-colour level, the hand on the side of each colour's box.</summary>
    private JsonObject HintObject()
    {
        string? HandFor(ToyLevel level, string tag)
        {
            bool left = level.Boxes.First(b => b.Box.Tag == tag).Position.X < 0f;
            return $"{ToyScreen.CanvasName}/{(left ? ToyScreen.LeftHandName : ToyScreen.RightHandName)}";
        }
        var hands = levels.Select(l => (JsonNode?)(l.Level.TwoColour
            ? new JsonObject { [nameof(SecondBoxHands.red)] = HandFor(l.Level, "redbox"), [nameof(SecondBoxHands.yellow)] = HandFor(l.Level, "yellowbox") }
            : new JsonObject()));
        return Object(nameof(SecondBoxHint), null, Component(nameof(SecondBoxHint),
            (nameof(SecondBoxHint.ring), RingName),
            (nameof(SecondBoxHint.hands), new JsonArray(hands.ToArray()))));
    }
}
