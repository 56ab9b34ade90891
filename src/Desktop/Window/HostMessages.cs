namespace Wobblox.Desktop;

/// <summary>What the commands say when the window fails them.</summary>
internal static class HostMessages
{
    public const string NoWindow = "no window could be opened: a display with OpenGL 3.3 is needed (without one, run under xvfb-run -a)";
}
