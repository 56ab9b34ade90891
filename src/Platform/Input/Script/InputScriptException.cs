namespace Wobblox.Platform;

/// <summary>A line of an input script that does not parse; the message names the file and the line.</summary>
public sealed class InputScriptException(string origin, int line, string problem)
    : Exception(TextEscape.ControlCharacters($"{origin}:{line}: {problem}"))
{
    public string Origin { get; } = origin;
    public int Line { get; } = line;
}
