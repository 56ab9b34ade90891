/*
 * Checks how world and local values of a transform follow from each other through its parent, and
 * how objects and components are found along that chain. The tests start from Pair, which builds a
 * fresh world with a moved, turned and scaled parent holding one child, and then change that pair
 * as they need.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Objects;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, because turned vectors carry float rounding that exact equality would
    /// reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static (World world, Transform parent, Transform child) Pair()
    {
        var world = TestWorlds.Empty();
        var parent = world.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("Child").Transform;
        // With keepWorld false the local values are left as they are, so the child takes on the
        // parent's turn and scale.
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        return (world, parent, child);
    }

    [Fact]
    public void World_values_come_from_the_parent_chain()
    {
        var (_, parent, child) = Pair();
        // Local +z, scaled by 2 and turned a quarter about y, points along world +x.
        Near(new Vector3(3, 2, 3), child.Position);
        Near(new Vector3(0, 90, 0), child.EulerAngles);
        Assert.Equal(new Vector3(2, 2, 2), child.LossyScale);
        Near(new Vector3(1, 0, 0), child.Forward);
        // (0, 1, 1) scales to (0, 2, 2), turns to (2, 2, 0) and moves by (1, 2, 3) to (3, 4, 3).
        Near(new Vector3(3, 4, 3), parent.TransformPoint(new Vector3(0, 1, 1)));
        Near(new Vector3(0, 1, 1), parent.InverseTransformPoint(new Vector3(3, 4, 3)));
    }

    [Fact]
    public void Setting_world_values_under_a_parent_writes_the_matching_local_ones()
    {
        var (_, _, child) = Pair();
        // The offset from the parent is (0, 0, 2); undoing the quarter turn gives (-2, 0, 0) and
        // undoing the scale (-1, 0, 0).
        child.Position = new Vector3(1, 2, 5);
        Near(new Vector3(-1, 0, 0), child.LocalPosition);
        child.EulerAngles = new Vector3(0, 180, 0);
        Near(new Vector3(0, 90, 0), child.LocalEulerAngles);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var (world, parent, child) = Pair();
        var other = world.CreateObject("Other").Transform;
        other.LocalPosition = new Vector3(-5, 0, 0);
        Vector3 before = child.Position;
        // Here the world pose is kept, so the scale once inherited from the parent must now stand
        // in the child's own LocalScale.
        child.SetParent(other);
        Near(before, child.Position);
        Near(new Vector3(0, 90, 0), child.EulerAngles);
        Assert.Equal(new Vector3(2, 2, 2), child.LocalScale);
        Assert.Equal("Other/Child", child.Object.Path);

        child.SetParent(parent, keepWorld: false);
        Assert.Equal("Parent/Child", child.Object.Path);
        // The child already hangs under this parent, so the call would close a loop and must
        // throw.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Finding_components_up_down_and_across_the_scene_skips_what_is_off()
    {
        var (world, parent, child) = Pair();
        var near = parent.Object.AddComponent<Recorder>();
        Assert.Same(near, child.Object.GetComponentInParent<Recorder>());
        var far = child.Object.AddComponent<Recorder>();
        Assert.Same(far, child.Object.GetComponentInParent<Recorder>()); // the object itself comes first
        Assert.Same(near, parent.Object.GetComponentInChildren<Recorder>());
        Assert.Same(far, world.FindObject("Parent/Child")!.GetComponentInChildren<Recorder>());
        Assert.Equal([near, far], world.FindAll<Recorder>());

        // Switching off the component hides only that one; switching off the parent object below
        // hides the child's too, though the child's ActiveSelf stays true.
        near.Enabled = false;
        Assert.Equal([far], world.FindAll<Recorder>());
        parent.Object.SetActive(false);
        Assert.False(child.Object.ActiveInHierarchy);
        Assert.True(child.Object.ActiveSelf);
        Assert.Empty(world.FindAll<Recorder>());
        Assert.Null(world.FindFirst<Recorder>());
    }
}
