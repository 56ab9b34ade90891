namespace Wobblox;

/// <summary>One chapter of the curve: its levels' rows in order, each with its difficulty (none when unknown).</summary>
public sealed record ChapterLine(LevelChapter Chapter, IReadOnlyList<(LevelCheckRow Row, double? Difficulty)> Levels);
