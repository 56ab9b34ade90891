using Wobblox.Platform;

namespace Wobblox;

/// <summary>How one toy level sets out the boxes: those shown, those hidden, and those moved onto a marker.</summary>
public sealed class ToyBoxSetUp
{
    public SceneObject[] shown = [];
    public SceneObject[] hidden = [];
    public ToyBoxMove[] moved = [];
}
