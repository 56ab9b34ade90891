using System.Numerics;
using System.Runtime.InteropServices;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Makes the object's mesh wobble like jelly when the object moves or turns: every vertex lags on a
/// spring behind its rigid position, most at the top of the object and not at all at its bottom.
/// Deforms a private copy of the mesh and sleeps once everything has come to rest.
/// </summary>
public sealed class RubberEffect : Component
{
    private const float SamePositionLimit = 9.99999944e-11f;
    private const float SameRotationLimit = 0.999999f;

    public RubberType m_Presets = RubberType.Custom;
    public float m_EffectIntensity = 1f;
    public float m_Damping = 0.7f;
    public float m_Mass = 1f;
    public float m_Stiffness = 0.2f;
    private Mesh WorkingMesh = null!;
    private Mesh OriginalMesh = null!;
    private RubberVertices vr = null!;
    private MeshRenderer renderer = null!;
    public bool sleeping = true;
    private Vector3 last_world_position;
    private Quaternion last_world_rotation;

    // The rest shape as columns, refreshed when the original mesh changes.
    private VectorColumns rest = null!;
    private int restVersion;
    // The rest shape under the transform's turn, refreshed when either changes.
    private TurnedRest turnedRest = null!;

    // The vertex positions built in the current step; the next step's box comes from them while
    // nobody else has written the mesh.
    private DrawnPoints drawn = null!;
    private int drawnVersion;

    protected override void OnStart()
    {
        checkPreset();
        var filter = GetComponent<MeshFilter>()!;
        OriginalMesh = filter.mesh!;
        WorkingMesh = OriginalMesh.Clone();
        filter.mesh = WorkingMesh;
        var vertices = WorkingMesh.Vertices;
        var toWorld = Transform.LocalToWorld;
        var targets = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) targets[i] = Vector3.Transform(vertices[i], toWorld);
        vr = new RubberVertices(targets, m_Mass, m_Stiffness, m_Damping);
        rest = new VectorColumns(vertices.Length);
        rest.CopyFrom(OriginalMesh.Vertices);
        restVersion = OriginalMesh.Version;
        turnedRest = new TurnedRest(vertices.Length);
        drawn = new DrawnPoints(vertices.Length);
        drawnVersion = WorkingMesh.Version;
        renderer = GetComponent<MeshRenderer>()!;
        WakeUp();
    }

    protected override void OnPhysicsStep()
    {
        var transform = Transform;
        if (!StandsStill(transform.Position, transform.Rotation)) WakeUp();
        if (sleeping) return;

        if (OriginalMesh.Version != restVersion)
        {
            rest.CopyFrom(OriginalMesh.Vertices);
            restVersion = OriginalMesh.Version;
        }

        // The transform and the box do not change during the step, so they are read once.
        var localToWorld = transform.LocalToWorld;
        var toWorld = new BlockTransform(localToWorld);
        var toLocal = new BlockTransform(Transform.Inverse(localToWorld));
        var measured = turnedRest.Follow(rest, restVersion, toWorld, MemoryMarshal.Cast<Vector3, float>(WorkingMesh.Vertices.AsSpan()));
        var (top, height) = BoxHeight(toWorld, measured);

        var mesh = MemoryMarshal.Cast<Vector3, float>(WorkingMesh.RewriteVertices());
        var spring = new SpringStep(top, height, m_EffectIntensity, m_Mass, m_Stiffness, m_Damping);
        int sleepingLanes = vr.Step(spring, turnedRest, rest, drawn, mesh, toWorld, toLocal);
        drawnVersion = WorkingMesh.Version;

        Vector3 position = transform.Position;
        Quaternion rotation = transform.Rotation;
        if (StandsStill(position, rotation) && sleepingLanes == vr.Lanes)
        {
            sleeping = true;
        }
        else
        {
            last_world_position = position;
            last_world_rotation = rotation;
        }
    }

    /// <summary>
    /// The top and the height along world y of the renderer's world box; <paramref name="measured"/>
    /// is the drawn points' world y range if a pass has just gathered it.
    /// </summary>
    private (float Top, float Height) BoxHeight(in BlockTransform toWorld, (float Min, float Max)? measured)
    {
        Bounds box;
        if (vr.Count > 0 && WorkingMesh.Version == drawnVersion && GetComponent<MeshFilter>()?.mesh == WorkingMesh)
        {
            // The same box the renderer would compute, from the vertices this effect wrote.
            var (min, max) = drawn.WorldYRange(toWorld, measured, MemoryMarshal.Cast<Vector3, float>(WorkingMesh.Vertices.AsSpan()));
            box = Bounds.FromMinMax(new Vector3(0f, min, 0f), new Vector3(0f, max, 0f));
        }
        else
        {
            box = renderer.WorldBounds;
        }
        return (box.Max.Y, box.Size.Y);
    }

    private bool StandsStill(Vector3 position, Quaternion rotation) =>
        Vector3.DistanceSquared(position, last_world_position) < SamePositionLimit
        && Quaternion.Dot(rotation, last_world_rotation) > SameRotationLimit;

    private void checkPreset()
    {
        if (PresetValues(m_Presets) is { } preset)
        {
            (m_Mass, m_Stiffness, m_Damping, m_EffectIntensity) = preset;
        }
        m_Mass = MathF.Max(m_Mass, 0f);
        m_Stiffness = MathF.Max(m_Stiffness, 0f);
        m_EffectIntensity = VectorMath.Clamp01(m_EffectIntensity);
    }

    private static (float Mass, float Stiffness, float Damping, float Intensity)? PresetValues(RubberType preset) => preset switch
    {
        RubberType.RubberDuck => (2f, 0.5f, 0.85f, 1f),
        RubberType.HardRubber => (8f, 0.5f, 0.9f, 0.5f),
        RubberType.Jelly => (1f, 0.95f, 0.95f, 1f),
        RubberType.SoftLatex => (0.9f, 0.3f, 0.25f, 1f),
        _ => null,
    };

    private void WakeUp()
    {
        vr.WakeAll();
        sleeping = false;
    }

    /// <summary>The state of vertex <paramref name="index"/>.</summary>
    internal VertexRubber Vertex(int index) => vr[index];
}
