using System.CommandLine;

namespace Wobblox.Desktop;

/// <summary>
/// The options shared by the commands that run the game (play, sim, shot): adds them to a
/// command and reads them back into <see cref="GameOptions"/>.
/// </summary>
public sealed class GameOptionsBinder
{
    private readonly Option<string?> scene = new("--scene") { Description = "Start scene by name (default: build index 0)", HelpName = "NAME" };
    private readonly Option<string?> dataDir = new("--data-dir") { Description = "Folder of the settings and the log", HelpName = "DIR" };
    private readonly Option<int> seed = new("--seed") { Description = "Seed of the random numbers", HelpName = "N" };
    private readonly Option<string?> content = new("--content") { Description = "Content folder (default: found above the program)", HelpName = "DIR" };
    private readonly Option<bool> offline = new("--offline") { Description = "Play as if the machine had no network (no ads load)" };
    private readonly Option<string?> level = new("--level") { Description = "Puzzle map to load directly, as the start scene", HelpName = "FILE" };
    private readonly Option<string?>? input;

    /// <param name="command">The command that takes the options.</param>
    /// <param name="withInput">Whether the command takes an input script (<c>--input FILE</c>).</param>
    public GameOptionsBinder(Command command, bool withInput)
    {
        command.Options.Add(scene);
        command.Options.Add(dataDir);
        command.Options.Add(seed);
        command.Options.Add(content);
        command.Options.Add(offline);
        command.Options.Add(level);
        if (withInput)
        {
            input = new Option<string?>("--input") { Description = "Input script to play", HelpName = "FILE" };
            command.Options.Add(input);
        }
    }

    public GameOptions Read(ParseResult result) => new()
    {
        Scene = result.GetValue(scene),
        DataDir = result.GetValue(dataDir),
        Seed = result.GetValue(seed),
        ContentDir = result.GetValue(content),
        Offline = result.GetValue(offline),
        LevelFile = result.GetValue(level),
        InputFile = input is null ? null : result.GetValue(input),
    };
}
