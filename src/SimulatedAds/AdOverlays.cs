using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.SimulatedAds;

/// <summary>
/// What the simulated SDK puts over the game: at most one full-screen ad, banner landing page or
/// the ad inspector at a time. While one is open the game is paused and gets no input; the overlay counts down in the
/// host's time, may close itself, and
/// takes the pointer each frame: a press and release on the close button closes it, a tap elsewhere
/// is a click on the ad.
/// </summary>
internal sealed class AdOverlays
{
    private readonly World world;
    private readonly Func<bool> frame;
    private OverlayPointer pointer;
    private bool ticking;

    public AdOverlays(World world)
    {
        this.world = world;
        frame = Frame;
    }

    public FullScreenAdOverlay? Overlay { get; private set; }
    public AdInspectorOverlay? Inspector { get; private set; }
    public BannerLandingOverlay? Landing { get; private set; }
    public bool IsOpen => Overlay != null || Inspector != null || Landing != null;

    /// <summary>For runs with nobody at the pointer: a full-screen ad or landing page closes itself this many seconds after it opened, once it can.</summary>
    public float? AutoCloseAfter { get; set; }

    public void Open(FullScreenAdOverlay overlay)
    {
        Overlay = overlay;
        Opened();
    }

    public bool Close(FullScreenAdOverlay overlay)
    {
        if (Overlay != overlay) return false;
        Overlay = null;
        Closed();
        return true;
    }

    public void Open(AdInspectorOverlay inspector)
    {
        Inspector = inspector;
        Opened();
    }

    public void Close(AdInspectorOverlay inspector)
    {
        if (Inspector != inspector) return;
        Inspector = null;
        Closed();
    }

    public void Open(BannerLandingOverlay landing)
    {
        Landing = landing;
        Opened();
    }

    public bool Close(BannerLandingOverlay landing)
    {
        if (Landing != landing) return false;
        Landing = null;
        Closed();
        return true;
    }

    private void Opened()
    {
        world.Input.Suppressed = true;
        world.Clock.Paused = true;
        pointer = new OverlayPointer(world.Input.RawPointerDown);
        if (ticking) return;
        ticking = true;
        world.MainThread.EveryFrame(frame);
    }

    private void Closed()
    {
        world.Input.Suppressed = IsOpen;
        world.Clock.Paused = IsOpen;
    }

    /// <summary>Once a frame while something is open: the countdown, the self-closing, the pointer.</summary>
    private bool Frame()
    {
        float dt = world.Clock.HostDeltaTime;
        if (Overlay is { } overlay)
        {
            overlay.Advance(dt);
            if (overlay.OpenFor >= AutoCloseAfter) overlay.Close();
        }
        if (Landing is { } landing)
        {
            landing.Advance(dt);
            if (landing.OpenFor >= AutoCloseAfter) landing.Close();
        }
        if (IsOpen) TakePointer();
        ticking = IsOpen;
        return ticking;
    }

    private void TakePointer()
    {
        var screen = world.Screen;
        var position = world.Input.PointerPosition;
        if (!pointer.Released(world.Input.RawPointerDown, position, out var pressedAt)) return;
        var close = AdLayout.CloseButton(screen);
        bool onClose = close.Contains(pressedAt) && close.Contains(position);
        if (Inspector != null)
        {
            if (onClose) Inspector.Close();
        }
        else if (Landing != null)
        {
            if (onClose) Landing.Close();
        }
        else if (Overlay != null)
        {
            bool tap = Vector2.Distance(pressedAt, position) <= AdLayout.TapSlop(screen);
            if (onClose) Overlay.Close();
            else if (tap && !close.Contains(pressedAt)) Overlay.Click();
        }
    }
}
