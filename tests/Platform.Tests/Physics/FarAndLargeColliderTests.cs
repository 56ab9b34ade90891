/*
 * Checks that triggers, steps and casts give the same answers for colliders at extreme places and
 * sizes as for ordinary ones. One theory repeats a single layout over several positions and sizes,
 * scaling its distances by the box height; the others move and shrink a very wide box, and send a
 * body to unusable coordinates beside a working trigger.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Physics;

/// <summary>Colliders far from the origin, larger than the grid lists cell by cell, or placed at no number at all.</summary>
public sealed class FarAndLargeColliderTests
{
    /// <summary>
    /// The title stands for the case in test output, in place of the full list of values.
    /// </summary>
    public sealed record Reach(string Title, Vector3 Position, Vector3 Size)
    {
        public override string ToString() => Title;
    }

    /// <summary>
    /// The centres all have y 0, so the vertical distances checked stay precise where x and z are
    /// too large for it: floats near 5e9 are 512 apart.
    /// </summary>
    public static TheoryData<Reach> Reaches => new()
    {
        new("at the origin", Vector3.Zero, Vector3.One),
        new("a box a thousand units wide", Vector3.Zero, new Vector3(1000f, 1f, 1000f)),
        new("a box as large as a scene allows, off centre", new Vector3(300f, 0f, -200f), new Vector3(1000f)),
        new("beyond the grid's outermost cells", new Vector3(1e6f, 0f, -1e6f), Vector3.One),
        new("five billion units out", new Vector3(5e9f, 0f, 5e9f), new Vector3(1000f)),
        new("straddling the grid's edge", new Vector3(131_000f, 0f, 0f), new Vector3(100f)),
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void A_trigger_anywhere_meets_what_enters_it_and_casts_meet_its_top(Reach r)
    {
        using var scene = new PhysicsScene();
        scene.Box("Volume", r.Position, r.Size, trigger: true);
        // Two heights down leaves a gap of one height between the volume's bottom and the solid's
        // top.
        var below = r.Position - new Vector3(0f, 2f * r.Size.Y, 0f);
        scene.Box("Solid", below, r.Size);
        var visitor = scene.Box("Visitor", r.Position + new Vector3(0f, 5f * r.Size.Y, 0f));
        scene.Frames();
        Assert.Empty(scene.Journal);

        visitor.Transform.Position = r.Position;
        scene.Frames();
        Assert.Equal(["Visitor:enter:Volume", "Volume:enter:Visitor"], scene.Journal.Order());

        // Down from above the volume: casts pass triggers and meet the solid's top; the pointer's pick meets the volume.
        var above = r.Position + new Vector3(0f, 2f * r.Size.Y, 0f);
        // Lifts the visitor above the cast's start. No step follows, so the cast itself has to
        // take note of the move.
        visitor.Transform.Position = above + new Vector3(0f, 10f * r.Size.Y, 0f);
        var hit = scene.World.Physics.Linecast(above, below);
        Assert.Equal("Solid", hit.Collider?.Object.Name);
        // The start is 2 heights above the centre and the solid's top 1.5 below it, which makes
        // 3.5.
        Assert.Equal(3.5f * r.Size.Y, hit.Distance, 2);
        var pick = scene.World.Physics.Pick(new Ray(above, -Vector3.UnitY), float.PositiveInfinity, includeTriggers: true);
        Assert.Equal("Volume", pick.Collider?.Object.Name);
    }

    [Fact]
    public void A_large_box_moved_away_leaves_no_trace_where_it_was()
    {
        using var scene = new PhysicsScene();
        var large = scene.Box("Large", Vector3.Zero, new Vector3(1000f, 1f, 1f));
        scene.Frames();

        large.Transform.Position = new Vector3(0f, 0f, 50f);
        scene.Frames();
        // x 400 lies far from the box's centre but within its half width of 500, so its whole
        // length must have moved along.
        Assert.Equal("Large", scene.World.Physics.Linecast(new Vector3(400f, 5f, 50f), new Vector3(400f, -5f, 50f)).Collider?.Object.Name);
        Assert.Null(scene.World.Physics.Linecast(new Vector3(400f, 5f, 0f), new Vector3(400f, -5f, 0f)).Collider);

        // Back to a size the grid lists cell by cell.
        large.size = Vector3.One;
        scene.Frames();
        // After shrinking to one unit the box no longer reaches x 400, but is still found at its
        // centre.
        Assert.Null(scene.World.Physics.Linecast(new Vector3(400f, 5f, 50f), new Vector3(400f, -5f, 50f)).Collider);
        Assert.Equal("Large", scene.World.Physics.Linecast(new Vector3(0f, 5f, 50f), new Vector3(0f, -5f, 50f)).Collider?.Object.Name);
    }

    public static TheoryData<string, Vector3> Nowheres => new()
    {
        { "not a number", new Vector3(float.NaN, 0f, 0f) },
        { "infinitely far", new Vector3(float.PositiveInfinity, 0f, float.NegativeInfinity) },
        { "at the largest float", new Vector3(float.MaxValue, -float.MaxValue, float.MaxValue) },
    };

    [Theory]
    [MemberData(nameof(Nowheres))]
    public void A_body_at_no_usable_position_disturbs_nothing_else(string title, Vector3 nowhere)
    {
        Assert.NotEmpty(title);
        using var scene = new PhysicsScene();
        // Starts at a valid place with a body and is then sent off, so the steps have to cope with
        // a collider they could take in normally.
        var lost = scene.Box("Lost", Vector3.Zero, new Vector3(2f));
        scene.Body(lost);
        scene.Box("Volume", new Vector3(10f, 0f, 0f), trigger: true);
        var visitor = scene.Box("Visitor", new Vector3(10f, 5f, 0f));
        lost.Transform.Position = nowhere;
        scene.Frames(3);

        visitor.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Frames();
        Assert.Equal(["Visitor:enter:Volume", "Volume:enter:Visitor"], scene.Journal.Order());
        // The visitor and the volume share this spot; the cast passes the trigger and reports the
        // solid box.
        Assert.Equal("Visitor", scene.World.Physics.Linecast(new Vector3(10f, 5f, 0f), new Vector3(10f, -5f, 0f)).Collider?.Object.Name);
        // A cast starting far out ends.
        Assert.Null(scene.World.Physics.Raycast(new Ray(new Vector3(1e30f, 0f, 0f), Vector3.UnitX), float.PositiveInfinity).Collider);
    }
}
