using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.SimulatedAds;

/// <summary>
/// A displayed banner owns the screen under it: a touch that begins there goes to the banner and
/// never to the game; released on the same banner close to where it began, it is a tap, which
/// clicks it.
/// </summary>
internal sealed class BannerTouch
{
    private readonly World world;
    private readonly IReadOnlyList<SimulatedBannerView> banners;
    private SimulatedBannerView? pressed;
    private Vector2 pressedAt;

    public BannerTouch(World world, IReadOnlyList<SimulatedBannerView> banners)
    {
        this.world = world;
        this.banners = banners;
    }

    /// <summary>The input's question at the start of a touch: whether a displayed banner lies under it (the one drawn last first).</summary>
    public bool Captures(Vector2 point)
    {
        if (pressed != null) return true;
        for (int i = banners.Count - 1; i >= 0; i--)
        {
            if (!banners[i].IsDisplayed || !banners[i].Rect(world.Screen).Contains(point)) continue;
            pressed = banners[i];
            pressedAt = point;
            world.MainThread.EveryFrame(Follow);
            return true;
        }
        return false;
    }

    /// <summary>Each frame of the captured touch: on release over the banner still displayed, a click.</summary>
    private bool Follow()
    {
        if (world.Input.RawPointerDown) return true;
        var banner = pressed!;
        pressed = null;
        var releasedAt = world.Input.PointerPosition;
        bool tap = Vector2.Distance(pressedAt, releasedAt) <= AdLayout.TapSlop(world.Screen);
        if (tap && banner.IsDisplayed && banner.Rect(world.Screen).Contains(releasedAt)) banner.Click();
        return false;
    }
}
