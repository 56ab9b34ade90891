/*
 * Checks that WindowCoordinates converts between screen coordinates, where y counts up from the
 * bottom, and window coordinates, where y counts down from the top. The first two tests pin each
 * direction to fixed numbers. The third uses both directions together, so that they cannot
 * disagree about whether a point lies in a rectangle.
 */
using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Desktop.Tests.Window;

public class WindowCoordinatesTests
{
    [Theory]
    [InlineData(0f, 0f, 540f, 960f, 960, 0f)]
    [InlineData(10f, 20f, 100f, 50f, 960, 890f)]
    [InlineData(0f, 910f, 320f, 50f, 960, 0f)]
    [InlineData(5f, 0f, 30f, 40f, 100, 60f)]
    public void A_screen_rectangle_keeps_its_size_and_its_bottom_edge_becomes_the_window_bottom(
        float x, float y, float width, float height, int screenHeight, float windowTop)
    {
        // The window top is screenHeight - (y + height): with y 20, height 50 and a screen 960
        // high it is 960 - 70 = 890.
        var r = WindowCoordinates.ToWindow(new ScreenRect(x, y, width, height), screenHeight);
        Assert.Equal((x, windowTop, width, height), (r.X, r.Y, r.Width, r.Height));
    }

    [Theory]
    [InlineData(0f, 0f, 960, 0f, 960f)]
    [InlineData(270f, 480f, 960, 270f, 480f)]
    [InlineData(539f, 959f, 960, 539f, 1f)]
    public void A_window_point_is_measured_from_the_bottom_on_the_screen(float wx, float wy, int screenHeight, float sx, float sy)
    {
        Assert.Equal(new Vector2(sx, sy), WindowCoordinates.ToScreen(new Vector2(wx, wy), screenHeight));
    }

    [Fact]
    public void A_point_inside_a_screen_rectangle_lands_inside_its_window_rectangle()
    {
        // In the window this spans x 40 to 240 and y 160 to 260. The point (50, 170) maps back to
        // screen y 790, which lies between 700 and 800.
        var rect = new ScreenRect(40f, 700f, 200f, 100f);
        var window = WindowCoordinates.ToWindow(rect, 960);
        foreach (var p in new[] { new Vector2(50f, 170f), new Vector2(239f, 259f), new Vector2(41f, 161f) })
        {
            bool insideWindow = p.X >= window.X && p.X <= window.X + window.Width && p.Y >= window.Y && p.Y <= window.Y + window.Height;
            Assert.True(insideWindow, $"{p} outside {window.X},{window.Y} {window.Width}x{window.Height}");
            Assert.True(rect.Contains(WindowCoordinates.ToScreen(p, 960)), $"{p} not in {rect}");
        }
    }
}
