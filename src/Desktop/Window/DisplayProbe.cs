using System.Runtime.InteropServices;

namespace Wobblox.Desktop;

/// <summary>
/// Whether there is a display to open a window on. Opening a window without one crashes inside
/// the window library, so the host asks first: on X11 by connecting to the display. The probe's
/// connection stays open until the probe is disposed: an X server started for one run (as
/// <c>xvfb-run</c> does) resets when its last client leaves, and a window that connects during
/// that reset is refused, which the window library does not survive.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private nint display;

    private DisplayProbe(nint display) => this.display = display;

    /// <summary>Connects to the display; none when there is nothing to open a window on.</summary>
    public static DisplayProbe? Connect()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe(0);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return new DisplayProbe(0);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint connection = XOpenDisplay(0);
            return connection == 0 ? null : new DisplayProbe(connection);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (display == 0) return;
        _ = XCloseDisplay(display);
        display = 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
