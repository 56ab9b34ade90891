using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// A world ready to run from the shared game options: content loaded, settings and log in the
/// data directory, the seed applied, the start scene loaded and the input script parsed.
/// </summary>
public sealed class GameSession : IDisposable
{
    private GameSession(World world, InputScript? script, string contentRoot)
    {
        World = world;
        Script = script;
        ContentRoot = contentRoot;
    }

    public World World { get; }

    /// <summary>The content folder the session was loaded from.</summary>
    public string ContentRoot { get; }
    public InputScript? Script { get; }

    /// <param name="windowed">Whether a window and a player are there (the simulated ads SDK works differently headless).</param>
    public static GameSession Start(GameOptions options, CommandIO io, bool windowed = false)
    {
        if (options.LevelFile != null && options.Scene != null)
            throw new CommandFailure("give --scene NAME or --level FILE, not both", ExitCodes.Usage);
        var script = options.InputFile is null ? null : ReadScript(options.InputFile);
        var content = GameContent.Load(options.ContentDir);
        string scene = options.LevelFile is null ? StartScene(options.Scene, content.Scenes) : LevelScene.Register(options.LevelFile, content.Scenes);
        string? dataDir = options.DataDir ?? DataDirectory.Default();
        GameComponents.Register();
        var pinned = LoopbackCertificate.ReadPinned(dataDir, out string? pinProblem);
        var world = new World(new WorldOptions
        {
            DataDirectory = dataDir,
            Seed = options.Seed,
            Scenes = content.Scenes,
            Assets = content.Assets,
            LogToConsole = true,
            LogOutput = io.Output,
            LogErrors = io.Errors,
            Platform = options.Platform,
            PinnedLoopbackCertificate = pinned,
        });
        SimulatedAdsSetup.Install(world, content.Root, options.Offline, windowed, options.Seed);
        if (pinProblem != null) world.Log.Error(pinProblem);
        if (dataDir is null) world.Log.Info("No data directory could be found (XDG_DATA_HOME and HOME are unset); settings are kept in memory only.");
        try
        {
            world.Scenes.LoadNow(scene);
        }
        catch (SceneLoadException e)
        {
            world.Dispose();
            throw new CommandFailure(e.Message);
        }
        return new GameSession(world, script, content.Root);
    }

    private static InputScript ReadScript(string file)
    {
        try
        {
            return InputScriptParser.ParseFile(file);
        }
        catch (InputScriptException e)
        {
            throw new CommandFailure(e.Message, ExitCodes.Usage);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandFailure($"{file}: cannot be read: {e.Message}");
        }
    }

    private static string StartScene(string? requested, SceneLibrary scenes)
    {
        if (requested is null)
        {
            return scenes.BuildList.Count > 0 ? scenes.BuildList[0] : throw new CommandFailure("the build list is empty; give a scene with --scene NAME");
        }
        if (scenes.Contains(requested)) return requested;
        throw new CommandFailure($"unknown scene '{requested}' (the build list: {string.Join(", ", scenes.BuildList)})");
    }

    public void Dispose() => World.Dispose();
}
