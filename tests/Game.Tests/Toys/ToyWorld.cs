using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Toys;

/// <summary>
/// The real toy scene in a headless world at 60 frames a second, played with a finger the way a
/// player does: taps, drags and sweeps aimed at objects by name. Each world loads its own content,
/// since the ring dyes the toy's shared materials.
/// </summary>
internal sealed class ToyWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    /// <param name="setUp">Stored settings to start from.</param>
    /// <param name="beforeFirstFrame">Changes to the loaded scene before its first frame.</param>
    /// <param name="ads">When given, the boot scene runs first on this ads SDK, so its ads controller is alive in the toy scene.</param>
    /// <param name="dataDirectory">Where the settings file is read and written; none keeps settings in memory.</param>
    /// <param name="toyLevels">The toy levels the table is built for; none builds the game's own.</param>
    public ToyWorld(Action<StoredSettings>? setUp = null, Action<World>? beforeFirstFrame = null, IAdsSdk? ads = null, string? dataDirectory = null, IReadOnlyList<ToyLevel>? toyLevels = null)
    {
        GameStatics.RequireCollection();
        GameComponents.Register();
        var content = toyLevels is null ? RealContent.Load() : RealContent.Load(toyLevels);
        Assets = content.Assets;
        // Off Android the promotion panel closes at once and fetches nothing, so it stays out of these tests.
        World = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets, Seed = 1, Platform = GamePlatform.Desktop, DataDirectory = dataDirectory });
        setUp?.Invoke(World.Settings);
        if (ads != null)
        {
            World.Ads = ads;
            World.Scenes.LoadNow("boot");
            Frame();
        }
        World.Scenes.LoadNow(ToyTableScene.Name);
        beforeFirstFrame?.Invoke(World);
        Frame();
    }

    public World World { get; }
    public AssetLibrary Assets { get; }
    public StoredSettings Settings => World.Settings;
    public LevelManager Levels => LevelManager._LevelManager;
    public UIManager Screen => UIManager._UIManager;
    public circle_ring Ring => World.FindObject("Ring")!.GetComponent<circle_ring>()!;
    public string[] Log => World.Log.Texts;

    public void Frame() => World.RunFrame(Dt);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Dt));

    /// <summary>The first active object of that name, depth first.</summary>
    public SceneObject Find(string name)
    {
        var all = new List<SceneObject>();
        World.CollectObjects(all);
        return all.FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy) ?? throw new InvalidOperationException($"no active object named {name}");
    }

    /// <summary>Where a player sees the object: an on-screen element's centre, else its world position through the camera.</summary>
    public Vector2 PointOf(SceneObject obj)
    {
        if (obj.GetComponent<UiRect>() != null) { var r = UiRect.ScreenRectOf(obj); return r.Min + r.Size / 2f; }
        var p = Camera.Main(World)!.WorldToScreenPoint(obj.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 PointOf(string name) => PointOf(Find(name));

    public void Tap(string name)
    {
        var p = PointOf(name);
        Finger(true, p);
        Finger(false, p);
    }

    /// <summary>Down on the first point, moved to the second over the given time, lifted.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        int steps = Math.Max(1, (int)MathF.Round(seconds / Dt));
        Finger(true, from);
        for (int i = 1; i <= steps; i++) Finger(true, Vector2.Lerp(from, to, (float)i / steps));
        Finger(false, to);
    }

    public void Drag(string from, string to, float seconds = 1f) => Drag(PointOf(from), PointOf(to), seconds);

    /// <summary>Down on the group's first active child, through every one in turn over the given time, lifted.</summary>
    public void Sweep(string group, float seconds)
    {
        var parent = Find(group);
        var points = Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).Where(c => c.ActiveInHierarchy).Select(PointOf).ToList();
        int framesEach = Math.Max(1, (int)MathF.Round(seconds / Dt / points.Count));
        foreach (var p in points)
        {
            for (int f = 0; f < framesEach; f++) Finger(true, p);
        }
        Finger(false, points[^1]);
    }

    private void Finger(bool down, Vector2 at)
    {
        World.Input.FeedFinger(down, at);
        Frame();
    }

    public SceneObject Path(string path) => World.FindObject(path) ?? throw new InvalidOperationException($"no object at {path}");

    public Rgba ColorOf(string path) => Path(path).GetComponent<MeshRenderer>()!.sharedMaterial!.Color;

    /// <summary>A box of that name onto the ring, then long enough for it to settle.</summary>
    public void DropOnRing(string box)
    {
        Drag(box, "Ring");
        Seconds(0.5f);
    }

    /// <summary>The press button, then the crush and the raise.</summary>
    public void PressAndRaise()
    {
        Tap("PressButton");
        Seconds(4f);
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
