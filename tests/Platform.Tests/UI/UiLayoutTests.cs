/*
 * Checks how UiRect turns anchors, offset, size and pivot into a window rectangle, and how group
 * alphas reach an image. Element puts one rectangle on a new canvas, and the layout tests compare
 * its ScreenRect with numbers worked out by hand, in window pixels with y counted up from the
 * bottom. No frame is run before reading, so the values must follow from the current fields and
 * window size.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// Anchors are fractions of the parent, while offset and size are in reference units, which the
    /// default window shows at half size.
    /// </summary>
    private static UiRect Element(World world, Vector2 anchorMin, Vector2 anchorMax, Vector2 offset, Vector2 size, Vector2 pivot)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = world.CreateObject("Element");
        obj.Transform.SetParent(canvas.Transform);
        var rect = obj.AddComponent<UiRect>();
        (rect.anchorMin, rect.anchorMax, rect.offset, rect.size, rect.pivot) = (anchorMin, anchorMax, offset, size, pivot);
        return rect;
    }

    // The 540 × 960 window shows the 1080 × 1920 reference frame at half size.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, ScreenRect> Cases => new()
    {
        // Centred 200 × 100 box.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(0.5f, 0.5f), new ScreenRect(220, 455, 100, 50) },
        // Top-left corner, pivot at its own top-left, moved 40 right and 40 down.
        { new(0, 1), new(0, 1), new(40, -40), new(300, 120), new(0, 1), new ScreenRect(20, 880, 150, 60) },
        // Stretched across the bottom, 160 high.
        { new(0, 0), new(1, 0), new(0, 80), new(0, 160), new(0.5f, 0.5f), new ScreenRect(0, 0, 540, 80) },
        // Stretched over the whole canvas with a 20-unit margin.
        { new(0, 0), new(1, 1), Vector2.Zero, new(-40, -40), new(0.5f, 0.5f), new ScreenRect(10, 10, 520, 940) },
    };

    /// <summary>
    /// Between spread anchors, size is added to the span: in the last case the width is 1080 - 40 =
    /// 1040 units, or 520 pixels.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchored_rectangles_are_laid_out_in_the_reference_frame_and_scaled(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 offset, Vector2 size, Vector2 pivot, ScreenRect expected)
    {
        using var world = new World();
        var rect = Element(world, anchorMin, anchorMax, offset, size, pivot);
        Assert.Equal(expected, rect.ScreenRect);
    }

    [Fact]
    public void Children_are_laid_out_inside_their_parent_and_follow_the_window_size()
    {
        using var world = new World();
        var parent = Element(world, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 400), new(0.5f, 0.5f));
        var child = world.CreateObject("Child");
        child.Transform.SetParent(parent.Transform);
        var rect = child.AddComponent<UiRect>();
        (rect.anchorMin, rect.anchorMax, rect.size) = (new(1, 1), new(1, 1), new(100, 100));
        rect.pivot = new(1, 1);
        // The parent spans 170 to 370 across and 380 to 580 up, and the top-right corners
        // coincide: 370 - 50 = 320, 580 - 50 = 530.
        Assert.Equal(new ScreenRect(320, 530, 50, 50), rect.ScreenRect);

        world.Screen.Width = 1080;
        world.Screen.Height = 1920;
        // At full scale the parent's top-right corner is (740, 1160), which puts the child at
        // (640, 1060).
        Assert.Equal(new ScreenRect(640, 1060, 100, 100), rect.ScreenRect);
    }

    [Fact]
    public void A_wide_window_keeps_the_reference_frame_whole_and_stretches_the_anchors()
    {
        using var world = new World();
        world.Screen.Width = 1920;
        world.Screen.Height = 960;
        var rect = Element(world, new(1, 0.5f), new(1, 0.5f), Vector2.Zero, new(200, 200), new(1, 0.5f));
        // Height limits the scale to 960 / 1920 = 0.5, yet the right anchor meets the real window
        // edge: 1920 - 100 = 1820.
        Assert.Equal(new ScreenRect(1820, 430, 100, 100), rect.ScreenRect);
    }

    [Fact]
    public void Group_alphas_multiply_down_the_hierarchy()
    {
        using var world = new World();
        var outer = world.CreateObject("Outer");
        outer.AddComponent<UiGroup>().alpha = 0.5f;
        var inner = world.CreateObject("Inner");
        inner.Transform.SetParent(outer.Transform);
        inner.AddComponent<UiGroup>().alpha = 0.5f;
        var image = inner.AddComponent<UiImage>();
        image.color = new Rgba(1, 0, 0, 0.8f);
        // Both groups and the colour's own alpha multiply: 0.5 × 0.5 × 0.8 = 0.2.
        Assert.Equal(0.2f, image.DrawColor.A, 5);
        UiAlpha.Set(outer, 1f);
        // With the outer group at 1, 0.5 × 0.8 = 0.4 remains, so a change above must reach an
        // image that already exists.
        Assert.Equal(0.4f, image.DrawColor.A, 5);
    }
}
