/*
 * Tables of six, five and two toy levels are built by handing ToyWorld a list, and the tests check
 * that level count, wrapping, boxes, moulds and colour groups follow that list. The hand that
 * points to the second colour is covered here too. Stored level numbers count from 0 while object
 * names count from 1, so stored level 5 is Toy6, Mould6 and Bubbles6.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Toys;

/// <summary>The toy table follows its list of toy levels: how many there are and what each offers.</summary>
[Collection(GameStatics.Name)]
public sealed class ToyLevelListTests
{
    /// <summary>The game's five levels and a sixth: a heart, two yellow boxes on the markers, painted in bands.</summary>
    private static readonly IReadOnlyList<ToyLevel> SixLevels =
    [
        .. ToyLevels.Shipped,
        new(ToyShapes.Heart, [new(ToyBox.Yellow2, Marker: 1), new(ToyBox.Red2, Marker: 2)],
            ToyColourings.Bands((3, circle_ring.Red), (3, circle_ring.Yellow), (3, circle_ring.Red)),
            Body: new(0.5f, 0.86f, 0.96f), Frame: new(1f, 0.93f, 0.97f)),
    ];

    [Fact]
    public void A_table_of_six_levels_plays_its_sixth_and_then_wraps_to_the_first()
    {
        // LevelNum picks the toy and LevelNum_D is the number shown to the player; they are stored
        // apart and move on differently.
        using var toy = new ToyWorld(s => { s.SetInt("LevelNum", 5); s.SetInt("LevelNum_D", 6); }, toyLevels: SixLevels);
        Assert.Equal(6, toy.Levels.LevelCount);
        Assert.Equal(5, toy.Levels.LevelNumber);
        Assert.Equal(["LevelNumber 5"], toy.Log);
        Assert.True(toy.Path("Ring/Mould6").ActiveSelf && toy.Path("Press/PressMould6").ActiveSelf);
        // The result keeps the order of the candidate names, not of the level's own list, so
        // RedBox2 comes first although it stands on the second marker.
        Assert.Equal(["RedBox2", "YellowBox2"], new[] { "RedBox1", "RedBox2", "GreenBox1", "YellowBox1", "YellowBox2" }.Where(b => toy.Path(b).ActiveSelf));
        Assert.Equal(toy.Path("BoxMarker1").Transform.Position, toy.Path("YellowBox2").Transform.Position);
        Assert.Equal(toy.Path("BoxMarker2").Transform.Position, toy.Path("RedBox2").Transform.Position);

        toy.DropOnRing("YellowBox2");
        toy.DropOnRing("RedBox2");
        // Both colours have landed, so the ring must treat a level from outside the shipped list
        // as two-coloured as well.
        Assert.True(toy.Ring.ishalf);
        toy.PressAndRaise();
        toy.Sweep("Bubbles6", 3f);
        toy.Seconds(1.5f);
        Assert.Equal(toy.Levels.TotalBubbleCount, toy.Levels.BubbleCount);
        Assert.True(toy.Screen.LevelCompletePanel.ActiveSelf);

        toy.Tap("NextButton");
        toy.Frame();
        // Toy level 5 is the last of six and wraps to 0, while the shown number runs on from 6 to
        // 7.
        Assert.Equal(0, toy.Settings.GetInt("LevelNum"));
        Assert.Equal(0, toy.Levels.LevelNumber);
        Assert.Equal("LEVEL 7", toy.Path("Canvas/Caption/LevelText").GetComponent<UiText>()!.text);
    }

    [Fact]
    public void The_same_table_takes_a_stored_sixth_level_that_the_game_of_five_plays_as_its_first()
    {
        // Levels reads a static manager, not one held by the world. The five-level world must
        // therefore be checked before the six-level one is built.
        using var five = new ToyWorld(s => s.SetInt("LevelNum", 5));
        Assert.Equal(0, five.Levels.LevelNumber);
        using var six = new ToyWorld(s => s.SetInt("LevelNum", 5), toyLevels: SixLevels);
        Assert.Equal(5, six.Levels.LevelNumber);
    }

    /// <summary>
    /// On each two-colour level, once one colour's box has landed, the hand on the other colour's side
    /// shows; it goes once both have landed. One-colour levels never show it.
    /// </summary>
    [Theory]
    [InlineData(0, "YellowBox1", null, null)]
    [InlineData(1, "GreenBox1", null, null)]
    [InlineData(2, "RedBox1", "YellowBox2", "SecondHandRight")]
    [InlineData(2, "YellowBox2", "RedBox1", "SecondHandLeft")]
    [InlineData(3, "RedBox1", "YellowBox1", "SecondHandLeft")]
    [InlineData(4, "YellowBox1", "RedBox1", "SecondHandRight")]
    public void The_hand_shows_the_second_colour_once_the_first_has_landed(int level, string first, string? second, string? hand)
    {
        using var toy = new ToyWorld(s => { s.SetInt("LevelNum", level); s.SetInt("hand", 1); });
        string[] hands = ["Canvas/SecondHandLeft", "Canvas/SecondHandRight"];
        // Neither hand may show before a box has landed, or the check after the first drop would
        // prove little.
        Assert.All(hands, h => Assert.False(toy.Path(h).ActiveSelf));

        toy.DropOnRing(first);
        // Builds the expected state of both hands in left, right order. SecondHandRight gives
        // false, true; a null hand gives false, false.
        Assert.Equal(hands.Select(h => hand != null && h.EndsWith(hand)), hands.Select(h => toy.Path(h).ActiveSelf));
        // One-colour rows have no second box and end here, with both hands hidden.
        if (second is null) return;
        toy.DropOnRing(second);
        Assert.All(hands, h => Assert.False(toy.Path(h).ActiveSelf));
    }

    [Fact]
    public void The_hand_goes_when_the_toy_comes_up_with_one_colour()
    {
        using var toy = new ToyWorld(s => { s.SetInt("LevelNum", 2); s.SetInt("hand", 1); });
        toy.DropOnRing("RedBox1");
        Assert.True(toy.Path("Canvas/SecondHandRight").ActiveSelf);
        // Only red has landed, so the press itself has to hide the hand; no second colour arrives
        // to do it.
        toy.PressAndRaise();
        Assert.False(toy.Path("Canvas/SecondHandRight").ActiveSelf);
    }

    /// <summary>A table of two levels has too few groups for the ring's red places: an empty group holds them, and the star still comes out in both colours.</summary>
    [Fact]
    public void Places_no_group_is_left_for_are_held_by_an_empty_group()
    {
        // The star is third in the shipped list but second here, so it is built as Toy2 and stored
        // level 1 selects it.
        IReadOnlyList<ToyLevel> two = [ToyLevels.Shipped[0], ToyLevels.Shipped[2]];
        using var toy = new ToyWorld(s => s.SetInt("LevelNum", 1), toyLevels: two);
        // Four red places come before the first yellow one. The single red group fills the first,
        // the empty group holds the next three, and yellow lands fifth. The list ends there, with
        // no fillers for later places.
        Assert.Equal(["Toy2/Groups/Outside", "Ring/NoColourGroup", "Ring/NoColourGroup", "Ring/NoColourGroup", "Toy2/Groups/Middle"], toy.Ring.BubblesColor.Select(g => g.Object.Path));
        Assert.Empty(toy.Ring.BubblesColor_level04);

        toy.DropOnRing("RedBox1");
        toy.DropOnRing("YellowBox2");
        toy.Frame();
        Assert.True(toy.Ring.ishalf);
        // The first dome stands for its group. No press has been made, so this also shows that
        // domes are painted when the second colour lands.
        Rgba FirstDome(string group) => toy.Path(group).GetChild(0).GetComponent<MeshRenderer>()!.sharedMaterial!.Color;
        Assert.Equal(circle_ring.Red, FirstDome("Toy2/Groups/Outside"));
        Assert.Equal(circle_ring.Yellow, FirstDome("Toy2/Groups/Middle"));
    }
}
