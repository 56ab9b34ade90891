using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// What the simulated SDK puts over the game: at most one full-screen ad or the ad inspector at a
/// time. While one is open the game is paused and gets no input; the overlay counts down in the
/// host's time, may close itself, and
/// takes the pointer each frame: a press and release on the close button closes it, a tap elsewhere
/// is a click on the ad.
/// </summary>
internal sealed class AdOverlays
{
    private const float TapSlopUnits = 10f;

    private readonly World world;
    private OverlayPointer pointer;
    private bool ticking;

    public AdOverlays(World world) => this.world = world;

    public FullScreenAdOverlay? Overlay { get; private set; }
    public AdInspectorOverlay? Inspector { get; private set; }
    public bool IsOpen => Overlay != null || Inspector != null;

    /// <summary>For runs with nobody at the pointer: a full-screen ad closes itself this many seconds after it opened, once it can.</summary>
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

    private void Opened()
    {
        world.Input.Suppressed = true;
        world.Clock.Paused = true;
        pointer = new OverlayPointer(world.Input.RawPointerDown);
        if (ticking) return;
        ticking = true;
        world.MainThread.EveryFrame(Frame);
    }

    private void Closed()
    {
        world.Input.Suppressed = IsOpen;
        world.Clock.Paused = IsOpen;
    }

    /// <summary>Once a frame while something is open: the countdown, the self-closing, the pointer.</summary>
    private bool Frame()
    {
        if (Overlay is { } overlay)
        {
            overlay.Advance(world.Clock.HostDeltaTime);
            if (overlay.OpenFor >= AutoCloseAfter) overlay.Close();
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
        else if (Overlay != null)
        {
            bool tap = Vector2.Distance(pressedAt, position) <= TapSlopUnits * AdLayout.PointsPerUnit(screen);
            if (onClose) Overlay.Close();
            else if (tap && !close.Contains(pressedAt)) Overlay.Click();
        }
    }
}
