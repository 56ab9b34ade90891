namespace Wobblox.Platform;

/// <summary>Calls a hook on the active, switched-on components of an object that override it; an object on its way out hears nothing.</summary>
internal static class ComponentMessenger
{
    public static void Send<T>(SceneObject target, T message) where T : struct, IComponentMessage
    {
        if (IsGoing(target)) return;
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Hooks & message.Hook) == 0 || !c.IsActiveAndEnabled) continue;
            try
            {
                message.Deliver(c);
            }
            catch (Exception e)
            {
                c.World.Faults.Contain(c, message.HookName, e);
            }
        }
    }

    private static bool IsGoing(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.IsDestroyed || o.DestroyRequested) return true;
        }
        return false;
    }
}
