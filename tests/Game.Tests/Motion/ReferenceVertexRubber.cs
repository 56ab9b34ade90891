using System.Numerics;

// Kept as first written, with the data model's names.
#pragma warning disable IDE1006

namespace Wobblox.Game.Tests.Motion;

/// <summary>One vertex of <see cref="ReferenceRubberEffect"/>, as first written.</summary>
internal sealed class ReferenceVertexRubber
{
    /// <summary>Below this length of force + velocity + acceleration the vertex comes to rest.</summary>
    public const float STOP_LIMIT = 0.001f;

    public int indexId;
    public float mass;
    public float stiffness;
    public float damping;
    public float intensity;
    public Vector3 pos;
    public Vector3 target;
    public Vector3 force;
    public Vector3 acc;
    private bool v_sleeping;
    public Vector3 vel;

    public ReferenceVertexRubber(Vector3 v_target, float m, float s, float d)
    {
        pos = v_target;
        target = v_target;
        mass = m;
        stiffness = s;
        damping = d;
        intensity = 1f;
    }

    public bool sleeping
    {
        get => v_sleeping;
        set => v_sleeping = value;
    }

    /// <summary>One spring step towards <paramref name="target"/>, the rest position now.</summary>
    public void update(Vector3 target)
    {
        if (v_sleeping) return;
        force = (target - pos) * stiffness;
        if (mass <= 0f)
        {
            // Without mass there is no inertia: the vertex sits on its rest position.
            acc = Vector3.Zero;
            vel = Vector3.Zero;
            pos = target;
            v_sleeping = true;
            return;
        }
        acc = force / mass;
        vel = (vel + acc) * damping;
        pos += vel;
        if ((force + vel + acc).Length() < STOP_LIMIT)
        {
            pos = target;
            v_sleeping = true;
        }
    }
}
