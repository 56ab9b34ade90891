/*
 * Checks what Instantiate makes of a template tree: where references lead, which pose and flags
 * the copy gets, and when its components run their hooks. The tests share a scene with a template,
 * its child and grandchild, and an object outside the tree; the last one uses a small scene of its
 * own. Linker supplies fields of several reference kinds, and Recorder writes its hooks to a
 * journal held per world.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Objects;

public class TemplateCopyTests
{
    /// <summary>
    /// References are written as paths from the scene's root. The template refers both into its own
    /// tree and to Outside, through single fields, a list, an array and an event, so both rules are
    /// tried in each kind of collection.
    /// </summary>
    private const string Scene = """
        { "objects": [
            { "name": "Outside", "components": [ { "type": "Linker" } ] },
            { "name": "Template", "tag": "Player", "position": [5, 0, 0], "scale": [2, 2, 2],
              "components": [
                { "type": "Linker", "target": "Template/Child", "pivot": "Template/Child/Grandchild", "partner": "Template/Child",
                  "list": ["Template", "Outside"], "array": ["Template/Child", "Outside"], "number": 7,
                  "clicked": [ { "target": "Template", "component": "Linker", "method": "Poke" },
                               { "target": "Outside", "component": "Linker", "method": "Poke" } ] } ],
              "children": [
                { "name": "Child", "position": [0, 1, 0],
                  "components": [ { "type": "Recorder", "label": "child" }, { "type": "Linker", "target": "Outside", "enabled": false } ],
                  "children": [ { "name": "Grandchild", "active": false } ] } ] } ] }
        """;

    /// <summary>
    /// Builds the world and makes the copy before any frame has run, so neither the template nor
    /// the copy has started yet. The pose differs from the template's, so a copy that kept the old
    /// one would be noticed.
    /// </summary>
    private static (World world, SceneObject template, SceneObject copy) Copy()
    {
        var world = TestWorlds.WithScenes(("s", Scene));
        var template = world.FindObject("Template")!;
        var copy = world.Instantiate(template, new Vector3(1, 2, 3), Euler.ToQuaternion(new Vector3(0, 90, 0)));
        return (world, template, copy);
    }

    [Fact]
    public void References_into_the_tree_point_into_the_copy_and_outside_references_are_kept()
    {
        var (world, template, copy) = Copy();
        var outside = world.FindObject("Outside")!;
        var link = copy.GetComponent<Linker>()!;
        var copyChild = copy.GetChild(0);

        Assert.Same(copyChild, link.target);
        Assert.Same(copyChild.GetChild(0).Transform, link.pivot);
        Assert.Same(copyChild.GetComponent<Recorder>(), link.partner);
        // The list named the template itself, and that entry now names the copy's root. Outside
        // keeps its place and identity.
        Assert.Equal([copy, outside], link.list);
        Assert.Equal([copyChild, outside], link.array);
        Assert.Equal(7, link.number);
        Assert.Same(outside, copyChild.GetComponent<Linker>()!.target);

        // Listeners on the template point at the copy; those outside the tree stay.
        link.clicked!.Invoke();
        // In order: copy, template, outside. The template's 0 shows that the copied listener no
        // longer leads back to it.
        Assert.Equal([1, 0, 1], new[] { link, template.GetComponent<Linker>()!, outside.GetComponent<Linker>()! }.Select(l => l.Pokes));

        // The template's own lists are untouched.
        var original = template.GetComponent<Linker>()!;
        Assert.Equal([template, outside], original.list);
        // The original's contents being right doesn't prove the lists are separate objects. If
        // they were shared, adding to one would change the other.
        Assert.NotSame(original.list, link.list);
        Assert.NotSame(original.array, link.array);
    }

    [Fact]
    public void The_copy_is_placed_at_the_pose_given_and_keeps_names_tags_flags_and_local_layout()
    {
        var (_, template, copy) = Copy();
        Assert.Equal("Template(Clone)", copy.Name);
        Assert.Equal("Player", copy.Tag);
        Assert.Null(copy.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(new Vector3(0, 90, 0), copy.Transform.EulerAngles);
        // The call replaces position and rotation, while the scale still comes from the template.
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        var child = copy.GetChild(0);
        Assert.Equal("Child", child.Name);
        // The copy stands at (1, 2, 3), and the child's offset becomes (0, 2, 0). The quarter turn
        // about y leaves an offset along y alone, which gives (1, 4, 3).
        Assert.Equal(new Vector3(1, 4, 3), child.Transform.Position); // (0, 1, 0) under a scale of 2
        // Flags below the root are copied as well: the grandchild stays inactive and the child's
        // Linker disabled.
        Assert.False(child.GetChild(0).ActiveSelf);
        Assert.False(child.GetComponent<Linker>()!.Enabled);
        Assert.Equal(new Vector3(5, 0, 0), template.Transform.Position);
    }

    [Fact]
    public void The_copys_components_are_created_at_once_and_start_in_the_next_frame()
    {
        var (world, _, copy) = Copy();
        var journal = Recorder.JournalOf(world);
        // The first pair comes from the template's child and the second from the copy's, which
        // carries the same label. No frame has run, so the copy's pair was written during
        // Instantiate.
        Assert.Equal(["child:created", "child:enabled", "child:created", "child:enabled"], journal);
        journal.Clear();
        world.RunFrame(0.02f);
        // Both are still waiting for their first frame, so the template's child and its copy start
        // together.
        Assert.Equal(2, journal.Count(e => e == "child:start"));
        Assert.NotSame(world.FindObject("Template/Child")!.GetComponent<Recorder>(), copy.GetChild(0).GetComponent<Recorder>());
    }

    [Fact]
    public void A_copy_of_an_inactive_template_is_inactive_and_created_when_switched_on()
    {
        var world = TestWorlds.WithScenes(("s", """
            { "objects": [ { "name": "Mark", "active": false, "components": [ { "type": "Recorder", "label": "mark" } ] } ] }
            """));
        var journal = Recorder.JournalOf(world);
        var copy = world.Instantiate(world.FindObject("Mark")!, Vector3.Zero, Quaternion.Identity);
        Assert.False(copy.ActiveSelf);
        // Neither the template nor the copy has run a hook, because both are inactive.
        Assert.Empty(journal);
        copy.SetActive(true);
        // Switching the copy on runs both hooks at once, without a frame. The template stays off
        // and adds nothing.
        Assert.Equal(["mark:created", "mark:enabled"], journal);
    }
}
