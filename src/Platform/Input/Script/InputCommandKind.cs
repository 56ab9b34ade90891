/*
 * Selects the frames InputScriptPlayer feeds; Drag and Sweep share its default branch.
 */
namespace Wobblox.Platform;

public enum InputCommandKind
{
    Wait,
    Swipe,
    Hold,
    Key,
    Axis,
    Tap,
    Drag,
    Sweep,
}
