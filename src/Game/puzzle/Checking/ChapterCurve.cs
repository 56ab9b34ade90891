namespace Wobblox;

/// <summary>
/// The difficulty curve of a level folder, chapter by chapter, from the rows of the level check.
/// A level's difficulty is its share of dead ends (0 to 1) plus the decades of its reachable
/// positions (log10). Any map fails when it names an idea it does not need; a numbered level fails
/// the curve when it is no harder than the level before it in its chapter, when one direction
/// swiped again and again completes it, when past the first <see cref="CorridorLevels"/> levels it
/// is a corridor (no more positions than its shortest solution passes through, and one more), and,
/// for the last level, when it is not harder than every level before it.
/// </summary>
public static class ChapterCurve
{
    public const int CorridorLevels = 2;

    /// <summary>A level's difficulty, once its every position was explored.</summary>
    public static double? Difficulty(LevelAnalysis analysis) =>
        analysis.Stop is null && analysis.DeadEndShare is double dead ? dead + Math.Log10(analysis.Positions) : null;

    /// <summary>Whether a fully explored level has no more positions than its shortest solution passes through, and one.</summary>
    public static bool IsCorridor(LevelAnalysis analysis) =>
        analysis.Stop is null && analysis.FewestMoves is int fewest && analysis.Positions <= fewest + 2;

    /// <summary>The rows with the curve's faults added, and each chapter's levels with their difficulty.</summary>
    public static (List<LevelCheckRow> Rows, List<ChapterLine> Chapters) Check(string folder, IReadOnlyList<LevelCheckRow> rows)
    {
        var maps = new List<PuzzleMap>();
        foreach (var file in LevelFolder.Files(folder))
        {
            try
            {
                maps.Add(MapParser.Read(LevelFolder.ReadText(file), file));
            }
            catch (MapFault)
            {
                // The level check reports it.
            }
        }
        var checkedRows = rows.ToList();
        var byName = maps.GroupBy(m => m.Name).ToDictionary(g => g.Key, g => g.First());
        void Fail(int index, string problem) => checkedRows[index] = checkedRows[index] with { Problem = checkedRows[index].Problem ?? problem };

        var numbered = new List<(int Index, PuzzleMap Map, double? Difficulty)>();
        for (int i = 0; i < checkedRows.Count; i++)
        {
            var row = checkedRows[i];
            if (row.Analysis is not { } analysis || !byName.TryGetValue(row.Level, out var map)) continue;
            if (TeachesCheck.Problem(map, analysis) is { } teaches) Fail(i, teaches);
            if (LevelNumber.Of(map.Name) is int number)
            {
                if (OneDirection.Solves(new GridModel(map)) is Swipe swipe) Fail(i, $"swiping {swipe.ToString().ToLowerInvariant()} again and again completes the level");
                if (number > CorridorLevels && IsCorridor(analysis))
                    Fail(i, $"a corridor: {analysis.Positions} positions for a solution of {analysis.FewestMoves} moves");
                numbered.Add((i, map, Difficulty(analysis)));
            }
        }

        List<LevelChapter> chapters;
        try
        {
            chapters = ChapterList.Read(folder, [.. numbered.Select(n => n.Map)]);
        }
        catch (MapFault e)
        {
            foreach (var n in numbered) Fail(n.Index, e.Message);
            return (checkedRows, []);
        }
        var lines = new List<ChapterLine>();
        var pointOf = numbered.ToDictionary(n => n.Map);
        foreach (var chapter in chapters)
        {
            var points = chapter.Levels.Select(m => pointOf[m]).ToList();
            for (int k = 1; k < points.Count; k++)
            {
                if (points[k].Difficulty is double d && points[k - 1].Difficulty is double before && d <= before)
                    Fail(points[k].Index, $"no harder ({d:0.00}) than {points[k - 1].Map.Name} ({before:0.00}) before it in chapter {chapter.Number}");
            }
            lines.Add(new ChapterLine(chapter, [.. points.Select(p => (checkedRows[p.Index], p.Difficulty))]));
        }
        if (numbered.Count > 1 && numbered[^1].Difficulty is double last)
        {
            var harder = numbered.SkipLast(1).FirstOrDefault(n => n.Difficulty >= last);
            if (harder.Map is not null) Fail(numbered[^1].Index, $"the last level is no harder ({last:0.00}) than {harder.Map.Name} ({harder.Difficulty:0.00})");
        }
        foreach (var n in numbered.Where(n => n.Difficulty is null)) Fail(n.Index, "its difficulty is unknown: the analysis did not explore every position (levels check --time and --memory raise the budget)");
        return (checkedRows, lines);
    }
}
