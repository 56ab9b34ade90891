using Wobblox.Platform;

namespace Wobblox;

#pragma warning disable IDE1006 // scene files name this component "moldingManger"
/// <summary>Marks a mould of the toy scene; it has no behaviour of its own.</summary>
public sealed class moldingManger : Component
#pragma warning restore IDE1006
{
}
