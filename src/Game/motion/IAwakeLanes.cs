using System.Numerics;

namespace Wobblox;

/// <summary>
/// Which lanes of a block a spring step writes. A type argument rather than a flag, so the step
/// of a block whose lanes are all awake is compiled without the masks and their branches.
/// </summary>
internal interface IAwakeLanes
{
    /// <summary><paramref name="value"/> in the awake lanes, <paramref name="old"/> in the others.</summary>
    static abstract Vector<float> Keep(Vector<int> awake, Vector<float> value, Vector<float> old);
}
