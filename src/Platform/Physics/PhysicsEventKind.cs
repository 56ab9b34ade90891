/*
 * Selects which hook an event calls and whether removal cancels it.
 */
namespace Wobblox.Platform;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerExit,
    ContactBegin,
}
