using Wobblox.Platform;
using Xunit.Abstractions;

namespace Wobblox.Game.Tests.Looks;

/// <summary>
/// The key colours of the puzzle board and the toy table, as their registered materials have
/// them, stay apart under protanopia, deuteranopia and tritanopia: every pair that the player must
/// tell apart differs by at least <see cref="MinimumDifference"/> (CIEDE2000), or the two carry
/// different shapes.
/// </summary>
public sealed class KeyColourTests(ITestOutputHelper output)
{
    /// <summary>CIEDE2000 difference that reads as another colour at a glance, not a shade of the same.</summary>
    private const double MinimumDifference = 15.0;

    /// <summary>A thing on screen: the material that gives its colour, and the one whose texture is its mark, if it has one.</summary>
    private sealed record Key(string Label, string ColourMaterial, string? MarkMaterial = null);

    private static readonly Key Rolling = new("rolling cube", PuzzleAssets.CubeMaterial(MapPiece.RollingCube));
    private static readonly Key Sliding = new("sliding cube", PuzzleAssets.CubeMaterial(MapPiece.SlidingCube));
    private static readonly Key Pushable = new("pushable cube", PuzzleAssets.CubeMaterial(MapPiece.PushableCube));
    private static readonly Key Fixed = new("fixed cube", PuzzleAssets.CubeMaterial(MapPiece.FixedCube));
    private static readonly Key Checkpoint = new("checkpoint", PuzzleAssets.CheckpointMaterial, PuzzleAssets.CheckpointMaterial);
    private static readonly Key Floor = new("floor", PuzzleAssets.FloorMaterial);
    private static readonly Key Wall = new("wall", PuzzleAssets.WallMaterial);
    private static readonly Key RedBox = new("red box", ToyAssets.BoxMaterial("Red"), ToyAssets.BoxLidMaterial("Red"));
    private static readonly Key GreenBox = new("green box", ToyAssets.BoxMaterial("Green"), ToyAssets.BoxLidMaterial("Green"));
    private static readonly Key YellowBox = new("yellow box", ToyAssets.BoxMaterial("Yellow"), ToyAssets.BoxLidMaterial("Yellow"));

    private static readonly Key[] Cubes = [Rolling, Sliding, Pushable, Fixed];

    /// <summary>The pairs to tell apart: the kinds of cube and the checkpoints from each other and from the floor, the cubes from the walls, the boxes from each other.</summary>
    private static IEnumerable<(Key, Key)> Pairs()
    {
        Key[] board = [.. Cubes, Checkpoint];
        for (int i = 0; i < board.Length; i++)
        {
            for (int j = i + 1; j < board.Length; j++) yield return (board[i], board[j]);
            yield return (board[i], Floor);
        }
        foreach (var cube in Cubes) yield return (cube, Wall);
        yield return (RedBox, GreenBox);
        yield return (RedBox, YellowBox);
        yield return (GreenBox, YellowBox);
    }

    private static AssetLibrary Palette()
    {
        var assets = new AssetLibrary();
        PuzzleAssets.Register(assets);
        ToyAssets.Register(assets, ToyLevels.Shipped);
        return assets;
    }

    [Theory]
    [InlineData(Vision.Normal)]
    [InlineData(Vision.Protanopia)]
    [InlineData(Vision.Deuteranopia)]
    [InlineData(Vision.Tritanopia)]
    public void Every_pair_differs_in_colour_or_carries_different_marks(Vision vision)
    {
        var assets = Palette();
        var failures = new List<string>();
        (double Difference, string Pair) worst = (double.MaxValue, "");
        foreach (var (a, b) in Pairs())
        {
            double difference = Difference(assets, a, b, vision);
            if (difference < worst.Difference) worst = (difference, $"{a.Label} / {b.Label}");
            if (difference >= MinimumDifference) continue;
            if (MarksDiffer(assets, a, b)) output.WriteLine($"{vision}: {a.Label} / {b.Label} ΔE00 {difference:F1}, told apart by their marks");
            else failures.Add($"{a.Label} / {b.Label}: ΔE00 {difference:F1}");
        }
        output.WriteLine($"{vision}: worst ΔE00 {worst.Difference:F1} ({worst.Pair})");
        Assert.True(failures.Count == 0, $"{vision}: too close in colour and not marked apart: {string.Join("; ", failures)}");
    }

    [Theory]
    [InlineData(Vision.Protanopia)]
    [InlineData(Vision.Deuteranopia)]
    [InlineData(Vision.Tritanopia)]
    public void The_cubes_are_told_apart_by_colour_alone(Vision vision)
    {
        var assets = Palette();
        for (int i = 0; i < Cubes.Length; i++)
        {
            for (int j = i + 1; j < Cubes.Length; j++)
            {
                double difference = Difference(assets, Cubes[i], Cubes[j], vision);
                Assert.True(difference >= MinimumDifference, $"{vision}: {Cubes[i].Label} / {Cubes[j].Label} ΔE00 {difference:F1}");
            }
        }
    }

    [Fact]
    public void Each_mark_is_a_shape_of_its_own()
    {
        var assets = Palette();
        Key[] marked = [Checkpoint, RedBox, GreenBox, YellowBox];
        foreach (var key in marked)
        {
            double cover = Ink(Mark(assets, key)!).Count(ink => ink) / (double)Mark(assets, key)!.Pixels!.Length * 4;
            Assert.InRange(cover, 0.08, 0.5);
        }
        for (int i = 0; i < marked.Length; i++)
        {
            for (int j = i + 1; j < marked.Length; j++) Assert.True(MarksDiffer(assets, marked[i], marked[j]), $"{marked[i].Label} / {marked[j].Label}");
        }
    }

    /// <summary>Red and green, far apart to normal sight, come close for a viewer without red or green cones; white stays white.</summary>
    [Theory]
    [InlineData(Vision.Protanopia)]
    [InlineData(Vision.Deuteranopia)]
    public void The_simulation_brings_red_and_green_together(Vision vision)
    {
        var red = new Rgba(0.8f, 0.2f, 0.2f);
        var green = new Rgba(0.2f, 0.6f, 0.2f);
        double normal = ColourDifference.Ciede2000(ColourVision.ToLab(red), ColourVision.ToLab(green));
        double seen = ColourDifference.Ciede2000(ColourVision.ToLab(ColourVision.Simulate(red, vision)), ColourVision.ToLab(ColourVision.Simulate(green, vision)));
        Assert.True(seen < normal / 3, $"{seen:F1} against {normal:F1}");
        var white = ColourVision.Simulate(Rgba.White, vision);
        Assert.Equal(100.0, ColourVision.ToLab(white).X, 0.5);
    }

    [Fact]
    public void Tritanopia_brings_blue_and_green_together()
    {
        var blue = new Rgba(0.2f, 0.4f, 0.9f);
        var green = new Rgba(0.2f, 0.7f, 0.6f);
        double normal = ColourDifference.Ciede2000(ColourVision.ToLab(blue), ColourVision.ToLab(green));
        double seen = ColourDifference.Ciede2000(ColourVision.ToLab(ColourVision.Simulate(blue, Vision.Tritanopia)), ColourVision.ToLab(ColourVision.Simulate(green, Vision.Tritanopia)));
        Assert.True(seen < normal * 0.6, $"{seen:F1} against {normal:F1}");
    }

    /// <summary>Pairs from the test data of Sharma, Wu and Dalal (2005).</summary>
    [Theory]
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, 0.0, 0.0, 50.0, -1.0, 2.0, 2.3669)]
    [InlineData(50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492)]
    [InlineData(50.0, 2.5, 0.0, 56.0, -27.0, -3.0, 31.9030)]
    [InlineData(50.0, 2.5, 0.0, 58.0, 24.0, 15.0, 19.4535)]
    public void Ciede2000_matches_the_published_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        var difference = ColourDifference.Ciede2000(new((float)l1, (float)a1, (float)b1), new((float)l2, (float)a2, (float)b2));
        Assert.Equal(expected, difference, 0.001);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 100.0, 0.0, 0.0)]
    [InlineData(1f, 0f, 0f, 53.24, 80.09, 67.20)]
    [InlineData(0f, 0f, 1f, 32.30, 79.19, -107.86)]
    public void Lab_of_known_colours(float r, float g, float b, double l, double a, double bb)
    {
        var lab = ColourVision.ToLab(new Rgba(r, g, b));
        Assert.Equal(l, lab.X, 0.05);
        Assert.Equal(a, lab.Y, 0.05);
        Assert.Equal(bb, lab.Z, 0.05);
    }

    private static double Difference(AssetLibrary assets, Key a, Key b, Vision vision) =>
        ColourDifference.Ciede2000(ColourVision.ToLab(ColourVision.Simulate(Colour(assets, a), vision)), ColourVision.ToLab(ColourVision.Simulate(Colour(assets, b), vision)));

    private static Rgba Colour(AssetLibrary assets, Key key)
    {
        Assert.True(assets.TryGetMaterial(key.ColourMaterial, out var material), key.ColourMaterial);
        return material.Color;
    }

    private static Texture? Mark(AssetLibrary assets, Key key)
    {
        if (key.MarkMaterial is null) return null;
        Assert.True(assets.TryGetMaterial(key.MarkMaterial, out var material), key.MarkMaterial);
        Assert.NotNull(material.Texture?.Pixels);
        return material.Texture;
    }

    /// <summary>One of the two carries a mark the other has not, or their marks' shapes differ in at least a tenth of the tile.</summary>
    private static bool MarksDiffer(AssetLibrary assets, Key a, Key b)
    {
        var (ma, mb) = (Mark(assets, a), Mark(assets, b));
        if (ma is null || mb is null) return ma is not null || mb is not null;
        if (ma.Width != mb.Width || ma.Height != mb.Height) return true;
        var (ia, ib) = (Ink(ma), Ink(mb));
        int differing = ia.Zip(ib).Count(p => p.First != p.Second);
        return differing >= ia.Length / 10;
    }

    /// <summary>Which pixels of a mark are its shape: the darker ones.</summary>
    private static bool[] Ink(Texture mark)
    {
        var pixels = mark.Pixels!;
        var ink = new bool[pixels.Length / 4];
        for (int i = 0; i < ink.Length; i++) ink[i] = pixels[i * 4] + pixels[i * 4 + 1] + pixels[i * 4 + 2] < 3 * 160;
        return ink;
    }
}
