namespace Wobblox.Platform;

/// <summary>A JSON file that does not read: names the file, the line and the column (both from 1) and what is wrong there.</summary>
public sealed class JsonFault(string file, int line, int column, string problem)
    : Exception(TextEscape.ControlCharacters($"{file}:{line}:{column}: {problem}"))
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public int Column { get; } = column;
    public string Problem { get; } = TextEscape.ControlCharacters(problem);
}
