/*
 * Checks that a texture accepts pixel data only at four bytes per pixel, so 2 by 3 takes 24 bytes
 * but not 6, and an empty texture takes an empty array.
 */
namespace Wobblox.Platform.Tests.Rendering;

public class TexturePixelsTests
{
    [Theory]
    [InlineData(2, 3, 24, true)]
    [InlineData(1, 1, 4, true)]
    [InlineData(2, 3, 23, false)]
    [InlineData(2, 3, 25, false)]
    [InlineData(2, 3, 6, false)]
    [InlineData(0, 0, 0, true)]
    public void Pixels_are_taken_only_as_width_times_height_rgba_bytes(int width, int height, int bytes, bool taken)
    {
        var pixels = new byte[bytes];
        // A local function, so that the constructor and the Pixels setter both run inside
        // Assert.Throws.
        Texture Make() => new("Atlas", null, width, height) { Pixels = pixels };
        if (taken)
        {
            Assert.Same(pixels, Make().Pixels);
            return;
        }
        var e = Assert.Throws<ArgumentException>(Make);
        Assert.Contains("'Atlas'", e.Message);
        Assert.Contains($"not {bytes}", e.Message);
    }
}
