/*
 * Makes a mesh wobble by letting each vertex chase its rest position in world space on a spring.
 * OnStart clones the mesh, builds one ReferenceVertexRubber per vertex and wakes them; it has to
 * run before OnPhysicsStep, which uses the meshes and the renderer it sets. Each awake step starts
 * from the untouched OriginalMesh, moves the awake vertices and writes the blend to WorkingMesh.
 * Movement of the object wakes all vertices, and the effect sleeps once the object is still and
 * they have all come to rest.
 */
using System.Numerics;
using Wobblox.Platform;

// Kept as first written, with the data model's names.
#pragma warning disable IDE1006

namespace Wobblox.Game.Tests.Motion;

/// <summary>
/// The jelly step as first written, one heap object per vertex and the renderer's box read every
/// step: the measure the columnar step must match bit for bit.
/// </summary>
internal sealed class ReferenceRubberEffect : Component
{
    /// <summary>
    /// Compared with a squared distance, so it stands for a move of about 0.00001 units.
    /// </summary>
    private const float SamePositionLimit = 9.99999944e-11f;
    /// <summary>
    /// The dot product of unit quaternions is the cosine of half the angle between them, so this
    /// allows a turn of about 0.16 degrees.
    /// </summary>
    private const float SameRotationLimit = 0.999999f;

    public RubberType m_Presets = RubberType.Custom;
    public float m_EffectIntensity = 1f;
    public float m_Damping = 0.7f;
    public float m_Mass = 1f;
    public float m_Stiffness = 0.2f;
    private Mesh WorkingMesh = null!;
    private Mesh OriginalMesh = null!;
    internal ReferenceVertexRubber[] vr = Array.Empty<ReferenceVertexRubber>();
    private Vector3[] V3_WorkingMesh = Array.Empty<Vector3>();
    private MeshRenderer Renderer = null!;
    public bool sleeping = true;
    private Vector3 last_world_position;
    private Quaternion last_world_rotation;

    protected internal override void OnStart()
    {
        // Comes first because the vertices below are built from the values it sets.
        checkPreset();
        var filter = GetComponent<MeshFilter>()!;
        OriginalMesh = filter.mesh!;
        WorkingMesh = OriginalMesh.Clone();
        filter.mesh = WorkingMesh;
        var vertices = WorkingMesh.Vertices;
        var toWorld = Transform.LocalToWorld;
        vr = new ReferenceVertexRubber[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            // Starting on the rest position in world space means no wobble at set-up.
            vr[i] = new ReferenceVertexRubber(Vector3.Transform(vertices[i], toWorld), m_Mass, m_Stiffness, m_Damping) { indexId = i };
        }
        V3_WorkingMesh = new Vector3[vertices.Length];
        Renderer = GetComponent<MeshRenderer>()!;
        WakeUp();
    }

    protected internal override void OnPhysicsStep()
    {
        var transform = Transform;
        // Tested before the sleep check, so a move is answered in the same step.
        if (!StandsStill(transform.Position, transform.Rotation)) WakeUp();
        if (sleeping) return;

        // The rest shape; sleeping vertices keep it.
        OriginalMesh.Vertices.AsSpan().CopyTo(V3_WorkingMesh);
        // Counts vertices already asleep when the loop reaches them. One that comes to rest in
        // this step is counted in the next, so the effect sleeps a step later, with the pure rest
        // shape written.
        int sleepingVertices = 0;

        // The transform and the box do not change during the loop, so they are read once.
        var toWorld = transform.LocalToWorld;
        var toLocal = transform.WorldToLocal;
        var bounds = Renderer.WorldBounds;
        float top = bounds.Max.Y;
        float height = bounds.Size.Y;

        for (int n = 0; n < vr.Length; n++)
        {
            var v = vr[n];
            if (v.sleeping)
            {
                sleepingVertices++;
                continue;
            }
            // The unsigned cast turns a negative index into a huge one, so one comparison covers
            // both ends.
            if ((uint)v.indexId >= (uint)V3_WorkingMesh.Length) continue;
            Vector3 rest = V3_WorkingMesh[v.indexId];
            Vector3 target = Vector3.Transform(rest, toWorld);
            v.mass = m_Mass;
            v.stiffness = m_Stiffness;
            v.damping = m_Damping;
            // A flat box has no bottom: the whole mesh counts as its top.
            v.intensity = height > 0f ? m_EffectIntensity * (1f - (top - target.Y) / height) : m_EffectIntensity;
            v.update(target);
            Vector3 lagged = Vector3.Transform(v.pos, toLocal);
            // Intensity fades from the top of the box to its bottom: at full effect a vertex at
            // half height is drawn half way between rest and lagged position, one at the bottom at
            // rest.
            V3_WorkingMesh[v.indexId] = VectorMath.Lerp(rest, lagged, v.intensity);
        }

        WorkingMesh.SetVertices(V3_WorkingMesh);

        Vector3 position = transform.Position;
        Quaternion rotation = transform.Rotation;
        // The stored pose stays as it was on falling asleep and is not touched while asleep, so
        // slow drift adds up against it until it wakes the effect.
        if (StandsStill(position, rotation) && sleepingVertices == vr.Length)
        {
            sleeping = true;
        }
        else
        {
            last_world_position = position;
            last_world_rotation = rotation;
        }
    }

    private bool StandsStill(Vector3 position, Quaternion rotation) =>
        Vector3.DistanceSquared(position, last_world_position) < SamePositionLimit
        && Quaternion.Dot(rotation, last_world_rotation) > SameRotationLimit;

    private void checkPreset()
    {
        // Custom and unknown presets give null and keep the fields as set. The limits below apply
        // in either case; damping has none.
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

    /// <summary>
    /// Clears only the flags: each vertex goes on from the position and velocity it had.
    /// </summary>
    private void WakeUp()
    {
        for (int i = 0; i < vr.Length; i++) vr[i].sleeping = false;
        sleeping = false;
    }
}
