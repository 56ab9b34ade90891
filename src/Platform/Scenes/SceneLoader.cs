namespace Wobblox.Platform;

/// <summary>
/// Loads scenes by name or build index. A load takes effect at the start of the next frame; a
/// load in the background one frame later still. Objects kept across loads live in a scene of their own.
/// </summary>
public sealed class SceneLoader
{
    private readonly World world;
    private readonly Scene kept = new("KeptAcrossLoads", -1);
    private readonly List<Scene> loaded = new();
    private string? pending;
    private string? pendingBackground;
    private long backgroundRequestedInFrame;

    internal SceneLoader(World world, SceneLibrary library)
    {
        this.world = world;
        Library = library;
        ActiveScene = new Scene("Untitled", -1);
        loaded.Add(kept);
        loaded.Add(ActiveScene);
    }

    public SceneLibrary Library { get; }
    public Scene ActiveScene { get; private set; }
    internal Scene KeptScene => kept;

    /// <summary>The kept scene first, then the active scene.</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>
    /// The scene the host was asked to start in (a scene or level named on the command line), or
    /// none. The boot scene runs as always and its last step loads this one in place of its own.
    /// </summary>
    public string? RequestedStartScene { get; set; }

    /// <summary>Whether a load has been asked for that has not happened yet: the active scene is on its way out.</summary>
    public bool LoadRequested => pending != null || pendingBackground != null;

    /// <summary>The requested start scene, once: later calls answer none.</summary>
    public string? TakeRequestedStartScene()
    {
        var scene = RequestedStartScene;
        RequestedStartScene = null;
        return scene;
    }

    public void Load(string name)
    {
        if (!Library.Contains(name))
        {
            world.Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return;
        }
        pending = name;
    }

    public void Load(int buildIndex)
    {
        if (NameAt(buildIndex) is { } name) pending = name;
    }

    /// <summary>Loads a scene in the background; it replaces the active scene one frame after an ordinary load would.</summary>
    public void LoadInBackground(int buildIndex)
    {
        if (NameAt(buildIndex) is not { } name) return;
        pendingBackground = name;
        backgroundRequestedInFrame = world.Clock.FrameCount;
    }

    private string? NameAt(int buildIndex)
    {
        if (buildIndex >= 0 && buildIndex < Library.BuildList.Count) return Library.BuildList[buildIndex];
        world.Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build list.");
        return null;
    }

    /// <summary>Loads a scene at once; hosts and tests use it before the first frame.</summary>
    public void LoadNow(string name)
    {
        if (!Library.TryGet(name, out var source)) throw new SceneNotFoundException(name);
        Replace(source);
    }

    internal void Keep(SceneObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        if (root.Scene == kept) return;
        root.Scene?.RemoveRoot(root);
        kept.AddRoot(root);
        root.SetSceneOfTree(kept);
    }

    /// <summary>Carries out the load requested during the last frame; a scene file that does not load is logged and the old scene stays.</summary>
    internal void ProcessPending()
    {
        string? name = pending;
        pending = null;
        if (name is null && pendingBackground != null && world.Clock.FrameCount > backgroundRequestedInFrame + 1)
        {
            name = pendingBackground;
            pendingBackground = null;
        }
        if (name is null || !Library.TryGet(name, out var source)) return;
        try
        {
            Replace(source);
        }
        catch (SceneLoadException e)
        {
            world.Log.Error($"Scene '{name}' couldn't be loaded: {e.Message}");
        }
    }

    /// <summary>Builds the new scene first, so a fault in its file leaves the old one in place, then swaps them.</summary>
    private void Replace(ISceneSource source)
    {
        var scene = new Scene(source.Name, Library.BuildIndexOf(source.Name));
        source.Populate(world, scene);
        var old = ActiveScene;
        // Hooks that run meanwhile may move or add roots of the old scene; whatever it holds goes.
        while (old.Roots.Count > 0) world.Lifecycle.DestroyNow(old.Roots[^1]);
        world.Lifecycle.RemoveDestroyed();
        loaded[1] = scene;
        ActiveScene = scene;
        // A creation hook may move its root to the kept scene, so walk a copy of the roots.
        var roots = scene.Roots.ToArray();
        for (int i = 0; i < roots.Length; i++) world.Lifecycle.CreateTree(roots[i]);
    }
}
