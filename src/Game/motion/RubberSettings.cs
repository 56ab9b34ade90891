using System.Numerics;

namespace Wobblox;

/// <summary>
/// The mass, stiffness and damping of one block of jelly vertices, one vertex per lane, as the
/// step that last moved each vertex was given them. Apart from the spring state, as a step
/// rarely writes them and never reads them.
/// </summary>
internal struct RubberSettings
{
    public Vector<float> Mass;
    public Vector<float> Stiffness;
    public Vector<float> Damping;

    /// <summary>
    /// The settings count of the step that last wrote the same mass, stiffness and damping to every
    /// lane; 0 when the lanes may differ.
    /// </summary>
    public int Written;
}
