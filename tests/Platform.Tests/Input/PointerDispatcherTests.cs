/*
 * Feeds a finger into a small physics scene one step at a time and compares the pointer events its
 * objects write to the journal. Board sets up a camera looking straight down, so a screen position
 * maps plainly to a spot on the board, and Frame feeds one finger state, runs the scene and
 * returns what was noted. The dispatcher keeps state from one call to the next, so the order of
 * Frame calls within a test is part of what it checks.
 */
using System.Numerics;
using Wobblox.Platform.Tests.Physics;

namespace Wobblox.Platform.Tests.Input;

public sealed class PointerDispatcherTests
{
    /// <summary>A board seen from straight above: screen pixel (100 x, 100 z) looks down onto world (x, z).</summary>
    private static PhysicsScene Board()
    {
        var scene = new PhysicsScene();
        scene.World.Pointer.PointerRay = p => new Ray(new Vector3(p.X / 100f, 10f, p.Y / 100f), -Vector3.UnitY);
        scene.Box("Crate", new Vector3(1f, 0.5f, 1f));
        // A trigger, so these tests also cover picking a collider that blocks nothing.
        scene.Box("Bubble", new Vector3(3f, 0.5f, 1f), new Vector3(0.5f), trigger: true);
        return scene;
    }

    /// <summary>
    /// Pixel (100, 100) looks down on world (1, 1), the crate's centre; (300, 100) is the bubble's,
    /// and (500, 500) meets neither box.
    /// </summary>
    private static readonly Vector2 OnCrate = new(100f, 100f);
    private static readonly Vector2 OnBubble = new(300f, 100f);
    private static readonly Vector2 OnNothing = new(500f, 500f);

    private static List<string> Frame(PhysicsScene scene, bool down, Vector2 at)
    {
        // Cleared first and copied at the end, so each result holds this call's events alone and
        // outlives the next clearing.
        scene.Journal.Clear();
        scene.World.Input.FeedFinger(down, at);
        scene.Frames();
        return scene.Journal.ToList();
    }

    /// <summary>The crate takes drags, so the finger that carries it touches nothing else on its way.</summary>
    [Fact]
    public void Press_drag_off_the_object_and_release()
    {
        using var scene = Board();

        Assert.Equal(["Crate:down", "Crate:over"], Frame(scene, true, OnCrate));
        Assert.Equal(["Crate:drag", "Crate:over"], Frame(scene, true, OnCrate));
        Assert.Equal(["Crate:drag"], Frame(scene, true, OnNothing));
        Assert.Equal(["Crate:drag"], Frame(scene, true, OnBubble));
        Assert.Equal(["Crate:drag", "Crate:over"], Frame(scene, true, OnCrate));
        // The release goes to the crate that was pressed, although the finger is over the bubble.
        Assert.Equal(["Crate:up"], Frame(scene, false, OnBubble));
        Assert.Empty(Frame(scene, false, OnBubble));
        Assert.Empty(Frame(scene, false, OnNothing));
    }

    [Fact]
    public void Tap_presses_and_releases_without_a_drag()
    {
        using var scene = Board();

        Assert.Equal(["Crate:down", "Crate:over"], Frame(scene, true, OnCrate));
        Assert.Equal(["Crate:up"], Frame(scene, false, OnCrate));
    }

    [Fact]
    public void A_pointer_that_is_not_pressed_is_over_nothing()
    {
        using var scene = Board();

        Assert.Empty(Frame(scene, false, OnBubble));
        Assert.Empty(Frame(scene, false, OnCrate));
        Assert.Equal(["Bubble:down", "Bubble:over"], Frame(scene, true, OnBubble));
    }

    [Fact]
    public void Press_on_nothing_drags_nothing_and_the_held_finger_is_over_what_it_passes()
    {
        using var scene = Board();

        Assert.Empty(Frame(scene, true, OnNothing));
        // The finger was already down when it arrived, so the crate gets no down, and no drag
        // follows.
        Assert.Equal(["Crate:over"], Frame(scene, true, OnCrate));
        Assert.Equal(["Bubble:over"], Frame(scene, true, OnBubble));
        Assert.Empty(Frame(scene, false, OnBubble));
    }

    [Fact]
    public void Pointer_taken_by_an_on_screen_control_reaches_no_object()
    {
        using var scene = Board();
        // Covers the crate's pixel at x = 100 but not the bubble's at 300. Because the press began
        // on the control, the bubble later gets over without down.
        scene.World.Pointer.PointerCapturedByUi = p => p.X < 200f;

        Assert.Empty(Frame(scene, true, OnCrate));
        Assert.Empty(Frame(scene, true, OnCrate));
        Assert.Equal(["Bubble:over"], Frame(scene, true, OnBubble));
    }

    [Fact]
    public void Nearest_collider_along_the_ray_is_picked()
    {
        using var scene = Board();
        // Sits higher than the crate at the same x and z, so the ray from above meets it first.
        scene.Box("Lid", new Vector3(1f, 2f, 1f), new Vector3(1f, 0.2f, 1f));

        Assert.Equal(["Lid:down", "Lid:over"], Frame(scene, true, OnCrate));
    }

    [Fact]
    public void Touch_cancelled_by_an_overlay_ends_the_drag()
    {
        using var scene = Board();
        Frame(scene, true, OnCrate);

        scene.World.Input.Suppressed = true;

        // The finger is still fed as down, yet suppression counts as its release. The next frame
        // must bring neither a second up nor a fresh down.
        Assert.Equal(["Crate:up"], Frame(scene, true, OnCrate));
        Assert.Empty(Frame(scene, true, OnCrate));
    }
}
