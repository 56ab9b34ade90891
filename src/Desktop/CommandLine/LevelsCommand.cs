using System.CommandLine;

namespace Wobblox.Desktop;

/// <summary>
/// <c>wobblox levels check [DIR] [--content DIR] [--write-par] [--time S] [--memory MB] [--json]</c>:
/// every puzzle map of the folder (the content folder's levels by default) compiles, can be
/// completed, its fewest-move solution replayed as swipes completes it, and the `par` it states is
/// that number of moves (<c>--write-par</c> writes it). One row per level with the solver's figures,
/// or with <c>--json</c> one document; exit code 1 if any level fails.
/// </summary>
public static class LevelsCommand
{
    public const string Name = "levels";

    public static Command Create(CommandIO io)
    {
        var command = new Command(Name, "Work with the puzzle maps");
        var check = new Command("check", "Check that every map compiles, can be completed and replays to completion, with the solver's figures");
        var dir = new Argument<string?>("DIR") { Description = "Folder of maps (default: the content folder's levels)", Arity = ArgumentArity.ZeroOrOne };
        var content = GameOptionsBinder.ContentOption();
        var writePar = new Option<bool>("--write-par") { Description = "Write the fewest moves found into each map's 'par' header" };
        var time = new Option<double>("--time") { Description = "Seconds the search of one map may take", DefaultValueFactory = _ => SearchBudget.DefaultTime.TotalSeconds };
        var memory = new Option<double>("--memory") { Description = "Megabytes the search tables of one map may hold", DefaultValueFactory = _ => SearchBudget.DefaultBytes / (double)(1 << 20) };
        var json = new Option<bool>("--json") { Description = "Print the results as one JSON document" };
        check.Arguments.Add(dir);
        foreach (var option in new Option[] { content, writePar, time, memory, json }) check.Options.Add(option);
        check.SetAction(result => io.Guard(() =>
        {
            double seconds = result.GetValue(time);
            double megabytes = result.GetValue(memory);
            if (!(seconds > 0) || !(megabytes > 0)) throw new CommandFailure("--time and --memory must be above 0");
            var budget = new SearchBudget(TimeSpan.FromSeconds(seconds), (long)(megabytes * (1 << 20)));
            return Check(result.GetValue(dir), result.GetValue(content), result.GetValue(writePar), budget, result.GetValue(json), io);
        }));
        command.Subcommands.Add(check);
        return command;
    }

    private static int Check(string? directory, string? contentDir, bool writePar, SearchBudget budget, bool json, CommandIO io)
    {
        var content = GameContent.Load(contentDir);
        string folder = directory ?? Path.Combine(content.Root, PuzzleLevels.FolderName);
        if (!Directory.Exists(folder)) throw new CommandFailure($"{folder}: no such folder");
        var checkedRows = LevelChecker.CheckFolder(folder, content.Scenes, content.Assets, writePar, budget);
        if (checkedRows.Count == 0) throw new CommandFailure($"{folder}: no maps (*.txt) to check");
        var (rows, chapters) = ChapterCurve.Check(folder, checkedRows);
        if (json) LevelCheckJson.Write(rows, chapters, io.Output);
        else
        {
            LevelCheckTable.Write(rows, io.Output);
            ChapterCurveTable.Write(chapters, chapters.SelectMany(c => c.Chapter.Levels).ToDictionary(m => m.Name), io.Output);
        }
        foreach (var row in rows)
        {
            if (row.Problem != null) io.Errors.WriteLine($"{CommandIO.Prefix}{row.Level}: {row.Problem.ReplaceLineEndings(" ")}");
        }
        return rows.All(r => r.Passed) ? ExitCodes.Success : ExitCodes.Failure;
    }
}
