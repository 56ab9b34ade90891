using System.Numerics;

namespace Wobblox;

/// <summary>
/// One vertex of a jelly mesh: a mass on a spring in world space, advanced one discrete step per
/// physics step towards the vertex's rigid rest position. A view of the vertex's lane in the
/// blocks of its <see cref="RubberVertices"/>.
/// </summary>
internal readonly struct VertexRubber
{
    /// <summary>Below this length of force + velocity + acceleration the vertex comes to rest.</summary>
    public const float STOP_LIMIT = 0.001f;

    private readonly RubberVertices all;

    internal VertexRubber(RubberVertices all, int indexId)
    {
        this.all = all;
        this.indexId = indexId;
    }

    public int indexId { get; }
    public float mass => Settings.Mass[Lane];
    public float stiffness => Settings.Stiffness[Lane];
    public float damping => Settings.Damping[Lane];
    public float intensity => Block.Intensity[Lane];
    public Vector3 pos => Block.Pos[Lane];
    public Vector3 target => all.TargetOf(indexId);
    public Vector3 force => Block.Force[Lane];
    /// <summary>Zero before the first step and without mass; otherwise the force over the mass, as the step divides them.</summary>
    public Vector3 acc => !all.Stepped || mass <= 0f ? Vector3.Zero : force / mass;
    public Vector3 vel => Block.Vel[Lane];
    public bool sleeping => Block.Asleep[Lane] != 0;

    private ref readonly RubberBlock Block => ref all.BlockOf(indexId);
    private ref readonly RubberSettings Settings => ref all.SettingsOf(indexId);
    private int Lane => indexId % Vector<float>.Count;
}
