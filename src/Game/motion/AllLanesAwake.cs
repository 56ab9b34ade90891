using System.Numerics;

namespace Wobblox;

/// <summary>A block whose lanes are all awake: every new value is kept.</summary>
internal readonly struct AllLanesAwake : IAwakeLanes
{
    public static Vector<float> Keep(Vector<int> awake, Vector<float> value, Vector<float> old) => value;
}
