using System.CommandLine;

namespace Wobblox.Desktop;

/// <summary>
/// <c>wobblox edit FILE [--data-dir DIR] [--seed N] [--content DIR] [--quality low|high|auto]</c>: the
/// designer's workbench. The window plays the map; every save of the file reloads it, and the
/// solver's figures follow each save (see <see cref="MapWorkbench"/>). No ads: it plays offline.
/// </summary>
public static class EditCommand
{
    public const string Name = "edit";

    public static Command Create(CommandIO io)
    {
        var command = new Command(Name, "Play a puzzle map that reloads on every save, with the solver's figures beside it");
        var file = new Argument<string>("FILE") { Description = "The puzzle map to work on" };
        command.Arguments.Add(file);
        var options = new GameOptionsBinder(command, withInput: false);
        var quality = QualityOption.Create();
        command.Options.Add(quality);
        command.SetAction(result => io.Guard(() =>
        {
            var chosen = options.Read(result);
            if (chosen.Scene != null || chosen.LevelFile != null) throw new CommandFailure("edit plays the map FILE: give no --scene or --level", ExitCodes.Usage);
            string map = result.GetValue(file)!;
            using var session = GameSession.Start(chosen with { LevelFile = map, Offline = true }, io, windowed: true);
            using var workbench = MapWorkbench.Open(session.World, map, SearchBudget.Default);
            var ran = new DesktopHost().Run(session.World, new HostOptions
            {
                FontPath = FontFile.In(session.ContentRoot),
                IconPath = Path.Combine(session.ContentRoot, WindowIcon.RelativePath),
                Quality = result.GetValue(quality),
            });
            return ran == HostResult.NoWindow ? io.Fail(HostMessages.NoWindow, ExitCodes.Failure) : ExitCodes.Success;
        }));
        return command;
    }
}
