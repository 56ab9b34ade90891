using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// The engine's root: the loaded scenes and their objects, the services components use, and the
/// frame loop. The frame order is described on <see cref="Component"/> and written once, in
/// <see cref="RunFrame"/>.
/// </summary>
public sealed class World : IDisposable
{
    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Clock = new GameClock(options.StartLocalTime);
        Log = new GameLog(options.DataDirectory is null ? null : System.IO.Path.Combine(options.DataDirectory, GameLog.FileName),
            options.LogToConsole ? options.LogOutput ?? GameLog.ConsoleOutput : null,
            options.LogToConsole ? options.LogErrors ?? GameLog.ConsoleErrors : null,
            alertsOnly: options.LogAlertsOnly);
        Settings = new StoredSettings(options.DataDirectory is null ? null : System.IO.Path.Combine(options.DataDirectory, StoredSettings.FileName), Log);
        Random = new GameRandom(options.Seed);
        Assets = options.Assets ?? new AssetLibrary();
        Faults = new HookFaults(Log);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneLoader(this, options.Scenes ?? new SceneLibrary());
        Physics = new PhysicsWorld(TransformWrites);
        Pointer = new PointerDispatcher(this);
        MainThread = new MainThreadQueue(Clock, Faults);
        Platform = options.Platform;
        Web = new WebRequests(MainThread.Post, options.WebLimits, options.PinnedLoopbackCertificate);
        Links = new LinkOpener(Log);
        Picture = new PictureWatch(this);
    }

    public GameClock Clock { get; }

    /// <summary>Every write to a transform of this world, and every change of a parent.</summary>
    internal WriteCounter TransformWrites { get; } = new();
    public InputState Input { get; } = new();
    public Screen Screen { get; } = new();
    public StoredSettings Settings { get; }
    public GameLog Log { get; }
    public GameRandom Random { get; }
    public AssetLibrary Assets { get; }
    public SceneLoader Scenes { get; }
    public PhysicsWorld Physics { get; }
    public PointerDispatcher Pointer { get; }
    public RoutineScheduler Routines { get; }
    public GamePlatform Platform { get; }
    public WebRequests Web { get; }
    public BackgroundWork Background { get; } = new();
    public LinkOpener Links { get; }

    /// <summary>The sound the host plays: switched off as a whole while muted.</summary>
    public AudioMixer Audio { get; } = new();

    /// <summary>The game asked to end, as closing the window does; the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Exceptions the game's code threw where the engine called it; each switched its component off.</summary>
    public HookFaults Faults { get; }

    /// <summary>Work handed to the main thread (SDK completions, web replies); run once a frame.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>The ads SDK the host gave the world; none by default, and then the game shows no ads.</summary>
    public IAdsSdk? Ads { get; set; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Most physics steps one frame may run; time beyond them is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>Whether the picture changed since the host last drew it.</summary>
    public PictureWatch Picture { get; }

    /// <summary>Called at the drawing point of the frame; only a windowed host sets it.</summary>
    public Action? Draw { get; set; }

    private float physicsAccumulator;

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void RunFrame(float dt)
    {
        Clock.BeginFrame(dt);

        // 1. Scene loads requested during the last frame.
        Scenes.ProcessPending();

        // 2. Before the first frame.
        Lifecycle.RunStarts();

        // 3. Fixed physics steps (none while the clock is paused).
        physicsAccumulator += Clock.FrameDeltaTime;
        float step = Clock.FixedDeltaTime;
        int steps = 0;
        while (physicsAccumulator >= step - 1e-6f && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= step;
            steps++;
            Clock.EnterPhysicsStep();
            Lifecycle.RunPhysicsSteps();
            Physics.Step(step);
            Clock.LeavePhysicsStep();
        }
        if (steps == MaxPhysicsStepsPerFrame && physicsAccumulator > step) physicsAccumulator = 0f;

        // 4. Input.
        Input.Sample(Screen);
        Pointer.Dispatch();

        // 5. Work handed to the main thread, per-frame hooks, then routines and timed calls.
        MainThread.Run();
        Lifecycle.RunUpdates();
        if (!Clock.Paused) Routines.Resume();

        // 6. Late per frame.
        Lifecycle.RunLateUpdates();

        // 7. Drawing.
        Draw?.Invoke();

        // 8. Removal of what was destroyed.
        Lifecycle.RemoveDestroyed();
    }

    /// <summary>A new empty object at the root of the active scene (or of <paramref name="scene"/>).</summary>
    public SceneObject CreateObject(string name, Scene? scene = null)
    {
        var target = scene ?? Scenes.ActiveScene;
        var obj = new SceneObject(this, name, target);
        target.AddRoot(obj);
        return obj;
    }

    public void Destroy(SceneObject obj) => Lifecycle.RequestDestroy(obj);
    public void Destroy(Component component) => Lifecycle.RequestDestroy(component);

    /// <summary>A deep copy of <paramref name="template"/> and its children placed at a world pose.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation) =>
        TemplateCopier.Copy(this, template, position, rotation);

    public void KeepAcrossLoads(SceneObject obj) => Scenes.Keep(obj);

    /// <summary>Every object of the loaded scenes (the kept scene first), depth first.</summary>
    public void CollectObjects(List<SceneObject> results)
    {
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots) Collect(root, results);
        }
    }

    private static void Collect(SceneObject obj, List<SceneObject> results)
    {
        if (obj.IsDestroyed) return;
        results.Add(obj);
        for (int i = 0; i < obj.ChildCount; i++) Collect(obj.GetChild(i), results);
    }

    /// <summary>All active, enabled components of a kind across the loaded scenes, in creation order.</summary>
    public void FindAll<T>(List<T> results) where T : class => Lifecycle.FindAll(results);

    public T[] FindAll<T>() where T : class
    {
        var list = new List<T>();
        Lifecycle.FindAll(list);
        return list.ToArray();
    }

    public T? FindFirst<T>() where T : class => Lifecycle.FindFirst<T>();

    /// <summary>Finds an object of the loaded scenes by its path from the root.</summary>
    public SceneObject? FindObject(string path)
    {
        foreach (var scene in Scenes.LoadedScenes)
        {
            if (scene.FindObject(path) is { } found) return found;
        }
        return null;
    }

    public void Dispose()
    {
        Background.Dispose();
        Web.Dispose();
        Log.Dispose();
    }
}
