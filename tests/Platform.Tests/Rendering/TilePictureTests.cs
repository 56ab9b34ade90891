/*
 * Checks generated tile textures by sampling the red byte of single pixels, which is enough
 * because the tiles tested are shades of grey.
 */
namespace Wobblox.Platform.Tests.Rendering;

public sealed class TilePictureTests
{
    private const int Size = 64;

    /// <summary>
    /// Pixels lie row by row, four bytes each with red first: in a 64 wide tile, (0, 32) is read at
    /// (32 * 64 + 0) * 4 = 8192.
    /// </summary>
    private static byte Red(Texture t, int x, int y) => t.Pixels![(y * t.Width + x) * 4];

    [Fact]
    public void A_rimmed_tile_is_white_inside_and_darkest_at_its_very_edge()
    {
        var tile = TilePicture.Rimmed("rim", Size, rimWidth: 0.2f, rimShade: 0.7f, seamShade: 0.4f);
        Assert.Equal(255, Red(tile, Size / 2, Size / 2));
        Assert.Equal(255, Red(tile, Size / 2, Size / 4));
        byte edge = Red(tile, 0, Size / 2), inside = Red(tile, 4, Size / 2);
        // The seam shade of 0.4 gives 0.4 * 255 = 102, so the outermost pixel must lie near that,
        // and the rim must brighten from there inwards.
        Assert.InRange(edge, 95, 110);
        Assert.True(edge < inside && inside < 255, $"{edge} {inside}");
        Assert.Equal(Red(tile, 0, Size / 2), Red(tile, Size / 2, Size - 1));
    }

    /// <summary>Where each mark inks: (x, y) pixel, inked or not.</summary>
    [Theory]
    [InlineData(TileMark.Ring, 32, 32, false)]
    [InlineData(TileMark.Ring, 32, 15, true)]
    [InlineData(TileMark.Circle, 32, 32, true)]
    [InlineData(TileMark.Circle, 32, 6, false)]
    [InlineData(TileMark.Cross, 32, 10, true)]
    [InlineData(TileMark.Cross, 14, 14, false)]
    [InlineData(TileMark.Triangle, 32, 22, true)]
    [InlineData(TileMark.Triangle, 18, 24, false)]
    [InlineData(TileMark.Triangle, 18, 40, true)]
    public void A_mark_inks_its_shape_and_leaves_the_corners_plain(TileMark mark, int x, int y, bool inked)
    {
        var tile = TilePicture.Marked("mark", Size, mark, Rgba.White, new Rgba(0f, 0f, 0f));
        // Black ink on a white ground: 0 is inked, 255 is plain.
        Assert.Equal(inked ? 0 : 255, Red(tile, x, y));
        Assert.Equal(255, Red(tile, 0, 0));
        Assert.Equal(255, Red(tile, Size - 1, Size - 1));
    }
}
