namespace Wobblox.Desktop.Tests.Window;

public class FrameStatsTests
{
    private static FrameStats Run(int frames)
    {
        var stats = new FrameStats();
        for (int frame = 0; frame < frames; frame++)
        {
            stats.BeginFrame(frame);
            stats.BeginDraw();
            stats.EndDraw(frame);
            stats.EndFrame(frame);
        }
        return stats;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    public void A_run_within_the_warm_up_reports_no_figures(int frames)
    {
        string report = Run(frames).Report();
        Assert.StartsWith("no frames measured", report);
        Assert.DoesNotContain("fps", report);
    }

    [Fact]
    public void Frames_after_the_warm_up_are_counted_and_reported()
    {
        var stats = Run(61);
        Assert.Equal(1, stats.Frames);
        Assert.StartsWith("frames 1 (after 60 warm-up), ", stats.Report());
    }
}
