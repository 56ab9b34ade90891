/*
 * Runs crates through physics frames of 0.02 seconds and checks where they end up, how fast they
 * move and which contacts they report. Each test builds its own PhysicsScene, adds boxes, gives
 * some of them a body, runs frames and then reads the transform, the velocity or the journal.
 * Boxes without a body serve as fixed floor and walls.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void Body_falls_onto_a_floor_and_rests_on_it_with_one_contact()
    {
        using var scene = new PhysicsScene();
        // The floor's top lies at y 0, so a unit crate comes to rest with its centre at 0.5.
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var body = scene.Body(scene.Box("Crate", new Vector3(0f, 3f, 0f)));

        // Half a second of falling covers about 1.2 units, from 3 to below 2.
        scene.Frames(25);
        Assert.True(body.Transform.Position.Y < 2f, "falls under gravity");
        scene.Frames(100);

        Assert.Equal(0.5f, body.Transform.Position.Y, 2);
        Assert.Equal(Vector3.Zero, body.velocity);
        float rested = body.Transform.Position.Y;
        scene.Frames(50);
        Assert.Equal(rested, body.Transform.Position.Y, 3);
        Assert.Equal(["Crate:contact:Floor", "Floor:contact:Crate"], scene.Journal.Order());
    }

    [Fact]
    public void Body_slides_along_a_tiled_floor_and_a_wall_stops_it()
    {
        using var scene = new PhysicsScene();
        // Unit tiles side by side put a seam under the crate at each half unit; catching on one
        // would cost speed or add a contact.
        for (int x = -2; x <= 6; x++) scene.Box($"Tile{x}", new Vector3(x, -0.5f, 0f));
        scene.Box("Wall", new Vector3(4f, 0.5f, 0f));
        var body = scene.Body(scene.Box("Crate", new Vector3(0f, 0.5f, 0f)));
        body.velocity = new Vector3(3f, 0f, 0f);

        scene.Frames(30);
        Assert.InRange(body.Transform.Position.X, 1.5f, 2.2f);
        Assert.Equal(3f, body.velocity.X, 3);

        scene.Frames(50);
        // The wall's near face is at 3.5, less half a crate gives 3.
        Assert.Equal(3f, body.Transform.Position.X, 2);
        Assert.Equal(0.5f, body.Transform.Position.Y, 2);
        Assert.Equal(0f, body.velocity.X, 3);
        Assert.Single(scene.Journal, "Crate:contact:Wall");
    }

    [Fact]
    public void Kinematic_body_is_not_moved_by_physics()
    {
        using var scene = new PhysicsScene();
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        // At 0.2 the crate's bottom is 0.3 below the floor's top, yet it is neither pushed out nor
        // reported.
        var body = scene.Body(scene.Box("Crate", new Vector3(0f, 0.2f, 0f)), kinematic: true);
        body.velocity = new Vector3(1f, 0f, 0f);

        scene.Frames(20);

        Assert.Equal(new Vector3(0f, 0.2f, 0f), body.Transform.Position);
        Assert.Empty(scene.Journal);
    }

    [Fact]
    public void Body_placed_by_code_starts_again_from_rest()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body(scene.Box("Crate", new Vector3(0f, 10f, 0f)));
        scene.Frames(50);
        Assert.True(body.velocity.Y < -9f);

        body.Transform.Position = new Vector3(0f, 10f, 0f);
        scene.Frames();

        // One step of gravity, about -0.196, shows that the speed gathered in the first fall was
        // dropped.
        Assert.Equal(-9.81f * PhysicsScene.Step, body.velocity.Y, 4);
    }

    [Fact]
    public void Two_moving_bodies_share_the_push_that_parts_them()
    {
        using var scene = new PhysicsScene();
        var left = scene.Body(scene.Box("Left", new Vector3(0f, 0f, 0f)));
        var right = scene.Body(scene.Box("Right", new Vector3(0.8f, 0f, 0f)));
        left.useGravity = right.useGravity = false;

        scene.Frames();

        // Unit boxes 0.8 apart overlap by 0.2, so each gives way by 0.1.
        Assert.Equal(-0.1f, left.Transform.Position.X, 4);
        Assert.Equal(0.9f, right.Transform.Position.X, 4);
        Assert.Equal(["Left:contact:Right", "Right:contact:Left"], scene.Journal.Order());
    }
}
