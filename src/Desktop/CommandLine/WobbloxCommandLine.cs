using System.CommandLine;

namespace Wobblox.Desktop;

/// <summary>
/// The command line: <c>wobblox [play] ...</c>, <c>wobblox sim ...</c> and <c>wobblox shot ...</c>. A new command is one
/// more entry in <see cref="Build"/>; a new game option goes into <see cref="GameOptionsBinder"/>.
/// </summary>
public static class WobbloxCommandLine
{
    public static RootCommand Build(CommandIO io)
    {
        var root = new RootCommand("Wobblox: a one-finger puzzle game of jelly cubes and toys.");
        PlayCommand.Configure(root, io);
        root.Subcommands.Add(PlayCommand.Create(io));
        root.Subcommands.Add(SimCommand.Create(io));
        root.Subcommands.Add(ShotCommand.Create(io));
        root.Subcommands.Add(LevelsCommand.Create(io));
        root.Subcommands.Add(EditCommand.Create(io));
#if !PLAYERS_BUILD
        root.Subcommands.Add(PromoServeCommand.Create(io));
#endif
        return root;
    }

    /// <summary>Parses and runs; a bad option is one line on <see cref="CommandIO.Errors"/> and exit code 2.</summary>
    public static int Run(string[] args, CommandIO io) => io.Guard(() =>
    {
        var result = Build(io).Parse(args);
        if (result.Errors.Count > 0) return io.Fail(result.Errors[0].Message, ExitCodes.Usage);
        return result.Invoke(new InvocationConfiguration { Output = io.Output, Error = io.Errors, EnableDefaultExceptionHandler = false });
    });
}
