using System.Numerics;

namespace Wobblox.Platform.Tests.Physics;

/// <summary>
/// Casts between steps skip bringing the colliders up to date when nothing was written since the
/// last cast; every kind of change that moves a collider must still reach the next cast.
/// </summary>
public class LinecastSyncTests
{
    private static readonly Vector3 From = new(0f, 5f, 0f);
    private static readonly Vector3 Down = new(0f, -5f, 0f);

    /// <summary>A box at the origin, two units along its holder's x, cast once; then a change and the cast again.</summary>
    public static TheoryData<string, Action<BoxCollider, SceneObject>, string?> Changes => new()
    {
        { "the box moved away", (box, _) => box.Transform.Position = new Vector3(5f, 0f, 0f), null },
        { "its parent moved away", (box, holder) => holder.Transform.Position = new Vector3(5f, 0f, 0f), null },
        { "its parent turned it away", (box, holder) => holder.Transform.EulerAngles = new Vector3(0f, 0f, 90f), null },
        { "its parent scaled it away", (box, holder) => holder.Transform.LocalScale = new Vector3(3f, 1f, 1f), null },
        { "taken off its parent in place", (box, _) => box.Transform.SetParent(null, keepWorld: false), null },
        { "switched off", (box, _) => box.Enabled = false, null },
        { "a new box in the way", (_, holder) => holder.World.CreateObject("New").AddComponent<BoxCollider>().Transform.Position = new Vector3(0f, 3f, 0f), "New" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_between_two_casts_reaches_the_second(string change, Action<BoxCollider, SceneObject> make, string? hitAfter)
    {
        using var scene = new PhysicsScene();
        var holder = scene.World.CreateObject("Holder");
        holder.Transform.Position = new Vector3(-2f, 0f, 0f);
        var box = scene.Box("Box", new Vector3(2f, 0f, 0f));
        box.Transform.SetParent(holder.Transform, keepWorld: false);
        scene.Frames();
        Assert.Equal("Box", Cast(scene));

        make(box, holder);

        Assert.True(hitAfter == Cast(scene), change);
    }

    [Fact]
    public void A_new_centre_alone_reaches_casts_with_the_next_step_or_transform_write()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", Vector3.Zero);
        var other = scene.Box("Other", new Vector3(9f, 0f, 9f));
        scene.Frames();
        Assert.Equal("Box", Cast(scene));

        box.center = new Vector3(5f, 0f, 0f);
        Assert.Equal("Box", Cast(scene));
        other.Transform.Position = new Vector3(9f, 0f, 8f);
        Assert.Null(Cast(scene));

        box.center = Vector3.Zero;
        scene.Frames();
        Assert.Equal("Box", Cast(scene));
    }

    private static string? Cast(PhysicsScene scene) => scene.World.Physics.Linecast(From, Down).Collider?.Object.Name;
}
