using Wobblox.Platform;

namespace Wobblox;

/// <summary>The hands of one level's second-box hint: each points from the box of its colour to the ring.</summary>
public sealed class SecondBoxHands
{
    public SceneObject? red;
    public SceneObject? yellow;
}
