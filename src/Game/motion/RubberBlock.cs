using System.Numerics;

namespace Wobblox;

/// <summary>The spring state of one block of jelly vertices, one vertex per lane.</summary>
internal struct RubberBlock
{
    public PointBlock Pos;
    public PointBlock Vel;
    public PointBlock Force;
    public PointBlock Acc;
    public PointBlock Target;
    public Vector<float> Mass;
    public Vector<float> Stiffness;
    public Vector<float> Damping;
    public Vector<float> Intensity;

    /// <summary>All bits set in the lane of a sleeping vertex.</summary>
    public Vector<int> Asleep;
}
