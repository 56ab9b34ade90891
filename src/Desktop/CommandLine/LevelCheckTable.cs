namespace Wobblox.Desktop;

/// <summary>
/// The rows of <c>levels check</c> as a table: the check (cubes, fewest moves, replay, par), then the
/// solver's figures (reachable positions, share of dead ends, shortest solutions, and the fewest
/// moves with each idea forbidden: '-' when the level cannot be completed so, '?' when unknown;
/// a '*' marks an idea the level needs). '?' also stands for a figure the budget did not reach.
/// </summary>
public static class LevelCheckTable
{
    public static readonly string[] IdeaColumns = ["no push", "no kick", "no fixed", "no multi"];

    public static void Write(IReadOnlyList<LevelCheckRow> rows, TextWriter output)
    {
        output.WriteLine($"{"level",-28} {"cubes",5} {"fewest moves",12} {"replay ok",9} {"par",4} {"positions",10} {"dead ends",9} {"shortest",8} {string.Join(" ", IdeaColumns.Select(c => $"{c,8}"))}");
        foreach (var row in rows)
        {
            string check = $"{row.Level,-28} {row.Cubes,5} {(row.FewestMoves?.ToString() ?? "-"),12} {(row.ReplayOk ? "yes" : "no"),9} {(row.Par > 0 ? row.Par.ToString() : "-"),4}";
            output.WriteLine(row.Analysis is { } a ? $"{check} {Figures(a)}" : check);
        }
        int failed = rows.Count(r => !r.Passed);
        output.WriteLine(failed == 0 ? $"{rows.Count} levels pass." : $"{failed} of {rows.Count} levels fail.");
    }

    private static string Figures(LevelAnalysis a)
    {
        string positions = a.Stop is null ? a.Positions.ToString() : $">{a.Positions}";
        string dead = a.DeadEndShare is double share ? $"{share * 100:0.0}%" : "?";
        string shortest = a.ShortestSolutions?.ToString() ?? "?";
        var ideas = a.Ideas.Select(i => $"{Without(i),8}");
        return $"{positions,10} {dead,9} {shortest,8} {string.Join(" ", ideas)}";
    }

    private static string Without(IdeaUse idea)
    {
        string moves = idea.FewestMovesWithout?.ToString() ?? (idea.Stop is null ? "-" : "?");
        return idea.Needed == true ? moves + "*" : moves;
    }
}
