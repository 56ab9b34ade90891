namespace Wobblox.Platform;

/// <summary>One hook call to make on each listening component of an object.</summary>
internal interface IComponentMessage
{
    HookMask Hook { get; }

    /// <summary>The hook's name, for a fault it throws.</summary>
    string HookName { get; }

    void Deliver(Component component);
}
