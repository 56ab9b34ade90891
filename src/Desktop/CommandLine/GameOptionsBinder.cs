using System.CommandLine;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// The options shared by the commands that run the game (play, sim, shot): adds them to a
/// command and reads them back into <see cref="GameOptions"/>.
/// </summary>
public sealed class GameOptionsBinder
{
    private readonly Option<string?> scene = new("--scene") { Description = "Start scene by name (default: build index 0)", HelpName = "NAME" };
    private readonly Option<string?> dataDir = PathOptions.Folder("--data-dir", "DIR", "Folder of the settings and the log");
    private readonly Option<int> seed = NumberOptions.Whole("--seed", "N", "Seed of the random numbers");
    private readonly Option<string?> content = ContentOption();
    private readonly Option<bool> offline = new("--offline") { Description = "Play as if the machine had no network (no ads load)" };
    private readonly Option<string?> level = PathOptions.File("--level", "FILE", "Puzzle map to load directly, as the start scene");
    private readonly Option<GamePlatform> platform = PlatformOption();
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
        command.Options.Add(platform);
        if (withInput)
        {
            input = PathOptions.File("--input", "FILE", "Input script to play");
            command.Options.Add(input);
        }
    }

    /// <summary>The <c>--content DIR</c> option, which every command takes.</summary>
    public static Option<string?> ContentOption() => PathOptions.Folder("--content", "DIR", "Content folder (default: found above the program)");

    private static Option<GamePlatform> PlatformOption() => ChoiceOptions.Of("--platform", "android|ios|desktop",
        "Platform the game presents itself as: android (default), ios or desktop", GamePlatform.Android, "android, ios or desktop");

    public GameOptions Read(ParseResult result) => new()
    {
        Scene = result.GetValue(scene),
        DataDir = result.GetValue(dataDir),
        Seed = result.GetValue(seed),
        ContentDir = result.GetValue(content),
        Offline = result.GetValue(offline),
        LevelFile = result.GetValue(level),
        Platform = result.GetValue(platform),
        InputFile = input is null ? null : result.GetValue(input),
    };
}
