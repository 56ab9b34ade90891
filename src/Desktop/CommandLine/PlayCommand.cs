using System.CommandLine;

namespace Wobblox.Desktop;

/// <summary><c>wobblox [play] [--scene NAME] [--data-dir DIR] [--seed N] [--quality low|high|auto]</c>: the game in its window.</summary>
public static class PlayCommand
{
    public const string Name = "play";

    public static Command Create(CommandIO io)
    {
        var command = new Command(Name, "Play the game in its window (the default command)");
        Configure(command, io);
        return command;
    }

    /// <summary>Gives a command (also the root, so that "play" may be left out) play's options and action.</summary>
    public static void Configure(Command command, CommandIO io)
    {
        var options = new GameOptionsBinder(command, withInput: false);
        var quality = QualityOption.Create();
        command.Options.Add(quality);
        command.SetAction(result => io.Guard(() =>
        {
            using var session = GameSession.Start(options.Read(result), io, windowed: true);
            return Run(session, result.GetValue(quality), io);
        }));
    }

    private static int Run(GameSession session, RenderQuality quality, CommandIO io)
    {
        session.World.Links.Browser = new SystemBrowser(session.World.Log);
        var result = new DesktopHost().Run(session.World, new HostOptions
        {
            FontPath = FontFile.In(session.ContentRoot),
            IconPath = Path.Combine(session.ContentRoot, WindowIcon.RelativePath),
            Quality = quality,
            BehavesAsPlayerWindow = true,
        });
        return result == HostResult.NoWindow ? io.Fail(HostMessages.NoWindow, ExitCodes.Failure) : ExitCodes.Success;
    }
}
