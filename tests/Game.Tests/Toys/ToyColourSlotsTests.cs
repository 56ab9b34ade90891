using Wobblox.Platform;

namespace Wobblox.Game.Tests.Toys;

/// <summary>Every level's colour groups placed in the ring's two sets where the ring paints their colour.</summary>
public sealed class ToyColourSlotsTests
{
    private static readonly Rgba Red = circle_ring.Red;
    private static readonly Rgba Yellow = circle_ring.Yellow;

    private static IEnumerable<(string, Rgba)> Groups(string colours) => colours.Select((c, i) => ($"{c}{i}", c == 'r' ? Red : Yellow));

    /// <summary>Groups as letters (r red, y yellow, numbered by their place in the list); "-" an empty place.</summary>
    public static TheoryData<string, string[], string[]> Placings => new()
    {
        { "rrrryyyyyrr", ["r0", "r1", "r2", "r3", "y4", "y5", "y6", "y7", "y8", "r9", "r10"], [] },
        { "yrrrrrryyyyyyyy", ["r1", "r2", "r3", "r4", "y0", "y7", "y8", "y9", "y10", "r5", "r6"], ["y11", "y12", "y13", "y14"] },
        { "yr", ["r1", "-", "-", "-", "y0"], [] },
        { "rrrrrr", ["r0", "r1", "r2", "r3", "-", "-", "-", "-", "-", "r4", "r5"], [] },
        { "", [], [] },
    };

    [Theory]
    [MemberData(nameof(Placings))]
    public void Four_reds_then_five_yellows_then_the_other_reds_and_the_yellows_left_in_the_second_set(string colours, string[] first, string[] second)
    {
        var slots = new ToyColourSlots(Groups(colours));
        Assert.Equal(first, slots.First.Select(p => p ?? "-"));
        Assert.Equal(second, slots.Second);
    }

    [Fact]
    public void More_yellow_groups_than_the_ring_has_places_for_or_another_colour_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new ToyColourSlots(Groups(new string('y', 15))));
        Assert.Throws<ArgumentException>(() => new ToyColourSlots([("g", circle_ring.Green)]));
    }
}
