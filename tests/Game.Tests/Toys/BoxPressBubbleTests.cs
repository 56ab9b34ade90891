/*
 * Plays the toy table through simulated fingers and checks the chain from box to bubble. Grabbing
 * a box leaves a hidden copy, dropping it on the ring shows the press button, the press crushes
 * what lies there and raises the toy, and a finger then pops the toy's bubbles. Each test builds
 * its own ToyWorld, whose stored LevelNum picks the boxes, and moves time on by frames or seconds,
 * so the order of drags, waits and presses decides what has happened by each assertion. The last
 * two tests look only at the physics of boxes let go in awkward places.
 */
using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Toys;

[Collection(GameStatics.Name)]
public sealed class BoxPressBubbleTests
{
    /// <summary>
    /// Finds copies by the "(Clone)" suffix that instantiating adds to the name. The list holds
    /// inactive objects too, which is how a copy that is still hidden can be found.
    /// </summary>
    private static List<SceneObject> Copies(ToyWorld toy, string box)
    {
        var all = new List<SceneObject>();
        toy.World.CollectObjects(all);
        return all.Where(o => o.Name == box + "(Clone)").ToList();
    }

    [Fact]
    public void The_first_grab_leaves_one_hidden_copy_shown_a_second_after_the_first_drag_frame_and_a_second_grab_makes_none()
    {
        using var toy = new ToyWorld();
        var box = toy.Path("YellowBox2");
        Vector3 start = box.Transform.Position;
        var from = toy.PointOf(box);
        // A short drag of 40 pixels to the left, enough to count as a drag; its 0.2 seconds are
        // part of the copy's one-second wait.
        toy.Drag(from, from + new Vector2(-40f, 0f), 0.2f);

        var copy = Assert.Single(Copies(toy, "YellowBox2"));
        Assert.Equal(start, copy.Transform.Position);
        Assert.False(copy.ActiveSelf);
        Assert.Equal("yellowbox", copy.Tag);
        // About 0.9 seconds since the drag began (0.2 + 0.7), so the copy is still hidden; the
        // next 0.15 take it to about 1.05, past the second.
        toy.Seconds(0.7f);
        Assert.False(copy.ActiveSelf);
        toy.Seconds(0.15f);
        Assert.True(copy.ActiveSelf);
        Assert.True(copy.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(copy.GetComponent<dragObject>()!.isdrag);

        // The same box is grabbed again, this time with its copy already on show, and the number
        // of copies must stay at one.
        toy.Drag(toy.PointOf(box), toy.PointOf("Ring"), 0.5f);
        Assert.Single(Copies(toy, "YellowBox2"));
    }

    /// <summary>
    /// The grab makes the copy, but only a drag starts the wait that shows it. A tap therefore
    /// leaves it hidden for as long as no drag follows.
    /// </summary>
    [Fact]
    public void A_tap_leaves_the_copy_hidden_and_the_box_kinematic_until_a_later_drag()
    {
        using var toy = new ToyWorld();
        var box = toy.Path("YellowBox1");
        Vector3 start = box.Transform.Position;
        toy.Tap("YellowBox1");
        toy.Seconds(2f);

        var copy = Assert.Single(Copies(toy, "YellowBox1"));
        Assert.False(copy.ActiveSelf);
        Assert.True(box.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(start, box.Transform.Position);

        toy.Drag("YellowBox1", "Ring", 0.3f);
        // With the drag's 0.3 seconds this makes 0.9, just short of the second; the 0.2 below
        // brings it to 1.1.
        toy.Seconds(0.6f);
        Assert.False(copy.ActiveSelf);
        toy.Seconds(0.2f);
        Assert.True(copy.ActiveSelf);
    }

    [Fact]
    public void A_box_follows_the_finger_at_its_grab_depth_wobbles_and_falls_once_let_go()
    {
        using var toy = new ToyWorld();
        var box = toy.Path("YellowBox1");
        var camera = Camera.Main(toy.World)!;
        // The distance from the camera at the moment of the grab, which the drag must keep while
        // the finger moves across the screen.
        float depth = camera.WorldToScreenPoint(box.Transform.Position).Z;
        var from = toy.PointOf(box);
        var to = from + new Vector2(60f, 250f);
        // The finger first goes down on the box itself, for one frame, so that the box is grabbed
        // before the finger moves.
        toy.World.Input.FeedFinger(true, from);
        toy.Frame();
        for (int i = 1; i <= 20; i++)
        {
            // Twenty even steps, one a frame: 3 pixels across and 12.5 up each time.
            toy.World.Input.FeedFinger(true, Vector2.Lerp(from, to, i / 20f));
            toy.Frame();
        }
        Assert.Equal(depth, camera.WorldToScreenPoint(box.Transform.Position).Z, 1);
        Assert.True(Vector2.Distance(to, toy.PointOf(box)) < 3f);
        Assert.Equal("Active", box.GetComponent<Animator>()!.CurrentState);
        Assert.False(box.GetComponent<Rigidbody>()!.isKinematic);
        float held = box.Transform.Position.Y;
        Assert.True(held > 1f);

        toy.World.Input.FeedFinger(false, to);
        toy.Seconds(2f);
        // The centre comes to rest half a box above height 0, the level of the table top.
        Assert.Equal(ToyLayout.BoxSize / 2f, box.Transform.Position.Y, 2);
    }

    /// <summary>
    /// Levels 3 and 4 use the same two boxes in opposite order, so neither colour has to be dropped
    /// first.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "YellowBox1" })]
    [InlineData(2, new[] { "RedBox1", "YellowBox2" })]
    [InlineData(3, new[] { "RedBox1", "YellowBox1" })]
    [InlineData(4, new[] { "YellowBox1", "RedBox1" })]
    public void Every_box_dragged_onto_the_ring_touches_it_and_the_press_crushes_them_all_within_a_second(int level, string[] boxes)
    {
        using var toy = new ToyWorld(s => s.SetInt("LevelNum", level));
        foreach (var name in boxes)
        {
            toy.DropOnRing(name);
            Assert.True(toy.Screen.pressButton.ActiveSelf);
            // Hidden again by hand, so that the next box has to bring the button back itself.
            toy.Screen.pressButton.SetActive(false);
        }
        // The flag is expected only once two boxes have touched the ring; a one-box level leaves
        // it false.
        Assert.Equal(boxes.Length == 2, toy.Ring.ishalf);
        var crush = toy.Path("Press/Crush").GetComponent<ParticleEffect>()!;
        // Called directly, because the loop above has left the button inactive and it could not be
        // tapped.
        toy.Screen.PressBtn();
        toy.Seconds(1f);

        Assert.All(boxes, b => Assert.False(toy.Path(b).ActiveSelf));
        // The burst plays once for every box crushed, so its count gives the number of boxes.
        Assert.Equal(boxes.Length, crush.PlayCount);
        Assert.True(toy.Path($"Toy{level + 1}").ActiveSelf);
        // Each crushed box raises the toy: the second raise finds it raised and sets the triggers again.
        toy.Seconds(2.5f);
        Assert.Equal("Raise", toy.Path($"Toy{level + 1}").GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void The_press_crushes_copies_and_passes_over_objects_of_other_tags()
    {
        using var toy = new ToyWorld();
        toy.DropOnRing("YellowBox1");
        // Gives the hidden copy time to appear, since it has to be dragged in the next step.
        toy.Seconds(1f);
        toy.DropOnRing("YellowBox1(Clone)");
        // A third box just above the ring, one unit along Z. It is a real box in all but its tag,
        // so the tag alone decides that the press spares it.
        var stranger = toy.World.Instantiate(toy.Path("YellowBox2"), toy.Path("Ring").Transform.Position + new Vector3(0f, 0.6f, 1f), Quaternion.Identity);
        stranger.Tag = "Untagged";
        // Made non-kinematic so that it falls and settles under physics like a dropped box.
        stranger.GetComponent<Rigidbody>()!.isKinematic = false;
        toy.Seconds(0.5f);
        toy.Screen.PressBtn();
        toy.Seconds(1.2f);

        Assert.False(toy.Path("YellowBox1").ActiveSelf);
        Assert.False(Copies(toy, "YellowBox1")[0].ActiveSelf);
        Assert.True(stranger.ActiveSelf);
        Assert.True(stranger.Transform.Position.Y > toy.Path("Ring").Transform.Position.Y);
        // One burst for the box and one for its copy; the untagged object adds none.
        Assert.Equal(2, toy.Path("Press/Crush").GetComponent<ParticleEffect>()!.PlayCount);
    }

    [Fact]
    public void A_bubble_pops_once_however_often_the_finger_passes_and_hides_its_dome_each_time()
    {
        using var toy = new ToyWorld();
        toy.DropOnRing("YellowBox1");
        toy.PressAndRaise();
        var b = toy.Path("Toy1/Bubbles1").GetChild(3).GetComponent<bubble>()!;
        Assert.True(b.bubblePop_1.ActiveSelf && b.bubblePop_2.ActiveSelf);

        toy.Tap(b.Object.Name);
        Assert.True(b.isPress);
        Assert.False(b.bubblePop_1.ActiveSelf || b.bubblePop_2.ActiveSelf);
        Assert.Equal((1, 1, 1, 1), (b.particleCloud.PlayCount, b.particlePush.PlayCount, b.Sound.PlayCount, toy.Levels.BubbleCount));

        // Both dome halves are put back by hand, so that hiding them again can be told apart from
        // their having stayed hidden.
        b.bubblePop_1.SetActive(true);
        b.bubblePop_2.SetActive(true);
        toy.Sweep("Bubbles1", 0.1f);
        toy.Sweep("Bubbles1", 0.1f);
        Assert.False(b.bubblePop_1.ActiveSelf || b.bubblePop_2.ActiveSelf);
        Assert.Equal((1, 1, 1), (b.particleCloud.PlayCount, b.particlePush.PlayCount, b.Sound.PlayCount));
        // The tapped bubble was swept over twice more and still counts once, or the count would
        // pass the total.
        Assert.Equal(toy.Levels.TotalBubbleCount, toy.Levels.BubbleCount);
    }

    [Fact]
    public void A_finger_that_is_not_down_pops_nothing()
    {
        using var toy = new ToyWorld();
        toy.DropOnRing("YellowBox1");
        toy.PressAndRaise();
        var group = toy.Path("Toy1/Bubbles1");
        for (int i = 0; i < group.ChildCount; i++)
        {
            // Points at each bubble in turn with the finger up, so position without a touch must
            // not count.
            toy.World.Input.FeedFinger(false, toy.PointOf(group.GetChild(i)));
            toy.Frame();
        }
        Assert.Equal(0, toy.Levels.BubbleCount);
    }

    /// <summary>
    /// Two boxes let go at seeded random points over the ring, the second often on the first, as a
    /// child drops them; or anywhere around it. Wherever a finger presses a box into the ring or the
    /// table, it comes back up on top of them.
    /// </summary>
    [Theory]
    [InlineData(60, 40, true)]
    [InlineData(120, 100, false)]
    public void Boxes_dropped_onto_each_other_or_around_the_ring_never_sink_through_it(int spreadX, int spreadY, bool onTheRing)
    {
        // A fixed seed, with one generator running on through all the trials: a trial's points
        // depend on the draws before it, so adding or removing a draw changes the later ones.
        var random = new Random(3);
        for (int trial = 0; trial < 12; trial++)
        {
            using var toy = new ToyWorld(s => s.SetInt("LevelNum", 3));
            var ring = toy.PointOf("Ring");
            foreach (var box in new[] { "RedBox1", "YellowBox1" })
            {
                // The upper bound of Next is exclusive, hence the + 1: a spread of 60 gives
                // offsets from -60 to 60.
                var at = ring + new Vector2(random.Next(-spreadX, spreadX + 1), random.Next(-spreadY, spreadY + 1));
                // The drag lasts from 0.2 to just under 1.2 seconds, so boxes arrive both fast and
                // slowly.
                toy.Drag(toy.PointOf(box), at, 0.2f + (float)random.NextDouble());
                toy.Seconds(0.5f);
            }
            toy.Seconds(0.5f);
            foreach (var box in new[] { "RedBox1", "YellowBox1" })
            {
                float y = toy.Path(box).Transform.Position.Y;
                // A box lying flat has its centre at half its size; the 0.01 allows for physics
                // settling.
                Assert.True(y > ToyLayout.BoxSize / 2f - 0.01f, $"trial {trial}: {box} sank to {y}");
            }
            // With the wide spread a box may miss the ring altogether, so the press is tried only
            // with the narrow one.
            if (!onTheRing) continue;
            Assert.True(toy.Ring.ishalf, $"trial {trial}: not both boxes touched the ring");
            toy.Screen.PressBtn();
            toy.Seconds(1f);
            Assert.False(toy.Path("RedBox1").ActiveSelf || toy.Path("YellowBox1").ActiveSelf, $"trial {trial}: a box was not crushed");
        }
    }

    /// <summary>
    /// A box dragged to the bottom of the screen is pressed deepest into the table (its grab depth
    /// from the camera stays fixed as the finger goes down); let go there, it still comes back up.
    /// Points in window pixels from the bottom left of the 540 × 960 screen.
    /// </summary>
    [Theory]
    [InlineData(270f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(530f, 1f)]
    [InlineData(270f, 110f)]
    [InlineData(20f, 360f)]
    public void A_box_let_go_anywhere_low_on_the_screen_lands_on_the_table(float x, float y)
    {
        using var toy = new ToyWorld();
        toy.Drag(toy.PointOf("YellowBox1"), new Vector2(x, y), 1f);
        toy.Seconds(1f);
        // Measured a second after letting go, by when the box must have come back up out of the
        // table.
        float height = toy.Path("YellowBox1").Transform.Position.Y;
        Assert.True(height > ToyLayout.BoxSize / 2f - 0.01f, $"the box sank to {height}");
    }
}
