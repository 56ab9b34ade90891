using System.Numerics;
using System.Text.Json.Nodes;
using Wobblox.Platform;
using static Wobblox.SceneJson;

namespace Wobblox;

/// <summary>
/// The pieces of one toy level: the finished toy with its domes, its frame, the mould on the ring
/// and the press's mould piece. Every counted bubble is a direct child of the level's bubble group;
/// a two-colour toy's domes stand in colour groups of their own, which the ring paints.
/// </summary>
internal sealed class ToyPieces(int index, ToyLevel level)
{
    public ToyLevel Level => level;
    public int Number => index + 1;
    public string ToyName => "Toy" + Number;
    public string FrameName => "ToyFrame" + Number;
    public string MouldName => "Mould" + Number;
    public string PressMouldName => "PressMould" + Number;
    public string BubblesPath => $"{ToyName}/Bubbles{Number}";

    private ToyShape Shape => level.Shape;

    /// <summary>Where the ring finds each colour group of this toy, with the colour it paints it.</summary>
    public IEnumerable<(string Path, Rgba Colour)> ColourGroupPaths() => level.ColourGroups.Select(g => (ColourGroupPath(g.Name), g.Colour));

    private string ColourGroupPath(string group) => $"{ToyName}/Groups/{group}";

    public JsonObject Toy()
    {
        var groups = level.ColourGroups;
        var children = new List<JsonObject> { Object("Body", null, Drawn(ToyAssets.ShapeMesh(Number), ToyAssets.BodyMaterial(Number))) };
        var bubbles = new List<JsonObject>();
        int n = 0;
        if (groups.Count == 0)
        {
            foreach (var p in Shape.Rows().SelectMany(r => r)) bubbles.Add(Bubble($"Bubble{++n:00}", p, domePath: null));
        }
        else
        {
            var groupObjects = new List<JsonObject>();
            foreach (var group in groups)
            {
                var domes = new List<JsonObject>();
                foreach (var p in group.Domes)
                {
                    string dome = $"Dome{++n:00}";
                    domes.Add(Dome(dome, Surface(p)));
                    bubbles.Add(Bubble($"Bubble{n:00}", p, $"{ColourGroupPath(group.Name)}/{dome}"));
                }
                groupObjects.Add(Object(group.Name, null).WithChildren(domes.ToArray()));
            }
            children.Add(Object("Groups", null).WithChildren(groupObjects.ToArray()));
        }
        children.Add(Object($"Bubbles{Number}", null).WithChildren(bubbles.ToArray()));
        var raise = ToyAnimations.RaiseClip(ToyLayout.RingTop, ToyLayout.Presented, delay: 0.25f, duration: 1f);
        return Object(ToyName, ToyLayout.RingTop, SceneClips.OnTrigger(LevelManager.RaiseTrigger, raise))
            .With("scale", Vector(ToyAnimations.Lying))
            .With("active", false)
            .WithChildren(children.ToArray());
    }

    /// <summary>The frame goes first and stands just behind the toy.</summary>
    public JsonObject Frame()
    {
        var lying = ToyLayout.RingTop - new Vector3(0f, 0.06f, 0f);
        var behind = Vector3.Transform(new Vector3(0f, -ToyLayout.FrameDepth, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, ToyLayout.PresentedTilt * MathF.PI / 180f));
        var raise = ToyAnimations.RaiseClip(lying, ToyLayout.Presented + behind, delay: 0f, duration: 1f);
        return Object(FrameName, lying, [.. Drawn(ToyAssets.FrameMesh(Number), ToyAssets.FrameMaterial(Number)), SceneClips.OnTrigger(LevelManager.RaiseTrigger, raise)])
            .With("scale", Vector(ToyAnimations.Lying))
            .With("active", false);
    }

    public JsonObject Mould() =>
        Object(MouldName, null, [.. Drawn(ToyAssets.MouldMesh(Number), ToyAssets.Mould), Component(nameof(moldingManger))])
            .With("scale", Vector(ToyAnimations.Lying))
            .With("active", false);

    /// <summary>Hangs under the press head, face down.</summary>
    public JsonObject PressMould() =>
        Object(PressMouldName, new Vector3(0f, -0.25f, 0f), Drawn(ToyAssets.PressMouldMesh(Number), ToyAssets.PressMould))
            .With("euler", Vector(180f, 0f, 0f))
            .With("active", false);

    /// <summary>The red frame the ring shows around the mould when it paints this toy's domes.</summary>
    public JsonObject RedFrame(string name) =>
        Object(name, new Vector3(0f, -0.07f, 0f), Drawn(ToyAssets.FrameMesh(Number), ToyAssets.RingFrame))
            .With("scale", Vector(ToyAnimations.Lying * new Vector3(1.12f, 1f, 1.12f)))
            .With("active", false);

    private static Vector3 Surface(Vector2 p) => new(p.X, ToyAssets.BodyHeight, p.Y);

    private JsonObject Dome(string name, Vector3? position)
    {
        float d = Shape.DomeSize;
        return Object(name, position, Drawn(ToyAssets.DomeMesh, ToyAssets.Dome)).With("scale", Vector(d, d * 0.6f, d));
    }

    /// <summary>A counted bubble: its collider, pop sound and bursts, the rim that stays and the dome and shine that go.</summary>
    private JsonObject Bubble(string name, Vector2 p, string? domePath)
    {
        float d = Shape.DomeSize;
        string path = $"{BubblesPath}/{name}";
        var children = new List<JsonObject>
        {
            Object("Rim", null, Drawn(ToyAssets.RimMesh, ToyAssets.Rim)).With("scale", Vector(d * 1.15f, d * 0.9f, d * 1.15f)),
        };
        if (domePath is null) children.Add(Dome("Dome", null));
        children.Add(Object("Shine", new Vector3(-0.17f * d, 0.2f * d, 0.17f * d), Drawn(ToyAssets.ShineMesh, ToyAssets.Shine)).With("scale", Vector(0.2f * d, 0.1f * d, 0.2f * d)));
        children.Add(Object("Cloud", new Vector3(0f, 0.1f, 0f), Burst(10, "#ffffffe6", ["#e6f2ffcc"], speed: 1.1f, lifetime: 0.45f, size: 0.06f, gravity: 0.5f)));
        children.Add(Object("Push", new Vector3(0f, 0.1f, 0f), Burst(14, "#ff73b2", ["#59d9ff", "#ffe64c", "#99ff8c"], speed: 2.4f, lifetime: 0.6f, size: 0.05f, gravity: 6f)));
        return Object(name, Surface(p),
                Component(nameof(BoxCollider), (nameof(BoxCollider.center), Vector(0f, 0.05f, 0f)), (nameof(BoxCollider.size), Vector(d, 0.2f, d))),
                Component(nameof(AudioSource), (nameof(AudioSource.clip), "pop"), (nameof(AudioSource.volume), 0.8f)),
                Component(nameof(bubble),
                    (nameof(bubble.Sound), path),
                    (nameof(bubble.bubblePop_1), domePath ?? $"{path}/Dome"),
                    (nameof(bubble.bubblePop_2), $"{path}/Shine"),
                    (nameof(bubble.particleCloud), $"{path}/Cloud"),
                    (nameof(bubble.particlePush), $"{path}/Push")))
            .WithChildren(children.ToArray());
    }

    /// <summary>A burst of particles in <paramref name="color"/> and the <paramref name="colors"/> beside it.</summary>
    public static JsonObject Burst(int count, string color, string[] colors, float speed, float lifetime, float size, float gravity) =>
        Component(nameof(ParticleEffect),
            (nameof(ParticleEffect.count), count), (nameof(ParticleEffect.color), color),
            (nameof(ParticleEffect.colors), new JsonArray(colors.Select(c => (JsonNode?)c).ToArray())),
            (nameof(ParticleEffect.speed), speed), (nameof(ParticleEffect.lifetime), lifetime),
            (nameof(ParticleEffect.size), size), (nameof(ParticleEffect.gravity), gravity));
}
