using Wobblox.Platform;

namespace Wobblox;

/// <summary>The ways a two-colour toy's domes are grouped for the ring to paint.</summary>
internal static class ToyColourings
{
    /// <summary>No groups: the ring paints none of this toy's domes.</summary>
    public static IReadOnlyList<ToyColourGroup> None(ToyShape shape) => [];

    /// <summary>
    /// One group a row, from the top down: the first band's colour for its rows, then the next band's;
    /// rows past the last band keep its colour.
    /// </summary>
    public static Func<ToyShape, IReadOnlyList<ToyColourGroup>> Bands(params (int Rows, Rgba Colour)[] bands) => shape =>
    {
        var rows = shape.Rows();
        var groups = new List<ToyColourGroup>();
        int band = 0, left = bands[0].Rows;
        for (int r = 0; r < rows.Count; r++)
        {
            while (left == 0 && band < bands.Length - 1) left = bands[++band].Rows;
            left = Math.Max(0, left - 1);
            groups.Add(new ToyColourGroup($"Row{r + 1:00}", bands[band].Colour, rows[r]));
        }
        return groups;
    };

    /// <summary>The left half one colour, the right half (and the centre line) the other.</summary>
    public static Func<ToyShape, IReadOnlyList<ToyColourGroup>> Halves(Rgba left, Rgba right) => shape =>
    {
        var domes = shape.Rows().SelectMany(r => r).ToList();
        return [new("Left", left, domes.Where(p => p.X < 0f).ToList()), new("Right", right, domes.Where(p => p.X >= 0f).ToList())];
    };

    /// <summary>The domes within <paramref name="radius"/> of the middle one colour, those further out the other.</summary>
    public static Func<ToyShape, IReadOnlyList<ToyColourGroup>> Middle(float radius, Rgba middle, Rgba outside) => shape =>
    {
        var domes = shape.Rows().SelectMany(r => r).ToList();
        return [new("Middle", middle, domes.Where(p => p.Length() <= radius).ToList()), new("Outside", outside, domes.Where(p => p.Length() > radius).ToList())];
    };
}
