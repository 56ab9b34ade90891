using System.Numerics;
using System.Text.Json.Nodes;
using static Wobblox.SceneJson;

namespace Wobblox;

/// <summary>
/// The toy scene "top": a table with the ring in the middle and the press above it, the colour
/// boxes beside it, the five toys with their frames and moulds, the two managers, the level screen
/// the promotion panel and the banner at the foot.
/// </summary>
internal static class ToyTableScene
{
    public const string Name = "top";

    private static readonly ToyPieces[] Levels = Enumerable.Range(0, ToyShapes.All.Length).Select(l => new ToyPieces(l)).ToArray();

    public static JsonObject Build()
    {
        var objects = new JsonArray(
            Object("Main Camera", ToyLayout.CameraPosition, Component("Camera", ("fieldOfView", 50f), ("background", "#b8deff")))
                .With("tag", "MainCamera").With("euler", Vector(ToyLayout.CameraPitch, 0f, 0f)),
            Object("Sun", null, Component("Light", ("intensity", 1.05f), ("ambient", "#736b80")))
                .With("euler", Vector(52f, -28f, 0f)),
            Table(),
            Ring(),
            PressStand(),
            Press(),
            Ground("Ground1", ToyLayout.LeftGround),
            Ground("Ground2", ToyLayout.RightGround),
            Object("BoxMarker1", ToyLayout.LeftMarker),
            Object("BoxMarker2", ToyLayout.RightMarker),
            Box("RedBox1", "redbox", "Red", ToyLayout.LeftSlot),
            Box("RedBox2", "redbox", "Red", ToyLayout.RightSlot),
            Box("GreenBox1", "greenbox", "Green", ToyLayout.LeftSlot),
            Box("YellowBox1", "yellowbox", "Yellow", ToyLayout.LeftSlot),
            Box("YellowBox2", "yellowbox", "Yellow", ToyLayout.RightSlot));
        foreach (var level in Levels)
        {
            objects.Add(level.Frame());
            objects.Add(level.Toy());
        }
        objects.Add(LevelManagerObject());
        objects.Add(ToyPromotion.Again());
        objects.Add(ToyScreen.Canvas());
        objects.Add(ToyScreen.Manager());
        objects.Add(ToyPromotion.Panel());
        objects.Add(FootBanner.Manager());
        return new JsonObject { ["name"] = Name, ["objects"] = objects };
    }

    private static JsonArray Paths(IEnumerable<string> paths) => new(paths.Select(p => (JsonNode?)p).ToArray());

    private static JsonArray Paths(Func<ToyPieces, string> path) => Paths(Levels.Select(path));

    /// <summary>
    /// The table; its collider reaches three times as far as the top one sees to either side and
    /// towards the camera, so for a box pressed in anywhere on screen the top is the nearest face.
    /// </summary>
    private static JsonObject Table() =>
        Object("Table", new Vector3(0f, -0.2f, 3f), [.. Drawn("Cube", ToyAssets.Table), Solid(3f, 3f, 0.5f), Component("NewBehaviourScript")])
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
        return Component("BoxCollider", ("center", Vector(0f, top - depth / 2f, 0f)), ("size", Vector(width, depth, length)));
    }

    /// <summary>The ring: a solid plate whose top face is the ring object's position, the moulds and the red frames on it.</summary>
    private static JsonObject Ring()
    {
        var ring = Component("circle_ring",
            ("toysMaterialOld", new JsonArray(ToyAssets.Body, ToyAssets.Dome)),
            ("BubblesColor", Paths(Levels[3].ColourRows().Select(r => Levels[3].ColourRowPath(r.Name)))),
            ("BubblesColor_level04", Paths(Levels[4].ColourRows().Select(r => Levels[4].ColourRowPath(r.Name)))),
            ("Level4Frame", "Ring/RedFrame4"),
            ("Level5Frame", "Ring/RedFrame5"));
        float size = ToyLayout.RingSize, top = ToyLayout.RingTop.Y;
        var children = new List<JsonObject>
        {
            Object("Plate", new Vector3(0f, -top / 2f, 0f), Drawn("Cylinder", ToyAssets.Plate)).With("scale", Vector(size, top / 2f, size)),
            // Kept below the mould and the frames, so their edges lie over it.
            Object("Rim", new Vector3(0f, -0.13f, 0f), Drawn("Torus", ToyAssets.Ring)).With("scale", Vector(size * 1.2f, 1.5f, size * 1.2f)),
            RedFrame("RedFrame4", 3),
            RedFrame("RedFrame5", 4),
        };
        children.AddRange(Levels.Select(l => l.Mould()));
        return Object("Ring", ToyLayout.RingTop, ring, Solid(size, size, 0f))
            .WithChildren(children.ToArray());
    }

    private static JsonObject RedFrame(string name, int level) =>
        Object(name, new Vector3(0f, -0.07f, 0f), Drawn(ToyAssets.FrameMesh(level), ToyAssets.RingFrame))
            .With("scale", Vector(ToyAnimations.Lying * new Vector3(1.12f, 1f, 1.12f)))
            .With("active", false);

    /// <summary>Two posts behind the ring and a beam across them, from which the press hangs; only to look at.</summary>
    private static JsonObject PressStand()
    {
        float x = 1.75f, z = ToyLayout.PressUp.Z + 1.5f, height = ToyLayout.PressUp.Y + 2.6f;
        JsonObject Post(string name, float side) =>
            Object(name, new Vector3(side * x, height / 2f, z), Drawn("Cylinder", ToyAssets.PressArm)).With("scale", Vector(0.35f, height / 2f, 0.35f));
        return Object("PressStand", null).WithChildren(
            Post("LeftPost", -1f),
            Post("RightPost", 1f),
            Object("Beam", new Vector3(0f, height, z - 0.75f), Drawn("Cube", ToyAssets.Press)).With("scale", Vector(2f * x + 0.6f, 0.45f, 1.9f)));
    }

    /// <summary>The press hangs above the ring; "Activate" brings it down to the ring and back up.</summary>
    private static JsonObject Press()
    {
        var down = ToyAnimations.Clip("Down", 1.3f,
            ToyAnimations.Track("", "Position", "EaseInOut",
                ToyAnimations.Key(0f, ToyLayout.PressUp), ToyAnimations.Key(0.5f, ToyLayout.PressDown),
                ToyAnimations.Key(0.75f, ToyLayout.PressDown), ToyAnimations.Key(1.3f, ToyLayout.PressUp)));
        var animator = ToyAnimations.Animator("Idle", [down],
            [ToyAnimations.State("Idle", ""), ToyAnimations.State("Down", "Down", next: "Idle")],
            ToyAnimations.Transition("Idle", "Down", UIManager.PressTrigger));
        float half = ToyLayout.PressHalfDepth, width = ToyLayout.RingSize - 0.7f;
        var children = new List<JsonObject>
        {
            Object("Head", null, Drawn("Cube", ToyAssets.Press)).With("scale", Vector(width, 0.5f, width))
                .WithChildren(Object("Band", new Vector3(0f, 0.1f, 0f), Drawn("Cube", ToyAssets.PressMould)).With("scale", Vector(1.02f, 0.25f, 1.02f))),
            Object("Arm", new Vector3(0f, 2.45f, 0f), Drawn("Cylinder", ToyAssets.PressArm)).With("scale", Vector(0.6f, 2.2f, 0.6f)),
            Object("Crush", new Vector3(0f, -half - 0.2f, 0f), Component("ParticleEffect",
                ("count", 48), ("color", "#ffffff"),
                ("colors", new JsonArray("#ff80bf", "#73d9ff", "#ffe659")),
                ("speed", 4.5f), ("lifetime", 0.8f), ("size", 0.1f), ("gravity", 7f))),
        };
        children.AddRange(Levels.Select(l => l.PressMould()));
        return Object("Press", ToyLayout.PressUp,
                Component("BoxCollider", ("center", Vector(0f, -0.04f, 0f)), ("size", Vector(width, 2f * half - 0.08f, width))),
                Component("PressCube", ("particle", "Press/Crush")),
                animator)
            .WithChildren(children.ToArray());
    }

    private static JsonObject Ground(string name, Vector3 position) =>
        Object(name, position, [.. Drawn("Cylinder", ToyAssets.Ground), Solid(1f, 1f, 1f)])
            .With("scale", Vector(1.2f, position.Y, 1.2f))
            .With("active", false);

    /// <summary>A colour box: kinematic until dragged, its body wobbling on "Active".</summary>
    private static JsonObject Box(string name, string tag, string colour, Vector3 position)
    {
        var wobble = ToyAnimations.Clip(dragObject.ActiveTrigger, 0.3f,
            ToyAnimations.Track("Body", "Scale", "EaseInOut",
                ToyAnimations.Key(0f, new Vector3(ToyLayout.BoxSize)),
                ToyAnimations.Key(0.1f, new Vector3(ToyLayout.BoxSize * 1.12f, ToyLayout.BoxSize * 0.86f, ToyLayout.BoxSize * 1.12f)),
                ToyAnimations.Key(0.2f, new Vector3(ToyLayout.BoxSize * 0.92f, ToyLayout.BoxSize * 1.1f, ToyLayout.BoxSize * 0.92f)),
                ToyAnimations.Key(0.3f, new Vector3(ToyLayout.BoxSize))));
        var animator = ToyAnimations.Animator("Idle", [wobble],
            [ToyAnimations.State("Idle", ""), ToyAnimations.State(dragObject.ActiveTrigger, dragObject.ActiveTrigger, next: "Idle")],
            ToyAnimations.Transition("Idle", dragObject.ActiveTrigger, dragObject.ActiveTrigger));
        float s = ToyLayout.BoxSize;
        return Object(name, position,
                Component("Rigidbody", ("isKinematic", true)),
                Component("BoxCollider", ("size", Vector(s, s, s))),
                animator,
                Component("dragObject", ("boxAnim", name)))
            .With("tag", tag)
            .With("active", false)
            .WithChildren(
                Object("Body", null, Drawn("Cube", ToyAssets.BoxMaterial(colour))).With("scale", Vector(s, s, s))
                    .WithChildren(Object("Lid", new Vector3(0f, 0.5f, 0f), Drawn("Cube", ToyAssets.BoxLidMaterial(colour)))
                        .With("scale", Vector(0.7f, 0.06f, 0.7f))
                        // Turned to face the player, so the shape on it stands upright.
                        .With("euler", Vector(0f, 180f, 0f))));
    }

    private static JsonObject LevelManagerObject() =>
        Object("LevelManager", null, Component("LevelManager",
            ("toys", Paths(l => l.ToyName)),
            ("molding", Paths(l => "Ring/" + l.MouldName)),
            ("toysframe", Paths(l => l.FrameName)),
            ("toysAnim", Paths(l => l.ToyName)),
            ("toysframeAnim", Paths(l => l.FrameName)),
            ("Level_bubble", Paths(l => l.BubblesPath)),
            ("Press_molding", Paths(l => "Press/" + l.PressMouldName)),
            ("RedBox", Paths(["RedBox1", "RedBox2"])),
            ("GreenBox", Paths(["GreenBox1"])),
            ("yellowBox", Paths(["YellowBox1", "YellowBox2"])),
            ("GroundboxPos", Paths(["Ground1", "Ground2"])),
            ("Boxposition", Paths(["BoxMarker1", "BoxMarker2"]))));
}
