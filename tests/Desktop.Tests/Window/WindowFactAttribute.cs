namespace Wobblox.Desktop.Tests.Window;

/// <summary>A test that opens the game window: skipped on machines with neither a display nor Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowRunner.CanOpenWindow) Skip = "needs a display (DISPLAY) or Xvfb";
    }
}
