using Wobblox.Platform;

namespace Wobblox.SimulatedAds;

/// <summary>
/// Where the simulated SDK puts its pieces on the screen. A phone is taken as 360 units wide, so
/// one size unit is <c>Screen.Width / 360</c> points.
/// </summary>
public static class AdLayout
{
    public const float ReferenceWidthUnits = 360f;
    private const float CloseButtonUnits = 40f;
    private const float MarginUnits = 12f;
    private const float TapSlopUnits = 10f;

    public static float PointsPerUnit(Screen screen) => screen.Width / ReferenceWidthUnits;

    /// <summary>How far a finger may move between press and release for a tap, in points.</summary>
    public static float TapSlop(Screen screen) => TapSlopUnits * PointsPerUnit(screen);

    public static ScreenRect Banner(AdPosition position, AdSize size, Screen screen)
    {
        float scale = PointsPerUnit(screen);
        float w = size.Width * scale, h = size.Height * scale;
        float left = 0f, centreX = (screen.Width - w) / 2f, right = screen.Width - w;
        float bottom = 0f, middle = (screen.Height - h) / 2f, top = screen.Height - h;
        return position switch
        {
            AdPosition.Top => new ScreenRect(centreX, top, w, h),
            AdPosition.Bottom => new ScreenRect(centreX, bottom, w, h),
            AdPosition.TopLeft => new ScreenRect(left, top, w, h),
            AdPosition.TopRight => new ScreenRect(right, top, w, h),
            AdPosition.BottomLeft => new ScreenRect(left, bottom, w, h),
            AdPosition.BottomRight => new ScreenRect(right, bottom, w, h),
            _ => new ScreenRect(centreX, middle, w, h),
        };
    }

    /// <summary>The close button of a full-screen overlay, in the top right corner.</summary>
    public static ScreenRect CloseButton(Screen screen)
    {
        float scale = PointsPerUnit(screen);
        float side = CloseButtonUnits * scale, margin = MarginUnits * scale;
        return new ScreenRect(screen.Width - margin - side, screen.Height - margin - side, side, side);
    }
}
