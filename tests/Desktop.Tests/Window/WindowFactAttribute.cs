namespace Wobblox.Desktop.Tests.Window;

/// <summary>A test that opens the game window: skipped on machines with neither a display nor xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRunner.Launcher() is null) Skip = "needs a display (DISPLAY) or xvfb-run";
    }
}
