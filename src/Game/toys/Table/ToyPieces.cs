/*
 * Builds the scene JSON of one toy level from the mesh and material names in ToyAssets and the
 * positions in ToyLayout. Toy, Frame, Mould and PressMould each return an object that starts
 * inactive, and they can be called in any order because the class holds only the level and its
 * shape. Toy does most of the work: it asks ColourRows whether the domes need rows of their own,
 * then makes one bubble per dome. The bubble components refer to other objects by path, so the
 * name properties and the object tree have to stay in step.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Wobblox.SceneJson;

namespace Wobblox;

/// <summary>
/// The pieces of one toy level: the finished toy with its domes, its frame, the mould on the ring
/// and the press's mould piece. Every counted bubble is a direct child of the level's bubble group;
/// in the two-colour levels the domes stand in colour rows of their own, which the ring paints.
/// </summary>
internal sealed class ToyPieces
{
    private readonly int level;
    private readonly ToyShape shape;

    public ToyPieces(int level)
    {
        this.level = level;
        // The level is a zero-based index, so one outside the list of shapes throws here.
        shape = ToyShapes.All[level];
    }

    public int Number => level + 1;
    public string ToyName => "Toy" + Number;
    public string FrameName => "ToyFrame" + Number;
    public string MouldName => "Mould" + Number;
    public string PressMouldName => "PressMould" + Number;
    public string BubblesPath => $"{ToyName}/Bubbles{Number}";

    /// <summary>The colour rows of the two-colour toys: eleven rows of the hexagon, the heart's nine rows split into halves (left halves first).</summary>
    public List<(string Name, List<Vector2> Domes)> ColourRows()
    {
        var rows = shape.Rows();
        var groups = new List<(string, List<Vector2>)>();
        // Levels 3 and 4 get groups; for another level the list stays empty, which tells Toy to
        // give each bubble a dome of its own.
        if (level == 3)
        {
            for (int r = 0; r < rows.Count; r++) groups.Add(($"Row{r + 1:00}", rows[r]));
        }
        else if (level == 4)
        {
            // Both tests are strict, so a point at exactly x = 0 goes into neither half. A row
            // with no point on one side still adds an empty group, which keeps the Left and Right
            // numbers paired.
            for (int r = 0; r < rows.Count; r++) groups.Add(($"Left{r + 1:00}", rows[r].Where(p => p.X < 0f).ToList()));
            for (int r = 0; r < rows.Count; r++) groups.Add(($"Right{r + 1:00}", rows[r].Where(p => p.X > 0f).ToList()));
        }
        return groups;
    }

    public string ColourRowPath(string row) => $"{ToyName}/Rows/{row}";

    public JsonObject Toy()
    {
        var rows = ColourRows();
        var children = new List<JsonObject> { Object("Body", null, Drawn(ToyAssets.ShapeMesh(level), ToyAssets.Body)) };
        var bubbles = new List<JsonObject>();
        if (rows.Count == 0)
        {
            int n = 0;
            foreach (var row in shape.Rows())
            {
                foreach (var p in row) bubbles.Add(Bubble($"Bubble{++n:00}", p, domePath: null));
            }
        }
        else
        {
            var rowObjects = new List<JsonObject>();
            // The count runs on from row to row, so names stay unique and Dome07 belongs to
            // Bubble07 whichever row it stands in.
            int n = 0;
            foreach (var (name, domes) in rows)
            {
                var domeObjects = new List<JsonObject>();
                foreach (var p in domes)
                {
                    string dome = $"Dome{++n:00}";
                    // The dome stands in its row at the same surface point as its bubble, which
                    // reaches it by path: Toy4/Rows/Row01/Dome01 for the first one of level 3.
                    domeObjects.Add(Dome(dome, Surface(p)));
                    bubbles.Add(Bubble($"Bubble{n:00}", p, $"{ColourRowPath(name)}/{dome}"));
                }
                rowObjects.Add(Object(name, null).WithChildren(domeObjects.ToArray()));
            }
            children.Add(Object("Rows", null).WithChildren(rowObjects.ToArray()));
        }
        // LevelManager adds up its target from the child count of a bubble group, so another kind
        // of child in here would raise the number of bubbles needed to win.
        children.Add(Object($"Bubbles{Number}", null).WithChildren(bubbles.ToArray()));
        // Starts from the position and scale the object is given below, so nothing jumps when the
        // trigger fires. The toy arrives after 1.25 seconds, a quarter second behind its frame.
        var raise = ToyAnimations.RaiseClip(ToyLayout.RingTop, ToyLayout.Presented, delay: 0.25f, duration: 1f);
        return Object(ToyName, ToyLayout.RingTop, ToyAnimations.OnTrigger(LevelManager.RaiseTrigger, raise))
            .With("scale", Vector(ToyAnimations.Lying))
            .With("active", false)
            .WithChildren(children.ToArray());
    }

    /// <summary>The frame goes first and stands just behind the toy.</summary>
    public JsonObject Frame()
    {
        var lying = ToyLayout.RingTop - new Vector3(0f, 0.06f, 0f);
        // Takes 0.12 down the toy's own axis and turns it by the tilt of the raised toy, 54 - 90 =
        // -36 degrees, converted to radians. The result is about (0, -0.097, 0.071), which leads
        // away from the camera; unturned, the frame would hang straight below the toy.
        var behind = Vector3.Transform(new Vector3(0f, -ToyLayout.FrameDepth, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, ToyLayout.PresentedTilt * MathF.PI / 180f));
        var raise = ToyAnimations.RaiseClip(lying, ToyLayout.Presented + behind, delay: 0f, duration: 1f);
        return Object(FrameName, lying, [.. Drawn(ToyAssets.FrameMesh(level), ToyAssets.Frame), ToyAnimations.OnTrigger(LevelManager.RaiseTrigger, raise)])
            .With("scale", Vector(ToyAnimations.Lying))
            .With("active", false);
    }

    /// <summary>
    /// Shares the toy's lying scale, so the mesh's 6 percent margin around the body holds on the
    /// ring.
    /// </summary>
    public JsonObject Mould() =>
        Object(MouldName, null, [.. Drawn(ToyAssets.MouldMesh(level), ToyAssets.Mould), Component("moldingManger")])
            .With("scale", Vector(ToyAnimations.Lying))
            .With("active", false);

    /// <summary>Hangs under the press head, face down.</summary>
    public JsonObject PressMould() =>
        Object(PressMouldName, new Vector3(0f, -0.25f, 0f), Drawn(ToyAssets.PressMouldMesh(level), ToyAssets.PressMould))
            .With("euler", Vector(180f, 0f, 0f))
            .With("active", false);

    /// <summary>
    /// Shape points are flat: their y becomes depth, and the height is the top of the body.
    /// </summary>
    private static Vector3 Surface(Vector2 p) => new(p.X, ToyAssets.BodyHeight, p.Y);

    private JsonObject Dome(string name, Vector3? position)
    {
        float d = shape.DomeSize;
        return Object(name, position, Drawn(ToyAssets.DomeMesh, ToyAssets.Dome)).With("scale", Vector(d, d * 0.6f, d));
    }

    /// <summary>A counted bubble: its collider, pop sound and bursts, the rim that stays and the dome and shine that go.</summary>
    private JsonObject Bubble(string name, Vector2 p, string? domePath)
    {
        float d = shape.DomeSize;
        string path = $"{BubblesPath}/{name}";
        var children = new List<JsonObject>
        {
            Object("Rim", null, Drawn(ToyAssets.RimMesh, ToyAssets.Body)).With("scale", Vector(d * 1.15f, d * 0.9f, d * 1.15f)),
        };
        // With a path given, the dome already stands in a colour row, and a second one here would
        // cover the painted one.
        if (domePath is null) children.Add(Dome("Dome", null));
        // Offsets and sizes are multiples of the dome size, so the shine keeps its place on small
        // and large domes.
        children.Add(Object("Shine", new Vector3(-0.17f * d, 0.2f * d, 0.17f * d), Drawn(ToyAssets.ShineMesh, ToyAssets.Shine)).With("scale", Vector(0.2f * d, 0.1f * d, 0.2f * d)));
        children.Add(Object("Cloud", new Vector3(0f, 0.1f, 0f), Component("ParticleEffect",
            ("count", 10), ("color", "#ffffffe6"), ("colors", new JsonArray("#e6f2ffcc")),
            ("speed", 1.1f), ("lifetime", 0.45f), ("size", 0.06f), ("gravity", 0.5f))));
        children.Add(Object("Push", new Vector3(0f, 0.1f, 0f), Component("ParticleEffect",
            ("count", 14), ("color", "#ff73b2"),
            ("colors", new JsonArray("#59d9ff", "#ffe64c", "#99ff8c")),
            ("speed", 2.4f), ("lifetime", 0.6f), ("size", 0.05f), ("gravity", 6f))));
        // The collider is as wide as the dome and reaches from 0.05 below the body's surface to
        // 0.15 above it.
        return Object(name, Surface(p),
                Component("BoxCollider", ("center", Vector(0f, 0.05f, 0f)), ("size", Vector(d, 0.2f, d))),
                Component("AudioSource", ("clip", "pop"), ("volume", 0.8f)),
                Component("bubble",
                    ("Sound", path),
                    ("bubblePop_1", domePath ?? $"{path}/Dome"),
                    ("bubblePop_2", $"{path}/Shine"),
                    ("particleCloud", $"{path}/Cloud"),
                    ("particlePush", $"{path}/Push")))
            .WithChildren(children.ToArray());
    }
}
