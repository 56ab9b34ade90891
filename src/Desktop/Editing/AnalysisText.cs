/*
 * Turns a LevelAnalysis into the text the workbench overlay shows. Describe puts the solution
 * first, then the extent of the search, then one or two lines on ideas if a solution is known.
 * That makes four lines at most, which is what AnalysisOverlay.FigureLines has room for.
 */
using System.Globalization;

namespace Wobblox.Desktop;

/// <summary>The workbench's figures of a map as lines for the screen.</summary>
internal static class AnalysisText
{
    public const string Analysing = "Analysing\u2026";

    /// <summary>
    /// Ideas looks names up by indexer, so a PuzzleIdea without an entry here throws
    /// KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<PuzzleIdea, string> IdeaNames = new()
    {
        [PuzzleIdea.Pushing] = "pushing",
        [PuzzleIdea.KicksAfterMove] = "kicks after a move",
        [PuzzleIdea.PushThroughFixed] = "pushes through fixed cubes",
        [PuzzleIdea.SeveralPlayerCubes] = "several player cubes",
    };

    public static string Describe(LevelAnalysis a)
    {
        var lines = new List<string> { Solution(a) };
        // A null Stop means the search was not cut short; only then are the dead-end share and
        // solution count shown. A share of 0.125 prints as "12.5 %".
        if (a.Stop is null)
        {
            lines.Add(Invariant($"{a.Positions:N0} positions, {a.DeadEndShare * 100:0.#} % dead ends, {a.ShortestSolutions:N0} shortest solution{(a.ShortestSolutions == 1 ? "" : "s")}"));
        }
        else
        {
            lines.Add(Invariant($"Explored {a.Positions:N0} positions, then {a.Stop}"));
        }
        if (a.FewestMoves is not null) lines.AddRange(Ideas(a.Ideas));
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Unsolvable separates a proven lack of solution from a search that merely found none.
    /// </summary>
    private static string Solution(LevelAnalysis a) =>
        a.FewestMoves is int moves ? Invariant($"Fewest moves: {moves}")
        : a.Unsolvable ? "No solution: the level cannot be completed"
        : "No solution found within the budget";

    /// <summary>Each idea the level needs, with the fewest moves without it; then those it can do without, and those the budget left unknown.</summary>
    private static IEnumerable<string> Ideas(IReadOnlyList<IdeaUse> ideas)
    {
        // Needed has three states: true, false and null for undecided. A needed idea with no move
        // count is one the level cannot be solved without.
        var needed = ideas.Where(i => i.Needed == true).Select(i => $"{IdeaNames[i.Idea]} ({(i.FewestMovesWithout is int w ? Invariant($"{w} without") : "unsolvable without")})").ToList();
        yield return needed.Count > 0 ? "Needs " + string.Join(", ", needed) : "Needs none of the ideas";
        var unused = ideas.Where(i => i.Needed == false).Select(i => IdeaNames[i.Idea]).ToList();
        var unknown = ideas.Where(i => i.Needed is null).Select(i => IdeaNames[i.Idea]).ToList();
        var rest = new List<string>();
        if (unused.Count > 0) rest.Add("Does without " + string.Join(", ", unused));
        if (unknown.Count > 0) rest.Add("unknown: " + string.Join(", ", unknown));
        // Both parts share one line, as in "Does without pushing; unknown: kicks after a move", to
        // keep within the overlay's room.
        if (rest.Count > 0) yield return string.Join("; ", rest);
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting, so separators do not follow the machine's
    /// culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
