/*
 * Turns the checked rows and the chapter lines into one indented JSON document. The whole document
 * is built in memory and handed to the output in a single call, so an exception halfway leaves no
 * partial JSON there. Level rows come first, then the chapters, which refer to levels by name and
 * add only the difficulty, then the totals. The helpers share one writer and append at its current
 * position, so the order of calls is the order of keys.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Wobblox.Desktop;

/// <summary>
/// The rows of <c>levels check --json</c> as one document for tools:
/// <c>{"levels":[{"level","teaches","cubes","par","fewestMoves","replayOk","problem","positions",
/// "explored","deadEnds","deadEndShare","shortestSolutions","solution","ideas":[{"idea",
/// "fewestMovesWithout","needed","stop"}],"stop"}],"chapters":[{"number","title","levels":[{"level",
/// "difficulty"}]}],"passed","failed"}</c>. A figure not known is null; a stop is
/// <c>{"limit","positions","bytes","seconds"}</c>.
/// </summary>
public static class LevelCheckJson
{
    // A document for tools and for reading, never placed in a page: quotes and accents stay as they are.
    private static readonly JavaScriptEncoder ReadableText = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    public static void Write(IReadOnlyList<LevelCheckRow> rows, IReadOnlyList<ChapterLine> chapters, TextWriter output)
    {
        using var stream = new MemoryStream();
        // The writer buffers what it is given, so its block must end, which flushes it, before the
        // stream is read below; read sooner, the stream could lack the end of the document.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = ReadableText }))
        {
            json.WriteStartObject();
            json.WriteStartArray("levels");
            foreach (var row in rows) WriteRow(json, row);
            json.WriteEndArray();
            json.WriteStartArray("chapters");
            foreach (var chapter in chapters) WriteChapter(json, chapter);
            json.WriteEndArray();
            json.WriteNumber("passed", rows.Count(r => r.Passed));
            json.WriteNumber("failed", rows.Count(r => !r.Passed));
            json.WriteEndObject();
        }
        output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }

    private static void WriteRow(Utf8JsonWriter json, LevelCheckRow row)
    {
        json.WriteStartObject();
        json.WriteString("level", row.Level);
        json.WriteStartArray("teaches");
        foreach (var idea in row.Teaches) json.WriteStringValue(LevelIdeaNames.Name(idea));
        json.WriteEndArray();
        json.WriteNumber("cubes", row.Cubes);
        // A par of 0 or less counts as not stated and becomes null.
        Number(json, "par", row.Par > 0 ? row.Par : null);
        Number(json, "fewestMoves", row.FewestMoves);
        json.WriteBoolean("replayOk", row.ReplayOk);
        json.WriteString("problem", row.Problem);
        // A row without an analysis ends after "problem": the keys from "positions" to the row's
        // "stop" are left out rather than written as null, so a reader must allow for their
        // absence.
        if (row.Analysis is { } a)
        {
            json.WriteNumber("positions", a.Positions);
            // The search covered everything exactly when no limit stopped it; otherwise
            // "positions" is only the count reached by then.
            json.WriteBoolean("explored", a.Stop is null);
            Number(json, "deadEnds", a.DeadEnds);
            // Six decimals keep the figure short: a share of 1/3 is written as 0.333333.
            if (a.DeadEndShare is double share) json.WriteNumber("deadEndShare", Math.Round(share, 6));
            else json.WriteNull("deadEndShare");
            Number(json, "shortestSolutions", a.ShortestSolutions);
            if (a.Solution is { } solution)
            {
                json.WriteStartArray("solution");
                foreach (var swipe in solution) json.WriteStringValue(swipe.ToString());
                json.WriteEndArray();
            }
            else json.WriteNull("solution");
            json.WriteStartArray("ideas");
            foreach (var idea in a.Ideas)
            {
                json.WriteStartObject();
                json.WriteString("idea", idea.Idea.ToString());
                // Null has two meanings here, told apart by this idea's own "stop": with no stop
                // the level cannot be completed without the idea, with one the answer is unknown.
                Number(json, "fewestMovesWithout", idea.FewestMovesWithout);
                if (idea.Needed is bool needed) json.WriteBoolean("needed", needed);
                else json.WriteNull("needed");
                Stop(json, idea.Stop);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            Stop(json, a.Stop);
        }
        json.WriteEndObject();
    }

    private static void WriteChapter(Utf8JsonWriter json, ChapterLine chapter)
    {
        json.WriteStartObject();
        json.WriteNumber("number", chapter.Chapter.Number);
        json.WriteString("title", chapter.Chapter.Title);
        json.WriteStartArray("levels");
        foreach (var (row, difficulty) in chapter.Levels)
        {
            json.WriteStartObject();
            json.WriteString("level", row.Level);
            if (difficulty is double d) json.WriteNumber("difficulty", Math.Round(d, 6));
            else json.WriteNull("difficulty");
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes the key even when there is no value, so an unknown figure stays distinct from a real
    /// 0.
    /// </summary>
    private static void Number(Utf8JsonWriter json, string name, long? value)
    {
        if (value is long v) json.WriteNumber(name, v);
        else json.WriteNull(name);
    }

    /// <summary>
    /// Writes a property, not a bare value, so an object must be open: it serves both a level's row
    /// and each of its ideas.
    /// </summary>
    private static void Stop(Utf8JsonWriter json, SearchStop? stop)
    {
        if (stop is null)
        {
            json.WriteNull("stop");
            return;
        }
        json.WriteStartObject("stop");
        json.WriteString("limit", stop.Limit);
        json.WriteNumber("positions", stop.Positions);
        json.WriteNumber("bytes", stop.Bytes);
        json.WriteNumber("seconds", Math.Round(stop.Elapsed.TotalSeconds, 3));
        json.WriteEndObject();
    }
}
