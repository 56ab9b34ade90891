using Wobblox.Platform;

namespace Wobblox;

/// <summary>A box that a toy level puts where a marker stands.</summary>
public sealed class ToyBoxMove
{
    public SceneObject box = null!;
    public SceneObject marker = null!;
}
