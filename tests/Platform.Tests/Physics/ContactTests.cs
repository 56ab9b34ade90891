/*
 * Checks when a contact begins, which pairs can have one and which object it names. Crates are
 * dragged or placed into other boxes, frames are run, and the journal is compared in sorted form,
 * since a contact is noted by both sides and their order is not under test.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Physics;

public sealed class ContactTests
{
    /// <summary>Moves the box by setting its position once a frame, as a finger drag does.</summary>
    private static void DragAlongX(PhysicsScene scene, BoxCollider box, float from, float to, int frames)
    {
        // Counting from 1 makes the first frame move already and the last land on the target. The
        // position is set afresh, so a push-out in one frame does not shift the next target.
        for (int i = 1; i <= frames; i++)
        {
            box.Transform.Position = new Vector3(from + (to - from) * i / frames, 0.5f, 0f);
            scene.Frames();
        }
    }

    [Fact]
    public void Dragged_body_meeting_a_box_begins_one_contact_and_another_after_leaving_and_meeting_again()
    {
        using var scene = new PhysicsScene();
        scene.Box("Ring", new Vector3(2f, 0.5f, 0f));
        var crate = scene.Box("Crate", new Vector3(-2f, 0.5f, 0f));
        scene.Body(crate);

        // The ring's near face is at 1.5, so the crate touches from x 1 on and is held there,
        // although the drag asks for 1.6.
        DragAlongX(scene, crate, -2f, 1.6f, 20);
        Assert.Equal(["Crate:contact:Ring", "Ring:contact:Crate"], scene.Journal.Order());
        Assert.True(crate.Transform.Position.X <= 1.001f, "pushed out of the box");

        // These targets still lie beyond x 1, so the contact goes on and nothing new is noted.
        DragAlongX(scene, crate, 1.6f, 1.2f, 10);
        Assert.Equal(2, scene.Journal.Count);

        DragAlongX(scene, crate, 1.2f, -1f, 10);
        DragAlongX(scene, crate, -1f, 1.5f, 10);
        Assert.Equal(["Crate:contact:Ring", "Crate:contact:Ring", "Ring:contact:Crate", "Ring:contact:Crate"], scene.Journal.Order());
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void Contacts_need_a_body_that_physics_moves(bool kinematic, bool otherHasKinematicBody, bool expectContact)
    {
        using var scene = new PhysicsScene();
        var other = scene.Box("Press", new Vector3(1f, 0.5f, 0f));
        if (otherHasKinematicBody) scene.Body(other, kinematic: true);
        var crate = scene.Box("Crate", new Vector3(-1f, 0.5f, 0f));
        scene.Body(crate, kinematic).useGravity = false;

        // The crate ends half a unit deep in the press. The expected result follows the crate's
        // own kinematic flag alone; a kinematic body on the press changes nothing.
        DragAlongX(scene, crate, -1f, 0.5f, 5);

        Assert.Equal(expectContact ? ["Crate:contact:Press", "Press:contact:Crate"] : [], scene.Journal.Order());
    }

    [Fact]
    public void Contact_names_the_other_body_object_for_a_collider_on_a_child()
    {
        using var scene = new PhysicsScene();
        scene.Box("Ring", new Vector3(0f, 0.5f, 0f));
        var root = scene.World.CreateObject("Box");
        root.AddComponent<PhysicsJournal>();
        root.AddComponent<Rigidbody>().useGravity = false;
        root.Transform.Position = new Vector3(0.9f, 0f, 0f);
        // The collider sits on a child without a journal; the lines must name the root, which
        // holds the body.
        var child = scene.World.CreateObject("Shape");
        child.Transform.SetParent(root.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        child.AddComponent<BoxCollider>();

        scene.Frames();

        Assert.Equal(["Box:contact:Ring", "Ring:contact:Box"], scene.Journal.Order());
    }
}
