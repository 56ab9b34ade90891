/*
 * Creates a Recorder in three ways and compares the label it carried at creation, enabling and
 * start. The Recorder writes its label and the hook's name to the world's journal, so an empty
 * label before the colon means the field wasn't set yet.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Objects;

/// <summary>When a component's fields hold their values: before its creation hook, except for one added at run time.</summary>
public sealed class FieldsAtCreationTests
{
    public enum Origin
    {
        SceneFile,
        TemplateCopy,
        AddedAtRunTime,
    }

    private const string Scene = """
        { "objects": [ { "name": "Template", "components": [ { "type": "Recorder", "label": "set" } ] } ] }
        """;

    [Theory]
    [InlineData(Origin.SceneFile, new[] { "set:created", "set:enabled", "set:start" })]
    [InlineData(Origin.TemplateCopy, new[] { "set:created", "set:enabled", "set:start" })]
    [InlineData(Origin.AddedAtRunTime, new[] { ":created", ":enabled", "set:start" })]
    public void The_creation_hook_sees_scene_and_template_values_and_a_run_time_component_is_created_at_once(Origin origin, string[] journal)
    {
        using var world = TestWorlds.WithScenes(("test", Scene));
        var recorded = Recorder.JournalOf(world);
        if (origin != Origin.SceneFile)
        {
            // Lets the template from the scene file go through its own creation and start, then
            // clears the journal so that its lines aren't taken for those of the new component.
            world.RunFrame(0.02f);
            recorded.Clear();
        }

        if (origin == Origin.TemplateCopy)
        {
            world.Instantiate(world.FindObject("Template")!, Vector3.Zero, Quaternion.Identity);
        }
        else if (origin == Origin.AddedAtRunTime)
        {
            var added = world.CreateObject("Added").AddComponent<Recorder>();
            Assert.Equal([":created", ":enabled"], recorded);
            // Set after the first two hooks but before the next frame, so the start hook is the
            // first to see it.
            added.label = "set";
        }
        world.RunFrame(0.02f);

        // The per-frame hooks are left out, as the template goes on recording them too.
        Assert.Equal(journal, recorded.Where(line => !line.EndsWith(":update") && !line.EndsWith(":late") && !line.EndsWith(":step")));
    }
}
