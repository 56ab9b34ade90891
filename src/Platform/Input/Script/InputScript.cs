namespace Wobblox.Platform;

/// <summary>A parsed input script: its commands in the order they run.</summary>
public sealed class InputScript(string origin, IReadOnlyList<InputCommand> commands)
{
    public string Origin { get; } = origin;
    public IReadOnlyList<InputCommand> Commands { get; } = commands;
}
