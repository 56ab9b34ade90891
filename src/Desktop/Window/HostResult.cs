namespace Wobblox.Desktop;

/// <summary>How a run of the desktop host ended.</summary>
internal enum HostResult
{
    Ran,

    /// <summary>No window could be opened (no display, or no OpenGL 3.3).</summary>
    NoWindow,

    ScreenshotFailed,

    /// <summary>The game quit before the frame of the screenshot.</summary>
    QuitBeforeShot,
}
