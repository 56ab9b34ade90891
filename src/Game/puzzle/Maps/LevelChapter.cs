namespace Wobblox;

/// <summary>A chapter of the puzzle levels: its number from 1, its title and its numbered levels in order.</summary>
public sealed record LevelChapter(int Number, string Title, IReadOnlyList<PuzzleMap> Levels);
