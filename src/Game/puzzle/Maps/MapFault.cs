using Wobblox.Platform;

namespace Wobblox;

/// <summary>A fault in a puzzle map, naming the file, the line and the column (both from 1).</summary>
public sealed class MapFault : Exception
{
    public MapFault(string file, int line, int column, string problem)
        : base(TextEscape.ControlCharacters($"{file}:{line}:{column}: {problem}"))
    {
        File = file;
        Line = line;
        Column = column;
        Problem = TextEscape.ControlCharacters(problem);
    }

    public string File { get; }
    public int Line { get; }
    public int Column { get; }
    public string Problem { get; }

    /// <summary>The scene name of the map, where the fault lies past the headers that give it.</summary>
    public string? MapName { get; internal set; }
}
