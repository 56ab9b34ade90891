/*
 * Drives FrameStats through whole frames by hand and checks its counts: the first 60 frames are
 * warm-up and yield no figures, and a later one counts as drawn only if BeginDraw and EndDraw ran
 * between its BeginFrame and EndFrame.
 */
namespace Wobblox.Desktop.Tests.Window;

public class FrameStatsTests
{
    /// <summary>Runs frames through the measurements; a frame draws when <paramref name="draws"/> says so.</summary>
    private static FrameStats Run(int frames, Func<int, bool>? draws = null)
    {
        var stats = new FrameStats();
        for (int frame = 0; frame < frames; frame++)
        {
            stats.BeginFrame(frame);
            // With no predicate given, each frame draws.
            if (draws?.Invoke(frame) ?? true)
            {
                stats.BeginDraw();
                stats.EndDraw(frame);
            }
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
    public void Frames_after_the_warm_up_are_counted_and_reported_with_the_share_of_a_core()
    {
        // Numbering starts at 0, so frames 0 to 59 are warm-up and only frame 60 is measured.
        var stats = Run(61);
        Assert.Equal(1, stats.Frames);
        Assert.StartsWith("frames 1 (after 60 warm-up), 1 drawn, ", stats.Report());
        Assert.Matches(@"CPU \d+% of one core", stats.Report());
    }

    [Fact]
    public void Frames_that_show_the_last_picture_are_counted_but_not_as_drawn()
    {
        // Frames 60 to 69 are measured, and the even ones draw: 5 of 10.
        var stats = Run(70, frame => frame % 2 == 0);
        Assert.Equal(10, stats.Frames);
        Assert.Equal(5, stats.DrawnFrames);
        Assert.StartsWith("frames 10 (after 60 warm-up), 5 drawn, ", stats.Report());
    }
}
