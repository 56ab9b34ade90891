using System.CommandLine;
using System.Globalization;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// <c>wobblox sim [--scene NAME] [--frames N] [--dt SECONDS] [--input FILE] [--dump FILE] [--data-dir DIR] [--seed N]</c>:
/// the game without a window for N frames of dt seconds, fed by the input script, then the dump.
/// </summary>
public static class SimCommand
{
    public const string Name = "sim";
    public const int DefaultFrames = 600;
    public const float DefaultDt = 1f / 60f;

    public static Command Create(CommandIO io)
    {
        var command = new Command(Name, "Run the game without a window and dump its state");
        var options = new GameOptionsBinder(command, withInput: true);
        var frames = NumberOptions.Count("--frames", "N", "Frames to run", DefaultFrames);
        var dt = NumberOptions.Seconds("--dt", "SECONDS", "Length of a frame in seconds", DefaultDt);
        var dump = PathOptions.File("--dump", "FILE", "File to write the dump (JSON) to");
        command.Options.Add(frames);
        command.Options.Add(dt);
        command.Options.Add(dump);
        command.SetAction(result => io.Guard(() =>
            Run(options.Read(result), result.GetValue(frames), result.GetValue(dt), result.GetValue(dump), io)));
        return command;
    }

    private static int Run(GameOptions options, int frames, float dt, string? dumpFile, CommandIO io)
    {
        if (dumpFile != null) CheckFolderOf(dumpFile);
        using var session = GameSession.Start(options, io);
        var world = session.World;
        int ran = HeadlessRunner.Run(world, frames, dt, session.Script);
        if (dumpFile != null)
        {
            try
            {
                WorldDump.WriteFile(world, dumpFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw CannotWrite(dumpFile, e.Message);
            }
        }
        io.Tell(string.Create(CultureInfo.InvariantCulture,
            $"Ran {ran} frame{(ran == 1 ? "" : "s")} of scene '{world.Scenes.ActiveScene.Name}' ({world.Clock.TimeExact:0.###} s of game time)."));
        return session.Finished(io);
    }

    /// <summary>Refuses a dump into a folder that is not there before the run rather than after it.</summary>
    private static void CheckFolderOf(string dumpFile)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(dumpFile))!;
        if (!Directory.Exists(folder)) throw CannotWrite(dumpFile, $"there is no folder {folder}");
    }

    private static CommandFailure CannotWrite(string dumpFile, string why) => new($"{dumpFile}: cannot be written: {why}");
}
