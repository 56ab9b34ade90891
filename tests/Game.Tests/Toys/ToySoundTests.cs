/*
 * Sounds are observed in two ways: table sounds through the world's Cued event, and pops through
 * each bubble's own sound source. Tests subscribe only after the setting up, so earlier sounds
 * stay out of the list.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Toys;

/// <summary>The toy table's sounds: the tap on PRESS, the crush, the rise, and bubbles popped at pitches of their own.</summary>
[Collection(GameStatics.Name)]
public sealed class ToySoundTests
{
    [Fact]
    public void Press_taps_crushes_the_box_and_raises_the_toy_in_that_order()
    {
        using var toy = new ToyWorld();
        toy.DropOnRing("YellowBox1");
        var heard = new List<SoundCue>();
        toy.World.Audio.Cued += heard.Add;
        toy.PressAndRaise();
        Assert.Equal([SoundSynth.Tap, SoundSynth.Crush, SoundSynth.Rise], heard.Select(c => c.Clip));
    }

    [Fact]
    public void Each_bubble_pops_a_little_higher_or_lower_the_same_way_every_run()
    {
        // Two separate worlds with the same seed and the same play must give identical pitches.
        float[] first = PopPitches(), second = PopPitches();
        Assert.Equal(first, second);
        Assert.All(first, p => Assert.InRange(p, 0.9f, 1.1f));
        // More than half must differ, so one fixed pitch fails. An empty list, which passes the
        // checks above, fails too, as 0 is not above 0.
        Assert.True(first.Distinct().Count() > first.Length / 2, string.Join(", ", first));
    }

    [Fact]
    public void The_last_bubble_sounds_the_win()
    {
        using var toy = new ToyWorld();
        toy.DropOnRing("YellowBox1");
        toy.PressAndRaise();
        var heard = new List<SoundCue>();
        toy.World.Audio.Cued += heard.Add;
        toy.Sweep("Bubbles1", 1f);
        toy.Seconds(0.1f);
        // Pops do not appear among the cues, so the win sound stands alone.
        Assert.Equal([SoundSynth.Complete], heard.Select(c => c.Clip));
    }

    private static float[] PopPitches()
    {
        using var toy = new ToyWorld();
        toy.DropOnRing("YellowBox1");
        toy.PressAndRaise();
        toy.Sweep("Bubbles1", 1f);
        var bubbles = toy.Path("Toy1/Bubbles1");
        // Bubbles that have not sounded exactly once are left out.
        return [.. Enumerable.Range(0, bubbles.ChildCount).Select(i => bubbles.GetChild(i).GetComponent<bubble>()!.Sound)
            .Where(s => s.PlayCount == 1).Select(s => s.pitch)];
    }
}
