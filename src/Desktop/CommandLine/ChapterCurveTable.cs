/*
 * Prints a heading and then, for each chapter, a title line followed by one fixed-width line per
 * level, in the order given. A position count, share or difficulty that is missing prints as '?'.
 */
using System.Globalization;

namespace Wobblox.Desktop;

/// <summary>The chapters' curves under the table of <c>levels check</c>: per chapter its title, then per level its ideas, positions, share of dead ends and difficulty.</summary>
public static class ChapterCurveTable
{
    public static void Write(IReadOnlyList<ChapterLine> chapters, IReadOnlyDictionary<string, PuzzleMap> maps, TextWriter output)
    {
        output.WriteLine("Difficulty: share of dead ends + log10 of the reachable positions; it rises within each chapter.");
        foreach (var line in chapters)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"chapter {line.Chapter.Number}{(line.Chapter.Title.Length > 0 ? "  " + line.Chapter.Title : "")}"));
            foreach (var (row, difficulty) in line.Levels)
            {
                // The map is looked up by the row's level name; without a match the ideas column
                // stays blank.
                string teaches = maps.TryGetValue(row.Level, out var map) ? string.Join(", ", map.Teaches.Select(LevelIdeaNames.Name)) : "";
                var a = row.Analysis;
                string positions = a is null ? "?" : a.Positions.ToString(CultureInfo.InvariantCulture);
                // A share of 0.125 is shown as 12.5%; the invariant culture keeps the decimal
                // point whatever the machine's language.
                string dead = a?.DeadEndShare is double share ? string.Create(CultureInfo.InvariantCulture, $"{share * 100:0.0}%") : "?";
                string d = difficulty is double v ? v.ToString("0.00", CultureInfo.InvariantCulture) : "?";
                output.WriteLine($"  {row.Level,-28} {teaches,-36} {positions,10} {dead,7} {d,6} {(row.Passed ? "" : "FAILS")}");
            }
        }
    }
}
