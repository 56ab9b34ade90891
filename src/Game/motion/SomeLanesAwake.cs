using System.Numerics;

namespace Wobblox;

/// <summary>A block with sleeping lanes: they keep their old values.</summary>
internal readonly struct SomeLanesAwake : IAwakeLanes
{
    public static Vector<float> Keep(Vector<int> awake, Vector<float> value, Vector<float> old) => Vector.ConditionalSelect(awake, value, old);
}
