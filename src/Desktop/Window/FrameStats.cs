using System.Diagnostics;

namespace Wobblox.Desktop;

/// <summary>
/// Measures the host in the steady state (after a warm-up): frames per second, CPU time spent
/// preparing and submitting draws, CPU time of the whole process (the GL renderer's threads too),
/// the share of one core the process used over the measured time, how many of the frames were
/// drawn rather than presented unchanged, and bytes allocated per frame by the drawing and by the
/// whole frame.
/// </summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 60;

    private readonly Stopwatch wall = new();
    private long frames;
    private long drawnFrames;
    private long drawTicks;
    private long drawBytes;
    private long frameBytes;
    private long frameStartBytes;
    private long drawStartBytes;
    private long captureStartBytes;
    private long drawStartTicks;
    private TimeSpan cpuStart;
    private TimeSpan cpuEnd;
    private TimeSpan wallEnd;

    public long Frames => frames;

    /// <summary>The measured frames that drew their picture; the others presented the last one.</summary>
    public long DrawnFrames => drawnFrames;
    public double FramesPerSecond => wallEnd.TotalSeconds > 0 ? frames / wallEnd.TotalSeconds : 0;
    public double DrawMillisecondsPerFrame => drawnFrames == 0 ? 0 : drawTicks * 1000.0 / Stopwatch.Frequency / drawnFrames;
    public double DrawBytesPerFrame => drawnFrames == 0 ? 0 : (double)drawBytes / drawnFrames;
    public double FrameBytesPerFrame => frames == 0 ? 0 : (double)frameBytes / frames;
    public double CpuMillisecondsPerFrame => frames == 0 ? 0 : (cpuEnd - cpuStart).TotalMilliseconds / frames;

    /// <summary>CPU time of the whole process over the measured wall time, in percent of one core.</summary>
    public double CorePercent => wallEnd.TotalSeconds > 0 ? 100.0 * (cpuEnd - cpuStart).TotalSeconds / wallEnd.TotalSeconds : 0;

    private bool Counting(long frameIndex) => frameIndex >= WarmUpFrames;

    public void BeginFrame(long frameIndex)
    {
        if (frameIndex == WarmUpFrames)
        {
            wall.Start();
            cpuStart = Environment.CpuUsage.TotalTime;
        }
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndFrame(long frameIndex)
    {
        if (!Counting(frameIndex)) return;
        frames++;
        frameBytes += GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        cpuEnd = Environment.CpuUsage.TotalTime;
        wallEnd = wall.Elapsed;
    }

    /// <summary>The screenshot of a shot run is the tool's work, not the frame's: what it allocates is left out of the frame.</summary>
    public void BeginCapture() => captureStartBytes = GC.GetAllocatedBytesForCurrentThread();

    public void EndCapture() => frameStartBytes += GC.GetAllocatedBytesForCurrentThread() - captureStartBytes;

    public void BeginDraw()
    {
        drawStartBytes = GC.GetAllocatedBytesForCurrentThread();
        drawStartTicks = Stopwatch.GetTimestamp();
    }

    public void EndDraw(long frameIndex)
    {
        long ticks = Stopwatch.GetTimestamp() - drawStartTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - drawStartBytes;
        if (!Counting(frameIndex)) return;
        drawnFrames++;
        drawTicks += ticks;
        drawBytes += bytes;
    }

    public string Report() => frames == 0
        ? $"no frames measured: the first {WarmUpFrames} frames are the warm-up, so --frames must exceed {WarmUpFrames}"
        : string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"frames {frames} (after {WarmUpFrames} warm-up), {drawnFrames} drawn, {FramesPerSecond:F1} fps, " +
            $"draw preparation {DrawMillisecondsPerFrame:F3} ms/drawn frame, " +
            $"CPU {CpuMillisecondsPerFrame:F1} ms/frame (all threads), CPU {CorePercent:F0}% of one core, " +
            $"draw allocations {DrawBytesPerFrame:F1} B/drawn frame, whole-frame allocations {FrameBytesPerFrame:F1} B/frame");
}
