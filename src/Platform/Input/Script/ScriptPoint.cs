using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// A point of an input script: a fixed position in input space, or the name of an object
/// (<see cref="Target"/>, without its '@') whose screen point is looked up when the command starts.
/// </summary>
public readonly record struct ScriptPoint(Vector2 Position, string? Target = null)
{
    public static ScriptPoint Of(string target) => new(Vector2.Zero, target);
}
