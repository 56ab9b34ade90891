/*
 * Boxes are dropped on the ring through ToyWorld, and the tests read what the ring did: its flags,
 * the toy's shared materials, the bubbles' own materials and the log. A single colour dyes the
 * shared materials, while red together with yellow also paints the separate colour groups. Each
 * test builds its own world, because the dyeing changes materials that the whole world shares.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Toys;

[Collection(GameStatics.Name)]
public sealed class RingTests
{
    private static readonly Rgba Red = new(1f, 0f, 0f, 1f);
    private static readonly Rgba Green = new(0f, 1f, 0f, 1f);
    private static readonly Rgba Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>
    /// Looks the two materials up by name in the world's assets, so it works before the toy has
    /// been raised. All three properties are compared, as a dye that missed one would leave a trace
    /// of the old colour.
    /// </summary>
    private static void AssertToyIs(ToyWorld toy, Rgba colour)
    {
        foreach (var name in new[] { "ToyDome", "ToyRim" })
        {
            Assert.True(toy.Assets.TryGetMaterial(name, out var m));
            foreach (var property in new[] { "_Color", "_SpecColor", "_ReflectColor" }) Assert.Equal(colour, m.GetColor(property));
        }
    }

    /// <summary>
    /// Toy level, box to drop, colour expected, then the ring's isred, isgreen and isyellow. One
    /// flag is true in each row.
    /// </summary>
    public static TheoryData<int, string, Rgba, bool, bool, bool> Contacts => new()
    {
        { 0, "YellowBox1", Yellow, false, false, true },
        { 1, "GreenBox1", Green, false, true, false },
        { 2, "RedBox1", Red, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_box_dragged_onto_the_ring_dyes_the_toy_in_every_colour_property_and_offers_the_press(int level, string box, Rgba colour, bool red, bool green, bool yellow)
    {
        using var toy = new ToyWorld(s => s.SetInt("LevelNum", level));
        // Yellow is also the colour level 0 ends with, so only the green and red rows prove a
        // change of dye.
        AssertToyIs(toy, Yellow);
        Assert.False(toy.Screen.pressButton.ActiveSelf);

        toy.DropOnRing(box);

        AssertToyIs(toy, colour);
        Assert.True(toy.Screen.pressButton.ActiveSelf);
        Assert.Equal((red, green, yellow, false), (toy.Ring.isred, toy.Ring.isgreen, toy.Ring.isyellow, toy.Ring.ishalf));
    }

    [Fact]
    public void The_toy_starts_yellow_whatever_an_earlier_scene_dyed_it()
    {
        using var toy = new ToyWorld(s => s.SetInt("LevelNum", 2));
        toy.DropOnRing("RedBox1");
        // Proves the dye took before the retry; without it the last check would pass even if the
        // box had missed.
        AssertToyIs(toy, Red);
        toy.Screen.RetryBtn();
        // The retried scene gets two frames to load and start before the materials are read.
        toy.Frames(2);
        AssertToyIs(toy, Yellow);
    }

    [Theory]
    [InlineData(2, "RedBox1", "YellowBox2", "")]
    [InlineData(2, "YellowBox2", "RedBox1", "")]
    [InlineData(3, "RedBox1", "YellowBox1", "RedFrame4")]
    [InlineData(4, "YellowBox1", "RedBox1", "RedFrame5")]
    public void Red_and_yellow_in_either_order_paint_both_bubble_sets_once_and_the_frame_of_the_level(int level, string first, string second, string frame)
    {
        using var toy = new ToyWorld(s => s.SetInt("LevelNum", level));
        toy.DropOnRing(first);
        // One colour alone must not count as a half-and-half toy, whichever of the two lands
        // first.
        Assert.False(toy.Ring.ishalf);
        toy.DropOnRing(second);
        toy.Screen.PressBtn();
        toy.Seconds(3f);

        Assert.True(toy.Ring.ishalf);
        // The shared materials follow the box that landed last, although the domes keep their two
        // colours.
        AssertToyIs(toy, second.StartsWith("Red") ? Red : Yellow);
        // Both frames are checked on each row: level 3 shows only RedFrame4, level 4 only
        // RedFrame5, and level 2 neither.
        Assert.Equal(frame == "RedFrame4", toy.Path("Ring/RedFrame4").ActiveSelf);
        Assert.Equal(frame == "RedFrame5", toy.Path("Ring/RedFrame5").ActiveSelf);
        if (frame != "") Assert.Equal(Red, toy.ColorOf("Ring/" + frame));

        // The first set: groups 0-3 and from 9 on red, 4-8 yellow, one log line per bubble painted.
        var logged = new List<string>();
        for (int g = 0; g < toy.Ring.BubblesColor.Length; g++)
        {
            var group = toy.Ring.BubblesColor[g];
            for (int i = 0; i < group.ChildCount; i++)
            {
                var dome = group.GetChild(i).Object;
                Assert.Equal(g is >= 4 and <= 8 ? Yellow : Red, dome.GetComponent<MeshRenderer>()!.sharedMaterial!.Color);
                logged.Add("bubble" + dome.Name);
            }
        }
        // The expected lines were gathered in group order, then child order. A bubble painted
        // twice, skipped or painted out of turn makes the lists differ.
        Assert.Equal(logged, toy.Log.Where(l => l.StartsWith("bubble")));

        // The second set: groups 0-8 yellow, from 9 on red, not logged.
        for (int g = 0; g < toy.Ring.BubblesColor_level04.Length; g++)
        {
            var group = toy.Ring.BubblesColor_level04[g];
            for (int i = 0; i < group.ChildCount; i++)
                Assert.Equal(g <= 8 ? Yellow : Red, group.GetChild(i).Object.GetComponent<MeshRenderer>()!.sharedMaterial!.Color);
        }

        // The toy in play comes out in both colours.
        var colours = Domes(toy, level + 1).Select(d => d.GetComponent<MeshRenderer>()!.sharedMaterial!.Color).Distinct();
        // Sorting by the green channel puts red (0) before yellow (about 0.92), so the order in
        // which domes are found does not matter.
        Assert.Equal([Red, Yellow], colours.OrderBy(c => c.G));
    }

    /// <summary>The domes of the toy numbered <paramref name="number"/> that stand in the ring's colour groups.</summary>
    private static List<SceneObject> Domes(ToyWorld toy, int number) =>
        toy.Ring.BubblesColor.Concat(toy.Ring.BubblesColor_level04)
            .SelectMany(g => Enumerable.Range(0, g.ChildCount).Select(i => g.GetChild(i).Object))
            .Where(d => d.Path.StartsWith($"Toy{number}/"))
            .ToList();

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_dome_of_a_two_colour_toy_stands_in_exactly_one_colour_group_and_belongs_to_a_counted_bubble(int number)
    {
        // Default settings are enough: the ring's groups also hold the domes of toys that are not
        // in play.
        using var toy = new ToyWorld();
        var domes = Domes(toy, number);
        var bubbles = toy.Path($"Toy{number}/Bubbles{number}");
        var pops = Enumerable.Range(0, bubbles.ChildCount).Select(i => bubbles.GetChild(i).GetComponent<bubble>()!.bubblePop_1).ToList();
        // A dome listed in two groups would appear twice in the list and once among the distinct.
        Assert.Equal(domes.Count, domes.Distinct().Count());
        // Compared as whole lists, so it fails both for a dome no bubble owns and for a bubble
        // whose dome is in no group.
        Assert.Equal(domes.OrderBy(d => d.Path), pops.OrderBy(d => d.Path));
    }

    [Theory]
    [InlineData(1, "GreenBox1", "YellowBox2")]
    [InlineData(2, "RedBox1", "RedBox1(Clone)")]
    public void Green_with_yellow_or_red_twice_paints_no_bubbles(int level, string first, string second)
    {
        using var toy = new ToyWorld(s => s.SetInt("LevelNum", level));
        toy.DropOnRing(first);
        toy.Screen.PressBtn();
        toy.Seconds(3f);
        // The button must be gone after the press, or the last check could not tell that the
        // second box brought it back.
        Assert.False(toy.Screen.pressButton.ActiveSelf);
        // In the red row the second box is a clone, found by name once the first has been pressed.
        toy.DropOnRing(second);

        Assert.False(toy.Ring.ishalf);
        Assert.DoesNotContain(toy.Log, l => l.StartsWith("bubble"));
        // A later box offers the press again.
        Assert.True(toy.Screen.pressButton.ActiveSelf);
    }
}
