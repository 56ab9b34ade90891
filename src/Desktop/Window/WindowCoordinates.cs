using System.Numerics;
using Raylib_cs;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>Between screen points (origin bottom left, y up) and window pixels (origin top left, y down).</summary>
internal static class WindowCoordinates
{
    public static Rectangle ToWindow(ScreenRect r, int screenHeight) => new(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);

    public static Vector2 ToScreen(Vector2 windowPoint, int screenHeight) => new(windowPoint.X, screenHeight - windowPoint.Y);
}
