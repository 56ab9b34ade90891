namespace Wobblox.Platform.Tests;

/// <summary>Worlds for tests: scenes given as scene-file text, the test components registered.</summary>
internal static class TestWorlds
{
    static TestWorlds() => ComponentCatalog.Register(typeof(TestWorlds).Assembly);

    /// <summary>A world whose library holds the given scenes (name → scene-file text); the first is loaded.</summary>
    public static World WithScenes(params (string Name, string Json)[] scenes) => Build(new AssetLibrary(), scenes);

    /// <summary>A world with one scene whose assets are the built-in meshes and sounds plus what <paramref name="extra"/> adds.</summary>
    public static World WithBuiltInAssets(string json, Action<AssetLibrary>? extra = null)
    {
        var assets = new AssetLibrary();
        BuiltInAssets.Register(assets);
        extra?.Invoke(assets);
        return Build(assets, [("test", json)]);
    }

    /// <summary>Runs frames of a fixed length.</summary>
    public static void Run(World world, int frames, float dt = 0.02f)
    {
        for (int i = 0; i < frames; i++) world.RunFrame(dt);
    }

    private static World Build(AssetLibrary assets, (string Name, string Json)[] scenes)
    {
        var library = new SceneLibrary();
        foreach (var (name, json) in scenes) library.Register(JsonSceneSource.FromText(json, name + ".json", name));
        library.SetBuildList(scenes.Select(s => s.Name));
        var world = new World(new WorldOptions { Scenes = library, Assets = assets });
        if (scenes.Length > 0) world.Scenes.LoadNow(scenes[0].Name);
        return world;
    }

    /// <summary>A world with one empty scene.</summary>
    public static World Empty() => WithScenes(("empty", """{ "objects": [] }"""));
}
