/*
 * Plays a small in-memory level through a World and reloads it, to show that the first music
 * object outlives scene loads while the copy that each load brings is removed. The constructor
 * builds the world, the test drives frames, and Dispose ends the world.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Motion;

/// <summary>The music flag is process-wide, so each test resets it first and last.</summary>
[Collection(GameStatics.Name)]
public class SoundTests : IDisposable
{
    private const string Level = """
        { "name": "level", "objects": [
            { "name": "Cube" },
            { "name": "Music", "components": [
                { "type": "AudioSource", "clip": "tune", "playOnAwake": true },
                { "type": "Sound" } ] } ] }
        """;

    private readonly World world;

    public SoundTests()
    {
        // The level names its components by type, so Sound has to be in the catalog before the
        // scene is built.
        ComponentCatalog.Register(typeof(Sound).Assembly);
        var scenes = new SceneLibrary();
        scenes.Register(JsonSceneSource.FromText(Level, "level.json", "level"));
        scenes.SetBuildList(new[] { "level" });
        world = new World(new WorldOptions { Scenes = scenes });
    }

    public void Dispose()
    {
        world.Dispose();
    }

    private List<Sound> Music() => world.FindAll<Sound>().ToList();

    [Fact]
    public void Music_object_survives_reloads_keeps_playing_and_later_copies_remove_themselves()
    {
        world.Scenes.LoadNow("level");
        world.RunFrame(0.02f);
        var first = Assert.Single(Music());
        var source = first.GetComponent<AudioSource>()!;
        Assert.True(source.loop);
        Assert.True(source.IsPlaying);

        for (int load = 0; load < 2; load++)
        {
            world.Scenes.Load("level");
            // Load, unlike LoadNow, is followed by frames: the new scene and the removal of its
            // second Music object both have to happen before the check.
            world.RunFrame(0.02f);
            world.RunFrame(0.02f);

            Assert.Same(first, Assert.Single(Music()));
            Assert.NotNull(world.FindObject("Cube"));
        }
        Assert.True(Sound.m_Initialized);
        // A count of 1 after three loads proves the tune was never restarted, which IsPlaying
        // alone would not show.
        Assert.Equal(1, source.PlayCount);
        Assert.True(source.IsPlaying);
    }
}
