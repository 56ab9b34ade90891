/*
 * Carries one event to one side: ComponentMessenger filters components by Hook, then Deliver calls
 * the method matching the kind.
 */
namespace Wobblox.Platform;

/// <summary>A trigger or contact hook with the collider on the far side.</summary>
internal readonly struct PhysicsMessage(PhysicsEventKind kind, Collider self, Collider other) : IComponentMessage
{
    /// <summary>
    /// Enter and exit share a mask, which alone cannot tell them apart.
    /// </summary>
    public HookMask Hook => kind == PhysicsEventKind.ContactBegin ? HookMask.Contact : HookMask.Trigger;

    public string HookName => kind switch
    {
        PhysicsEventKind.TriggerEnter => nameof(Component.OnTriggerEnter),
        PhysicsEventKind.TriggerExit => nameof(Component.OnTriggerExit),
        _ => nameof(Component.OnContactBegin),
    };

    public void Deliver(Component component)
    {
        switch (kind)
        {
            case PhysicsEventKind.TriggerEnter: component.OnTriggerEnter(other); break;
            case PhysicsEventKind.TriggerExit: component.OnTriggerExit(other); break;
            // Contact needs both colliders, ordered from the receiver's side; trigger hooks get
            // just the other.
            default: component.OnContactBegin(new Contact(self, other)); break;
        }
    }
}
