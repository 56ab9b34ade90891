using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Places the colour groups of every level in the ring's two sets, each group where the ring paints
/// its colour: the first set paints groups 0 to 3 red, 4 to 8 yellow and the rest red; the second
/// paints groups 0 to 8 yellow and the rest red. The first set takes four red groups, five yellow
/// ones and then every other red group; the second set the yellow groups left. A place of the first
/// set that no group of its colour is left for is held by an empty group (null here).
/// </summary>
internal sealed class ToyColourSlots
{
    private const int FirstSetRedHead = 4;
    private const int FirstSetYellow = 5;
    private const int SecondSetYellow = 9;

    public ToyColourSlots(IEnumerable<(string Path, Rgba Colour)> groups)
    {
        var reds = new Queue<string>();
        var yellows = new Queue<string>();
        foreach (var (path, colour) in groups)
        {
            if (colour == circle_ring.Red) reds.Enqueue(path);
            else if (colour == circle_ring.Yellow) yellows.Enqueue(path);
            else throw new ArgumentException($"the ring paints a group red or yellow, not {colour} ({path})");
        }
        if (yellows.Count > FirstSetYellow + SecondSetYellow)
            throw new ArgumentException($"the ring has places for {FirstSetYellow + SecondSetYellow} yellow groups, not {yellows.Count}");
        for (int i = 0; i < FirstSetRedHead; i++) First.Add(reds.TryDequeue(out var red) ? red : null);
        for (int i = 0; i < FirstSetYellow; i++) First.Add(yellows.TryDequeue(out var yellow) ? yellow : null);
        First.AddRange(reds);
        while (First.Count > 0 && First[^1] is null) First.RemoveAt(First.Count - 1);
        Second.AddRange(yellows);
    }

    /// <summary>Paths of the groups of the first set (the ring's `BubblesColor`), in order; null for an empty place.</summary>
    public List<string?> First { get; } = [];

    /// <summary>Paths of the groups of the second set (the ring's `BubblesColor_level04`), in order.</summary>
    public List<string> Second { get; } = [];
}
