using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// A world ready to run from the shared game options: content loaded, settings and log in the
/// data directory, the seed applied, the start scene loaded and the input script parsed.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>
    /// Most frames of no length the boot scene gets to hand over to the requested scene. The boot scene
    /// takes two (its start requests the load, the next frame makes it); the loop stops as soon as the
    /// requested scene is active, and the rest leave room for a boot scene that waits a frame longer.
    /// </summary>
    private const int HandOverFrames = 4;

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

    /// <param name="options">The command line's choices: content, scene or level, data folder, seed, input script.</param>
    /// <param name="io">Where the log and failures are written.</param>
    /// <param name="windowed">Whether a window and a player are there (the simulated ads SDK works differently headless).</param>
    public static GameSession Start(GameOptions options, CommandIO io, bool windowed = false)
    {
        if (options.LevelFile != null && options.Scene != null)
            throw new CommandFailure("give --scene NAME or --level FILE, not both", ExitCodes.Usage);
        var script = options.InputFile is null ? null : ReadScript(options.InputFile);
        var content = GameContent.Load(options.ContentDir);
        string? requested = options.LevelFile is null ? RequestedScene(options.Scene, content.Scenes) : LevelScene.Register(options.LevelFile, content.Scenes);
        string? boot = content.Scenes.BuildList.Count > 0 ? content.Scenes.BuildList[0] : null;
        if (boot is null && requested is null) throw new CommandFailure("the build list is empty; give a scene with --scene NAME");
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
            // A player sees on the console only the errors that need them; the log file has every line.
            LogAlertsOnly = windowed,
            Platform = options.Platform,
            PinnedLoopbackCertificate = pinned,
        });
        SimulatedAdsSetup.Install(world, content.Root, options.Offline, windowed, options.Seed);
        if (pinProblem != null) world.Log.Error(pinProblem);
        if (dataDir is null) world.Log.Info("No data directory could be found (XDG_DATA_HOME and HOME are unset); settings are kept in memory only.");
        try
        {
            if (boot is null) world.Scenes.LoadNow(requested!);
            else StartIn(world, boot, requested);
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

    private static string? RequestedScene(string? requested, SceneLibrary scenes)
    {
        if (requested is null || scenes.Contains(requested)) return requested;
        throw new CommandFailure($"unknown scene '{requested}' (the build list: {string.Join(", ", scenes.BuildList)})");
    }

    /// <summary>How a run that went to its end exits: success, or a failure with the first fault's line when the game's code threw on the way.</summary>
    public int Finished(CommandIO io) => World.Faults.FirstLine is { } line ? io.Fail(line, ExitCodes.Failure) : ExitCodes.Success;

    /// <summary>
    /// Loads the boot scene. With a requested scene, the boot scene runs its start sequence and
    /// hands over in frames of no length, so that the run's first frame is the requested scene's;
    /// a boot scene that does not hand over is left for the requested scene all the same.
    /// </summary>
    private static void StartIn(World world, string boot, string? requested)
    {
        world.Scenes.LoadNow(boot);
        if (requested is null || requested == boot) return;
        world.Scenes.RequestedStartScene = requested;
        for (int i = 0; i < HandOverFrames && world.Scenes.ActiveScene.Name != requested; i++) world.RunFrame(0f);
        if (world.Scenes.ActiveScene.Name == requested) return;
        world.Scenes.RequestedStartScene = null;
        world.Log.Error($"The boot scene '{boot}' did not move on to '{requested}'; it is loaded directly.");
        world.Scenes.LoadNow(requested);
    }

    public void Dispose() => World.Dispose();
}
