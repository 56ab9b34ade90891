namespace Wobblox.Platform;

/// <summary>One hook call to make on each listening component of an object.</summary>
internal interface IComponentMessage
{
    HookMask Hook { get; }
    void Deliver(Component component);
}
