using Raylib_cs;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// The window as a desktop game's: F11 and Alt+Enter switch fullscreen (borderless, on the window's
/// monitor); where the window stood, how large it was and whether it was fullscreen are stored and
/// restored at the next start; while it is minimised or has lost the focus the game is held in the
/// background (<see cref="InBackground"/>).
/// </summary>
internal sealed class PlayerWindow(StoredSettings settings, GameLog log)
{
    public const string FullscreenKey = "WindowFullscreen";

    private readonly BackgroundWatch background = new();
    private WindowPlacement windowed;

    public bool InBackground => background.InBackground;

    public static bool Minimised => Raylib.IsWindowMinimized();

    private static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Right after the window opens: back where the last run left it.</summary>
    public void Restore()
    {
        if (WindowPlacement.Read(settings) is { } stored)
        {
            var placement = stored.FitTo(Monitors());
            Raylib.SetWindowSize(placement.Width, placement.Height);
            Raylib.SetWindowPosition(placement.X, placement.Y);
        }
        windowed = Current();
        if (settings.GetInt(FullscreenKey) == 1) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Once a frame, after the window's events have been taken.</summary>
    public void Update()
    {
        if (FullscreenKeys.Pressed()) Raylib.ToggleBorderlessWindowed();
        if (!Fullscreen && !Minimised) windowed = Current();
        if (background.Update(Minimised, Raylib.IsWindowFocused()))
        {
            log.Info(InBackground ? "The window is in the background: the game is held" : "The window is back: the game goes on");
        }
    }

    /// <summary>Before the window closes: the windowed placement (also when closed in fullscreen) and the fullscreen switch.</summary>
    public void Save()
    {
        windowed.Write(settings);
        int fullscreen = Fullscreen ? 1 : 0;
        if (settings.GetInt(FullscreenKey) != fullscreen) settings.SetInt(FullscreenKey, fullscreen);
    }

    private static WindowPlacement Current()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<WindowPlacement> Monitors()
    {
        var monitors = new List<WindowPlacement>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            monitors.Add(new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
