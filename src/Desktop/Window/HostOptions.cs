namespace Wobblox.Desktop;

/// <summary>How the desktop host runs a world.</summary>
internal sealed class HostOptions
{
    /// <summary>Stop after this many frames; none runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the window as a PNG after the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frame length in seconds; none uses the measured frame time.</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>Keep the devices out: the input comes only from <see cref="BeforeFrame"/>.</summary>
    public bool IgnoreDevices { get; init; }

    /// <summary>Frames per second the window is held to; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Draw every frame, changed or not, as a measurement of the drawing wants.</summary>
    public bool DrawEveryFrame { get; init; }

    /// <summary>Draw only the frame the screenshot is taken of: the frames before it run without a picture.</summary>
    public bool DrawOnlyShot { get; init; }

    /// <summary>Print the host's frame measurements when the run ends.</summary>
    public bool ReportStats { get; init; }

    /// <summary>Runs before each frame with the frame's dt (an input script feeds the world here).</summary>
    public Action<float>? BeforeFrame { get; init; }

    public string? FontPath { get; init; }

    /// <summary>The window's icon; none leaves the system's.</summary>
    public string? IconPath { get; init; }

    /// <summary>The player's own window: its place and size kept between runs, the game held while it is minimised or unfocused.</summary>
    public bool BehavesAsPlayerWindow { get; init; }

    public RenderQuality Quality { get; init; }
}
