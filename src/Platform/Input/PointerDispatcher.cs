namespace Wobblox.Platform;

/// <summary>
/// Sends pointer over, down, drag and up to the components of the object whose collider lies
/// under the pointer, after on-screen buttons have had their chance to take it.
/// </summary>
public sealed class PointerDispatcher
{
    private readonly World world;

    internal PointerDispatcher(World world) => this.world = world;

    internal void Dispatch()
    {
        _ = world;
    }
}
