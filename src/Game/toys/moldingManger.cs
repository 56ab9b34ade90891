using Wobblox.Platform;

namespace Wobblox;

/// <summary>Marks a mould of the toy scene; it has no behaviour of its own.</summary>
public sealed class moldingManger : Component
{
}
