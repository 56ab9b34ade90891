namespace Wobblox.Platform;

/// <summary>A script command whose named object cannot be touched when it starts; the message names the file, the line and the name.</summary>
public sealed class InputScriptTargetException(string origin, int line, string problem)
    : Exception($"{origin}:{line}: {problem}")
{
    public string Origin { get; } = origin;
    public int Line { get; } = line;
}
