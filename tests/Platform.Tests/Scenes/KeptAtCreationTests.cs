/*
 * Checks that creating the roots of a scene file goes on with the next root when a component takes
 * its own root out of that scene in its creation callback.
 */
namespace Wobblox.Platform.Tests.Scenes;

/// <summary>Keeps its object across loads as soon as it is created, as the ads controller does.</summary>
public sealed class KeepAtCreation : Component
{
    protected internal override void OnCreated() => KeepAcrossLoads(Object);
}

public sealed class KeptAtCreationTests
{
    [Fact]
    public void Roots_after_one_that_leaves_for_the_kept_scene_at_creation_are_created_too()
    {
        using var world = TestWorlds.WithScenes(("boot", """
            { "objects": [
                { "name": "Kept", "components": [ { "type": "KeepAtCreation" } ] },
                { "name": "Second", "components": [ { "type": "Recorder", "label": "second" } ] },
                { "name": "Third", "components": [ { "type": "Recorder", "label": "third" } ] } ] }
            """));

        // Kept leaves while the roots are still being created, so a loop that lost its place would
        // leave Second or Third out of this journal.
        Assert.Equal(new[] { "second:created", "second:enabled", "third:created", "third:enabled" }, Recorder.JournalOf(world));
        Assert.NotNull(world.FindObject("Kept"));
    }
}
