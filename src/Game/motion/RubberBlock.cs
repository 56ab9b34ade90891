using System.Numerics;

namespace Wobblox;

/// <summary>
/// The spring state of one block of jelly vertices, one vertex per lane: only what every step reads
/// or writes, so a step moves no other bytes through the cache. The acceleration is not kept: it is
/// the force over the mass, as the step divides them.
/// </summary>
internal struct RubberBlock
{
    public PointBlock Pos;
    public PointBlock Vel;
    public PointBlock Force;
    public Vector<float> Intensity;

    /// <summary>All bits set in the lane of a sleeping vertex.</summary>
    public Vector<int> Asleep;
}
