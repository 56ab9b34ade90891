using System.Numerics;

namespace Wobblox;

/// <summary>A block of 3D points, one per lane: all x, all y, all z.</summary>
internal struct PointBlock
{
    public Vector<float> X;
    public Vector<float> Y;
    public Vector<float> Z;

    public PointBlock(Vector<float> x, Vector<float> y, Vector<float> z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public readonly Vector3 this[int lane] => new(X[lane], Y[lane], Z[lane]);

    public void Set(int lane, Vector3 point)
    {
        X = X.WithElement(lane, point.X);
        Y = Y.WithElement(lane, point.Y);
        Z = Z.WithElement(lane, point.Z);
    }

    /// <summary>The new values in the awake lanes, the old ones elsewhere.</summary>
    public static PointBlock Keep<TLanes>(Vector<int> awake, Vector<float> x, Vector<float> y, Vector<float> z, PointBlock old) where TLanes : struct, IAwakeLanes =>
        new(TLanes.Keep(awake, x, old.X), TLanes.Keep(awake, y, old.Y), TLanes.Keep(awake, z, old.Z));
}
