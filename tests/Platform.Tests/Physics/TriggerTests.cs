/*
 * Checks when boxes enter and leave trigger volumes, and which objects are told. The tests place
 * or move boxes, run frames of one step and compare the journal, often clearing it first so that
 * only the lines of the change under test remain. Most of them sort the lines, because the order
 * in which the two sides hear of an event is left open; the last test checks order on purpose.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void Unit_box_sliding_across_a_smaller_cell_enters_and_leaves_once_each()
    {
        using var scene = new PhysicsScene();
        scene.Box("Cell", new Vector3(2f, 0.5f, 0f), new Vector3(0.5f), trigger: true);
        var box = scene.Box("Cube", new Vector3(0f, 0.5f, 0f));
        // Pairs each line with the step that wrote it, which the journal itself does not record.
        var at = new List<(int Step, string Line)>();

        // Moves 0.1 a step: the front face is at 1.7 in step 12 and 1.8 in step 13, the back face
        // at 2.2 in step 27 and 2.3 in step 28.
        for (int i = 0; i <= 40; i++)
        {
            box.Transform.Position = new Vector3(i * 0.1f, 0.5f, 0f);
            scene.Frames();
            foreach (var line in scene.Journal) at.Add((i, line));
            // Without this, lines of earlier steps would be added again under later step numbers.
            scene.Journal.Clear();
        }

        // Overlap starts once the cube's face passes 1.75 (x 1.3) and ends once its back passes 2.25 (x 2.8).
        Assert.Equal(
            [(13, "Cell:enter:Cube"), (13, "Cube:enter:Cell"), (28, "Cell:exit:Cube"), (28, "Cube:exit:Cell")],
            at.OrderBy(a => a.Step).ThenBy(a => a.Line));
    }

    /// <summary>
    /// At an offset of 1 the unit boxes share only a face, or an edge when two axes are offset, and
    /// that does not count as inside. At 0.5 they overlap by half.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, false)]
    [InlineData(-1f, 0f, 0f, false)]
    [InlineData(0f, 0f, 1f, false)]
    [InlineData(1f, 0f, -1f, false)]
    [InlineData(0f, 1f, 0f, false)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0.5f, 0f, 0f, true)]
    public void Cube_on_a_neighbouring_cell_does_not_touch_a_unit_cell_volume(float dx, float dy, float dz, bool inside)
    {
        using var scene = new PhysicsScene();
        scene.Box("Cell", new Vector3(3f, 0.5f, -2f), trigger: true);
        // A rolled cube: a quarter turn leaves rounding noise in its axes.
        scene.Box("Cube", new Vector3(3f + dx, 0.5f + dy, -2f + dz), euler: new Vector3(90f, 0f, 270f));

        // Several steps show that a lasting overlap is reported once and that mere touching never
        // builds up to an enter.
        scene.Frames(3);

        Assert.Equal(inside ? ["Cell:enter:Cube", "Cube:enter:Cell"] : [], scene.Journal.Order());
    }

    /// <summary>
    /// The offset applies to x and z, so the cube's face looks at the cell's corner, which is 0.707
    /// from the cell's centre. At 1.1 the face is 1.556 - 0.5 = 1.056 away and clear of it; at 0.7
    /// it is 0.49 away and overlaps.
    /// </summary>
    [Theory]
    [InlineData(1.1f, false)]
    [InlineData(0.7f, true)]
    public void Turned_cube_overlaps_by_its_true_shape_not_by_its_bounds(float offset, bool inside)
    {
        using var scene = new PhysicsScene();
        scene.Box("Cell", new Vector3(0f, 0.5f, 0f), trigger: true);
        // Turned 45 degrees the cube's bounds reach the cell at both offsets; its face only at the nearer.
        scene.Box("Cube", new Vector3(offset, 0.5f, offset), euler: new Vector3(0f, 45f, 0f));

        scene.Frames();

        Assert.Equal(inside ? ["Cell:enter:Cube", "Cube:enter:Cell"] : [], scene.Journal.Order());
    }

    public enum Removal { ObjectHidden, ColliderSwitchedOff, ObjectDestroyed, VolumeHidden }

    /// <summary>
    /// A hidden or destroyed object does not hear its own exit, so only the other side writes a
    /// line. With just the collider switched off, the object stays active and both sides write.
    /// </summary>
    [Theory]
    [InlineData(Removal.ObjectHidden, "Cell:exit:Cube")]
    [InlineData(Removal.ColliderSwitchedOff, "Cell:exit:Cube", "Cube:exit:Cell")]
    [InlineData(Removal.ObjectDestroyed, "Cell:exit:Cube")]
    [InlineData(Removal.VolumeHidden, "Cube:exit:Cell")]
    public void Collider_switched_off_or_gone_while_inside_leaves_at_once(Removal removal, params string[] expected)
    {
        using var scene = new PhysicsScene();
        var cell = scene.Box("Cell", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f), trigger: true);
        var cube = scene.Box("Cube", new Vector3(0f, 0.5f, 0f));
        scene.Frames();
        scene.Journal.Clear();

        // Only the destroyed case runs a frame before the check; the others must report the exit
        // during the call itself.
        switch (removal)
        {
            case Removal.ObjectHidden: cube.Object.SetActive(false); break;
            case Removal.ColliderSwitchedOff: cube.Enabled = false; break;
            case Removal.ObjectDestroyed: scene.World.Destroy(cube.Object); scene.Frames(); break;
            case Removal.VolumeHidden: cell.Object.SetActive(false); break;
        }

        Assert.Equal(expected.Order(), scene.Journal.Order());
        scene.Journal.Clear();
        // Further steps must not report the same exit again.
        scene.Frames(2);
        Assert.Empty(scene.Journal);
    }

    [Fact]
    public void Switched_back_on_inside_enters_again()
    {
        using var scene = new PhysicsScene();
        scene.Box("Cell", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f), trigger: true);
        var cube = scene.Box("Cube", new Vector3(0f, 0.5f, 0f));
        scene.Frames();
        cube.Object.SetActive(false);
        // Drops the lines of the first enter and of the hiding, so that only the second enter is
        // compared.
        scene.Journal.Clear();

        cube.Object.SetActive(true);
        scene.Frames();

        Assert.Equal(["Cell:enter:Cube", "Cube:enter:Cell"], scene.Journal.Order());
    }

    [Fact]
    public void Collider_inside_when_the_scene_loads_enters_at_the_first_step_and_its_body_object_hears_it()
    {
        using var world = TestWorlds.WithScenes(("level", """
            { "objects": [
                { "name": "Cell", "position": [0, 0.5, 0],
                  "components": [ { "type": "BoxCollider", "isTrigger": true, "size": [0.5, 0.5, 0.5] }, { "type": "PhysicsJournal" } ] },
                { "name": "Root", "components": [ { "type": "Rigidbody", "isKinematic": true }, { "type": "PhysicsJournal" } ],
                  "children": [ { "name": "Body", "position": [0, 0.5, 0], "components": [ { "type": "BoxCollider" } ] } ] }
            ] }
            """));
        var journal = Recorder.JournalOf(world);
        // Loading alone reports nothing, although the boxes already overlap.
        Assert.Empty(journal);

        world.RunFrame(PhysicsScene.Step);

        // The root hears the enter for its child's collider because it holds the body, while the
        // cell's line names the child that has the collider.
        Assert.Equal(["Cell:enter:Body", "Root:enter:Cell"], journal.Order());
    }

    [Fact]
    public void Leave_comes_before_enter_when_one_collider_moves_out_as_another_moves_in()
    {
        using var scene = new PhysicsScene();
        scene.Box("Cell", new Vector3(1f, 0.5f, 0f), new Vector3(0.5f), trigger: true);
        var first = scene.Box("A", new Vector3(1f, 0.5f, 0f));
        var second = scene.Box("B", new Vector3(0f, 0.5f, 0f));
        scene.Frames();
        scene.Journal.Clear();

        // Both moves fall in the same frame, so one step finds the exit of A and the enter of B
        // together.
        first.Transform.Position = new Vector3(2f, 0.5f, 0f);
        second.Transform.Position = new Vector3(1f, 0.5f, 0f);
        scene.Frames();

        // Left unsorted, since the order of the two lines is what is tested.
        var cellLines = scene.Journal.Where(l => l.StartsWith("Cell:")).ToList();
        Assert.Equal(["Cell:exit:A", "Cell:enter:B"], cellLines);
    }
}
