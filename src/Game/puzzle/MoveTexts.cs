namespace Wobblox;

/// <summary>
/// The move counter's text, "Moves N". The counts a level reaches in practice are written once
/// for the whole process, so showing a new count allocates nothing.
/// </summary>
public static class MoveTexts
{
    /// <summary>Counts below this are written in advance.</summary>
    public const int Cached = 1000;

    private static readonly string[] Texts = Enumerable.Range(0, Cached).Select(Write).ToArray();

    public static string For(int moves) => (uint)moves < Cached ? Texts[moves] : Write(moves);

    private static string Write(int moves) => $"Moves {moves}";
}
