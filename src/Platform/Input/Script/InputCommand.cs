using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// One line of an input script. Points are in the input's screen space (origin bottom left, y up),
/// or name an object; <see cref="Direction"/> is a unit grid direction for swipes and holds;
/// <see cref="Name"/> is a key, an axis, or the object whose children a sweep passes over.
/// </summary>
public sealed record InputCommand(InputCommandKind Kind, int Line)
{
    public float Seconds { get; init; }
    public Vector2 Direction { get; init; }
    public string Name { get; init; } = "";
    public float Value { get; init; }
    public ScriptPoint From { get; init; }
    public ScriptPoint To { get; init; }
}
