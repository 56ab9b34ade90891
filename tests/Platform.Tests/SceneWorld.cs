/*
 * Sets up a world for one JSON scene in the order the loading needs: component types and assets
 * are registered first, since the scene refers to them by name, and Run then steps it in equal
 * frames.
 */
using Wobblox.Platform;

namespace Wobblox.Tests;

/// <summary>A world that has loaded one scene given as JSON text, with the built-in meshes and sounds.</summary>
internal static class SceneWorld
{
    public static World Load(string json, Action<AssetLibrary>? assets = null)
    {
        ComponentCatalog.Register(typeof(SceneWorld).Assembly);
        var library = new AssetLibrary();
        Primitives.RegisterAll(library);
        SoundSynth.RegisterAll(library);
        // Called after the built-in assets are in and before the scene loads, so the scene can
        // name what the test adds.
        assets?.Invoke(library);
        var scenes = new SceneLibrary();
        var source = JsonSceneSource.FromText(json, "test.json", "test");
        scenes.Register(source);
        var world = new World(new WorldOptions { Assets = library, Scenes = scenes });
        // The scene's objects can be looked up as soon as this returns, without a frame.
        world.Scenes.LoadNow(source.Name);
        return world;
    }

    public static void Run(World world, int frames, float dt = 0.02f)
    {
        for (int i = 0; i < frames; i++) world.RunFrame(dt);
    }
}
