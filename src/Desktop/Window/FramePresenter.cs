using System.Diagnostics;
using Raylib_cs;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// Decides for each frame whether the window draws its picture anew or shows the one it drew last,
/// and holds frames to the target rate. An unchanged frame draws nothing and swaps nothing: the
/// window keeps its picture while the window's events and input are still taken every frame.
/// The picture is drawn anyway when the window gains or loses focus, and at least every
/// <see cref="RefreshFrames"/> frames, in case the window system lost what the window showed.
/// </summary>
internal sealed class FramePresenter
{
    /// <summary>The most frames an unchanged picture is shown before it is drawn again (two seconds at 60 fps).</summary>
    public const int RefreshFrames = 120;

    private const float DefaultFrameTime = 1f / 60f;
    private const float MaxFrameTime = 0.1f;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double period;
    private double frameStart = double.NaN;
    private double nextFrame;
    private int shownUnchanged;
    private bool focused = true;

    /// <param name="targetFps">Frames per second to hold to; 0 runs as fast as it can.</param>
    public FramePresenter(int targetFps) => period = targetFps > 0 ? 1.0 / targetFps : 0.0;

    /// <summary>The length of the frame just begun, measured from the start of the last one (a default for the first).</summary>
    public float BeginFrame()
    {
        double now = clock.Elapsed.TotalSeconds;
        double last = frameStart;
        frameStart = now;
        if (double.IsNaN(last))
        {
            nextFrame = now;
            return DefaultFrameTime;
        }
        float dt = (float)(now - last);
        return dt <= 0f ? DefaultFrameTime : MathF.Min(dt, MaxFrameTime);
    }

    /// <summary>
    /// Whether this frame draws: when the world's picture changed, when <paramref name="forced"/>
    /// (a screenshot reads what is drawn), on a change of focus, or when the last picture has been
    /// shown for long enough. Called once a frame at the drawing point.
    /// </summary>
    public bool ShouldDraw(World world, bool forced)
    {
        bool changed = world.Picture.Changed();
        bool focus = Raylib.IsWindowFocused();
        bool refocused = focus != focused;
        focused = focus;
        if (changed || forced || refocused || ++shownUnchanged >= RefreshFrames)
        {
            shownUnchanged = 0;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Ends the frame: a frame that drew has swapped and taken the window's events already; one
    /// that did not takes them here. Then sleeps until the next frame is due.
    /// </summary>
    public void EndFrame(bool drawn)
    {
        if (!drawn) Raylib.PollInputEvents();
        if (period <= 0.0) return;
        nextFrame += period;
        double left = nextFrame - clock.Elapsed.TotalSeconds;
        // A frame far behind its time starts the cadence again rather than rushing to catch up.
        if (left < -period) nextFrame = clock.Elapsed.TotalSeconds;
        else if (left > 0.0) Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
