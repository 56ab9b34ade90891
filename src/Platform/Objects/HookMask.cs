/*
 * Finds by reflection which hooks a component class overrides and keeps the answer as bit flags,
 * cached per class. Lifecycle.AddComponent stores the mask on each component; Lifecycle then picks
 * the component's frame lists by it, and ComponentMessenger.Send skips components that lack the
 * message's bit.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Wobblox.Platform;

/// <summary>Which per-frame hooks a component class overrides, found once per class.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    PhysicsStep = 2,
    Update = 4,
    LateUpdate = 8,
    Trigger = 16,
    Contact = 32,
    Pointer = 64,

    /// <summary>Overrides the drag hook: a press that begins on its object carries that object along.</summary>
    PointerDrag = 128,
}

internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    /// <summary>
    /// Two threads may both compute a missing mask; that does no harm, since the result depends on
    /// the type alone and GetOrAdd keeps one.
    /// </summary>
    public static HookMask For([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type) =>
        Cache.TryGetValue(type, out var mask) ? mask : Cache.GetOrAdd(type, Compute(type));

    private static HookMask Compute([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) mask |= HookMask.PhysicsStep;
        if (Overrides(type, nameof(Component.OnUpdate))) mask |= HookMask.Update;
        if (Overrides(type, nameof(Component.OnLateUpdate))) mask |= HookMask.LateUpdate;
        if (Overrides(type, nameof(Component.OnTriggerEnter)) || Overrides(type, nameof(Component.OnTriggerExit))) mask |= HookMask.Trigger;
        if (Overrides(type, nameof(Component.OnContactBegin))) mask |= HookMask.Contact;
        // Any one of the four sets Pointer, so a class that overrides just OnPointerDrag ends with
        // 64 + 128 = 192.
        if (Overrides(type, nameof(Component.OnPointerOver)) || Overrides(type, nameof(Component.OnPointerDown))
            || Overrides(type, nameof(Component.OnPointerDrag)) || Overrides(type, nameof(Component.OnPointerUp))) mask |= HookMask.Pointer;
        if (Overrides(type, nameof(Component.OnPointerDrag))) mask |= HookMask.PointerDrag;
        return mask;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string name)
    {
        // The lookup includes inherited methods, so an override in an intermediate base class
        // counts too. It goes by name alone: a second overload of a hook name would make GetMethod
        // throw.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
