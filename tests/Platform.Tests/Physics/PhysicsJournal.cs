/*
 * Turns hook calls into lines of text that tests compare. Journals in the same world write to one
 * list, so lines of different objects stand in the order of their calls.
 */
namespace Wobblox.Platform.Tests.Physics;

/// <summary>Notes the trigger, contact and pointer hooks of its object as "object:hook:other" in the world's journal.</summary>
public sealed class PhysicsJournal : Component
{
    private List<string> Journal => Recorder.JournalOf(World);

    /// <summary>
    /// Names the object holding the other collider, even when its body sits on a parent.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Object.Name}:enter:{other.Object.Name}");
    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Object.Name}:exit:{other.Object.Name}");
    /// <summary>
    /// Contacts name the body's object instead, where the collider belongs to one.
    /// </summary>
    protected internal override void OnContactBegin(Contact contact) => Journal.Add($"{Object.Name}:contact:{contact.Other.Name}");
    protected internal override void OnPointerOver() => Journal.Add($"{Object.Name}:over");
    protected internal override void OnPointerDown() => Journal.Add($"{Object.Name}:down");
    protected internal override void OnPointerDrag() => Journal.Add($"{Object.Name}:drag");
    protected internal override void OnPointerUp() => Journal.Add($"{Object.Name}:up");
}
