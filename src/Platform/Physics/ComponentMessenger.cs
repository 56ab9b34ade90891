namespace Wobblox.Platform;

/// <summary>Calls a hook on the active, switched-on components of an object that override it.</summary>
internal static class ComponentMessenger
{
    public static void Send<T>(SceneObject target, T message) where T : struct, IComponentMessage
    {
        if (target.IsDestroyed) return;
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Hooks & message.Hook) != 0 && c.IsActiveAndEnabled) message.Deliver(c);
        }
    }
}
