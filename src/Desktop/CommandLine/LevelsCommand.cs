using System.CommandLine;

namespace Wobblox.Desktop;

/// <summary>
/// <c>wobblox levels check [DIR] [--content DIR]</c>: every puzzle map of the folder (the content
/// folder's levels by default) compiles, can be completed, its fewest-move solution replayed as
/// swipes completes it, and the `par` it states is that number of moves (<c>--write-par</c> writes
/// it). One row per level; exit code 1 if any level fails.
/// </summary>
public static class LevelsCommand
{
    public const string Name = "levels";

    public static Command Create(CommandIO io)
    {
        var command = new Command(Name, "Work with the puzzle maps");
        var check = new Command("check", "Check that every map compiles, can be completed and replays to completion");
        var dir = new Argument<string?>("DIR") { Description = "Folder of maps (default: the content folder's levels)", Arity = ArgumentArity.ZeroOrOne };
        var content = GameOptionsBinder.ContentOption();
        var writePar = new Option<bool>("--write-par") { Description = "Write the fewest moves found into each map's 'par' header" };
        check.Arguments.Add(dir);
        check.Options.Add(content);
        check.Options.Add(writePar);
        check.SetAction(result => io.Guard(() => Check(result.GetValue(dir), result.GetValue(content), result.GetValue(writePar), io)));
        command.Subcommands.Add(check);
        return command;
    }

    private static int Check(string? directory, string? contentDir, bool writePar, CommandIO io)
    {
        var content = GameContent.Load(contentDir);
        string folder = directory ?? Path.Combine(content.Root, PuzzleLevels.FolderName);
        if (!Directory.Exists(folder)) throw new CommandFailure($"{folder}: no such folder");
        var rows = LevelChecker.CheckFolder(folder, content.Scenes, content.Assets, writePar);
        if (rows.Count == 0) throw new CommandFailure($"{folder}: no maps (*.txt) to check");
        io.Output.WriteLine($"{"level",-28} {"cubes",5} {"fewest moves",12} {"replay ok",9} {"par",4}");
        foreach (var row in rows)
        {
            io.Output.WriteLine($"{row.Level,-28} {row.Cubes,5} {(row.FewestMoves?.ToString() ?? "-"),12} {(row.ReplayOk ? "yes" : "no"),9} {(row.Par > 0 ? row.Par.ToString() : "-"),4}");
            if (row.Problem != null) io.Errors.WriteLine($"{CommandIO.Prefix}{row.Level}: {row.Problem.ReplaceLineEndings(" ")}");
        }
        int failed = rows.Count(r => !r.Passed);
        io.Output.WriteLine(failed == 0 ? $"{rows.Count} levels pass." : $"{failed} of {rows.Count} levels fail.");
        return failed == 0 ? ExitCodes.Success : ExitCodes.Failure;
    }
}
