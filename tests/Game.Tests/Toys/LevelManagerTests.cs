/*
 * Follows a toy level from its stored number to its win: which boxes, mould and press piece are
 * set up, how bubbles are counted, when the toy rises and when the complete panel opens. LevelNum
 * has to be stored before the ToyWorld starts, as the set-up is done by the time its constructor
 * returns. Levels count from 0 but their objects from 1, so level 0 uses Toy1, Mould1 and
 * Bubbles1. The win comes when BubbleCount equals TotalBubbleCount, and the panel follows a second
 * later. The last test checks on several window sizes that nothing to be touched is covered.
 */
using System.Numerics;
using Wobblox.Platform;
using Wobblox.SimulatedAds;

namespace Wobblox.Game.Tests.Toys;

[Collection(GameStatics.Name)]
public sealed class LevelManagerTests
{
    /// <summary>
    /// The expected lists in BoxTable must name their boxes in this order, because the filter that
    /// they are compared with keeps it.
    /// </summary>
    private static readonly string[] Boxes = ["RedBox1", "RedBox2", "GreenBox1", "YellowBox1", "YellowBox2"];

    /// <summary>
    /// A null level means that nothing is stored, which must give the same table as a stored 0.
    /// </summary>
    public static TheoryData<int?, string[]> BoxTable => new()
    {
        { null, ["YellowBox1", "YellowBox2"] },
        { 0, ["YellowBox1", "YellowBox2"] },
        { 1, ["GreenBox1", "YellowBox2"] },
        { 2, ["RedBox1", "YellowBox2"] },
        { 3, ["RedBox1", "YellowBox1"] },
        { 4, ["RedBox1", "YellowBox1"] },
    };

    [Theory]
    [MemberData(nameof(BoxTable))]
    public void Each_level_sets_up_its_boxes_its_mould_and_its_press_piece(int? stored, string[] shown)
    {
        using var toy = new ToyWorld(s => { if (stored is { } l) s.SetInt("LevelNum", l); });
        int level = stored ?? 0;

        Assert.Equal(level, toy.Levels.LevelNumber);
        // Compares the whole log, so any further line written during set-up fails the test.
        Assert.Equal(["LevelNumber " + level], toy.Log);
        Assert.Equal(shown, Boxes.Where(b => toy.Path(b).ActiveSelf));
        for (int l = 0; l < 5; l++)
        {
            Assert.Equal(l == level, toy.Path($"Ring/Mould{l + 1}").ActiveSelf);
            Assert.Equal(l == level, toy.Path($"Press/PressMould{l + 1}").ActiveSelf);
            // The toy and its frame stay hidden for every level, the current one too, until a box
            // is crushed.
            Assert.False(toy.Path($"Toy{l + 1}").ActiveSelf);
            Assert.False(toy.Path($"ToyFrame{l + 1}").ActiveSelf);
        }
        bool twoColour = level >= 3;
        // Levels 3 and 4 need both grounds active. For the others it is enough that they are not
        // both active.
        Assert.Equal(twoColour, toy.Path("Ground1").ActiveSelf && toy.Path("Ground2").ActiveSelf);
        if (twoColour)
        {
            // The two-colour levels move their boxes to the markers, yellow to the first and red
            // to the second.
            Assert.Equal(toy.Path("BoxMarker1").Transform.Position, toy.Path("YellowBox1").Transform.Position);
            Assert.Equal(toy.Path("BoxMarker2").Transform.Position, toy.Path("RedBox1").Transform.Position);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_count_is_the_direct_children_of_the_level_group_and_each_is_a_bubble(int level)
    {
        using var toy = new ToyWorld(s => s.SetInt("LevelNum", level));
        var group = toy.Path($"Toy{level + 1}/Bubbles{level + 1}");
        var bubbles = Enumerable.Range(0, group.ChildCount).Select(group.GetChild).ToList();

        Assert.Equal(bubbles.Count, toy.Levels.TotalBubbleCount);
        Assert.All(bubbles, b => Assert.NotNull(b.GetComponent<bubble>()));
        // Every bubble has children of its own (rim, shine, bursts): they are not counted.
        Assert.All(bubbles, b => Assert.True(b.ChildCount > 0));
        // A wide range that catches an empty or badly built group without fixing the exact number.
        Assert.InRange(bubbles.Count, 20, 80);
    }

    [Fact]
    public void The_panel_opens_once_exactly_one_second_after_the_last_bubble()
    {
        using var toy = new ToyWorld();
        toy.DropOnRing("YellowBox1");
        toy.PressAndRaise();
        var bubbles = toy.Path("Toy1/Bubbles1");
        var last = bubbles.GetChild(bubbles.ChildCount - 1).GetComponent<bubble>()!;
        // Hidden so that the sweep over the group passes it by, which leaves the count exactly one
        // short.
        last.Object.SetActive(false);
        toy.Sweep("Bubbles1", 2f);
        Assert.Equal(toy.Levels.TotalBubbleCount - 1, toy.Levels.BubbleCount);
        last.Object.SetActive(true);
        // A full second with one bubble left shows that neither the short count nor the bubble's
        // return completes the level.
        toy.Seconds(1f);
        Assert.False(toy.Levels.Levelcomp);

        toy.World.Input.FeedFinger(true, toy.PointOf(last.Object));
        // The pop, the count and the completed flag all fall within this one frame.
        toy.Frame();
        Assert.True(toy.Levels.Levelcomp);
        toy.World.Input.FeedFinger(false, Vector2.Zero);
        // At 60 frames a second the panel is still closed after 59 frames and opens on the 60th.
        toy.Frames(59);
        Assert.False(toy.Screen.LevelCompletePanel.ActiveSelf);
        toy.Frame();
        Assert.True(toy.Screen.LevelCompletePanel.ActiveSelf);
        toy.Seconds(3f);
        // The level stays complete for three more seconds, and the win must not be logged again.
        Assert.Single(toy.Log, "win");
    }

    /// <summary>
    /// The count must equal the total to win. One above it is not enough, so a comparison with "at
    /// least" would fail here.
    /// </summary>
    [Fact]
    public void A_count_that_passes_the_total_never_wins()
    {
        using var toy = new ToyWorld();
        toy.Levels.BubbleCount = toy.Levels.TotalBubbleCount + 1;
        toy.Seconds(2f);
        Assert.False(toy.Levels.Levelcomp);
        Assert.DoesNotContain("win", toy.Log);
    }

    [Fact]
    public void A_level_without_bubbles_is_won_on_its_first_frame()
    {
        using var toy = new ToyWorld(beforeFirstFrame: world =>
        {
            // Detaching a bubble shortens the group, so the loop keeps taking child 0 until none
            // is left. It runs before the first frame, ahead of the count.
            var group = world.FindObject("Toy1/Bubbles1")!;
            while (group.ChildCount > 0) group.GetChild(0).Transform.SetParent(null);
        });
        // With no bubbles the total is 0 and so is the count, and equal counts are a win.
        Assert.Equal(0, toy.Levels.TotalBubbleCount);
        Assert.True(toy.Levels.Levelcomp);
        Assert.Equal(["LevelNumber 0", "win"], toy.Log);
    }

    [Fact]
    public void The_toy_and_its_frame_show_at_the_crush_and_rise_two_seconds_later_frame_first()
    {
        using var toy = new ToyWorld(s => s.SetInt("LevelNum", 1));
        toy.DropOnRing("GreenBox1");
        var box = toy.Path("GreenBox1");
        toy.Tap("PressButton");
        int frames = 0;
        // Steps frame by frame until the box vanishes, which makes the frame of the crush the zero
        // point for the counts below.
        while (box.ActiveSelf) { toy.Frame(); frames++; }
        var toyObject = toy.Path("Toy2");
        var frame = toy.Path("ToyFrame2");
        Assert.True(toyObject.ActiveSelf && frame.ActiveSelf);
        Vector3 toyStart = toyObject.Transform.Position, frameStart = frame.Transform.Position;

        // Two seconds are 120 frames: at 118 both animators still idle, and at 121 both have
        // started.
        toy.Frames(118);
        Assert.Equal("Idle", frame.GetComponent<Animator>()!.CurrentState);
        Assert.Equal("Idle", toyObject.GetComponent<Animator>()!.CurrentState);
        toy.Frames(3);
        Assert.Equal("Raise", frame.GetComponent<Animator>()!.CurrentState);
        Assert.Equal("Raise", toyObject.GetComponent<Animator>()!.CurrentState);
        // Both are in the Raise state by now, but 130 frames after the crush only the frame has
        // moved; the toy's own movement begins later.
        toy.Frames(9);
        Assert.NotEqual(frameStart, frame.Transform.Position);
        Assert.Equal(toyStart, toyObject.Transform.Position);
    }

    /// <summary>What a player reads or taps over the table: the caption, the promotion's button, the press button and the banner's place.</summary>
    private static List<(string Name, ScreenRect Rect)> Overlays(ToyWorld toy)
    {
        // The banner's place is worked out from the first slot's position and the screen size, so
        // it counts whether or not a banner is showing.
        var banners = toy.Path(FootBanner.ObjectName).GetComponent<BannerAdsManager>()!;
        return
        [
            .. new[] { "Canvas/Caption", "PromoCanvas/PromoAgain", "Canvas/PressButton" }.Select(p => (p, toy.Path(p).GetComponent<UiRect>()!.ScreenRect)),
            ("banner", AdLayout.Banner(banners.Banners[0].BannerPosition, AdSize.Banner, toy.World.Screen)),
        ];
    }

    /// <summary>
    /// Tests the object's centre as projected on the screen: at least 10 pixels inside every edge
    /// and under none of the overlays.
    /// </summary>
    private static void AssertClear(ToyWorld toy, SceneObject obj)
    {
        var p = toy.PointOf(obj);
        Assert.InRange(p.X, 10f, toy.World.Screen.Width - 10f);
        Assert.InRange(p.Y, 10f, toy.World.Screen.Height - 10f);
        foreach (var (name, rect) in Overlays(toy)) Assert.False(rect.Contains(p), $"{obj.Path} at {p} lies under {name}");
    }

    /// <summary>On the 540 × 960 window, on a phone's narrower 9:19.5 and on a wider one.</summary>
    [Theory]
    [InlineData(0, "YellowBox2", 540, 960)]
    [InlineData(1, "GreenBox1", 540, 960)]
    [InlineData(2, "YellowBox2", 540, 960)]
    [InlineData(3, "YellowBox1", 540, 960)]
    [InlineData(4, "YellowBox1", 540, 960)]
    [InlineData(2, "YellowBox2", 540, 1170)]
    [InlineData(4, "YellowBox1", 540, 1170)]
    [InlineData(3, "YellowBox1", 720, 960)]
    public void Every_raise_takes_at_most_one_and_a_half_seconds_and_leaves_every_bubble_under_the_finger_and_clear_of_the_buttons_and_the_banner(int level, string box, int width, int height)
    {
        // The size is set before the first frame, so that the layout and the camera start with it.
        using var toy = new ToyWorld(s => s.SetInt("LevelNum", level), beforeFirstFrame: w => (w.Screen.Width, w.Screen.Height) = (width, height));
        string n = (level + 1).ToString();
        Assert.InRange(toy.Path("Toy" + n).GetComponent<Animator>()!.ClipLength("Raise"), 0.5f, 1.5f);
        Assert.InRange(toy.Path("ToyFrame" + n).GetComponent<Animator>()!.ClipLength("Raise"), 0.5f, 1.5f);
        // Before the raise: the ring and every box of the level stand clear too.
        AssertClear(toy, toy.Path("Ring"));
        var camera = Camera.Main(toy.World)!;
        foreach (var name in new[] { "RedBox1", "RedBox2", "GreenBox1", "YellowBox1", "YellowBox2" }.Where(b => toy.Path(b).ActiveSelf))
        {
            AssertClear(toy, toy.Path(name));
            // The whole box is in view, its outer side too.
            foreach (float side in new[] { -1f, 1f })
            {
                // Half a box to either side of the centre gives the left and right faces, which
                // must not be cut off on a narrow screen.
                var edge = camera.WorldToScreenPoint(toy.Path(name).Transform.Position + new Vector3(side * ToyLayout.BoxSize / 2f, 0f, 0f));
                Assert.InRange(edge.X, 0f, toy.World.Screen.Width);
            }
        }
        toy.DropOnRing(box);
        toy.Tap("PressButton");
        // Covers the two seconds from crush to raise, a little over, and then the longest raise
        // allowed above, so the toy has stopped moving.
        toy.Seconds(2.1f + 1.5f);
        var group = toy.Path($"Toy{n}/Bubbles{n}");
        for (int i = 0; i < group.ChildCount; i++)
        {
            var b = group.GetChild(i);
            AssertClear(toy, b);
            var ray = Camera.Main(toy.World)!.ScreenPointToRay(toy.PointOf(b));
            // The first collider the ray meets must be the bubble itself; a neighbour or the frame
            // in front of it would take the touch.
            Assert.Same(b, toy.World.Physics.Raycast(ray, float.PositiveInfinity).Collider?.Object);
        }
    }
}
