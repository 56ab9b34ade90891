using Wobblox.Platform;

namespace Wobblox;

/// <summary>A placeholder component the toy scene carries; it has no behaviour of its own.</summary>
public sealed class NewBehaviourScript : Component
{
}
