/*
 * Carries one pointer event from PointerDispatcher to an object's components, with the hook given
 * at construction deciding which Component method is called.
 */
namespace Wobblox.Platform;

internal enum PointerHook
{
    Over,
    Down,
    Drag,
    Up,
}

/// <summary>A pointer hook to call on the components of the object under (or held by) the pointer.</summary>
internal readonly struct PointerMessage(PointerHook hook) : IComponentMessage
{
    public HookMask Hook => HookMask.Pointer;

    /// <summary>
    /// Up is the fallback both here and in Deliver, so a new PointerHook value would be named and
    /// delivered as Up until both switches handle it.
    /// </summary>
    public string HookName => hook switch
    {
        PointerHook.Over => nameof(Component.OnPointerOver),
        PointerHook.Down => nameof(Component.OnPointerDown),
        PointerHook.Drag => nameof(Component.OnPointerDrag),
        _ => nameof(Component.OnPointerUp),
    };

    public void Deliver(Component component)
    {
        switch (hook)
        {
            case PointerHook.Over: component.OnPointerOver(); break;
            case PointerHook.Down: component.OnPointerDown(); break;
            case PointerHook.Drag: component.OnPointerDrag(); break;
            default: component.OnPointerUp(); break;
        }
    }
}
