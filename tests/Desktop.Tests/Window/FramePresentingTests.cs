using System.Text.RegularExpressions;

namespace Wobblox.Desktop.Tests.Window;

/// <summary>The window draws a frame only when its picture changed, and shows the last picture otherwise.</summary>
public partial class FramePresentingTests
{
    /// <summary>The measured frames of a <c>shot --stats</c> run and how many of them drew.</summary>
    private static (int Frames, int Drawn) Measure(string scene, int frames)
    {
        var (_, output) = ShotPicture.Take(scene, frames, "--offline", "--stats");
        var match = StatsLine().Match(output);
        Assert.True(match.Success, output);
        return (int.Parse(match.Groups[1].Value), int.Parse(match.Groups[2].Value));
    }

    [WindowFact]
    public void An_untouched_screen_is_drawn_once_and_then_shown_as_it_was()
    {
        // The level-select screen stands still from its first frame: the frames measured draw only
        // for the screenshot and for the periodic refresh.
        var (frames, drawn) = Measure("levels", 60 + 2 * FramePresenter.RefreshFrames);
        Assert.Equal(2 * FramePresenter.RefreshFrames, frames);
        Assert.InRange(drawn, 1, 3);
    }

    [WindowFact]
    public void A_screen_that_moves_is_drawn_every_frame()
    {
        // The home screen's toy bobs without pause.
        var (frames, drawn) = Measure("home", 100);
        Assert.Equal(40, frames);
        Assert.Equal(frames, drawn);
    }

    [GeneratedRegex(@"frames (\d+) \(after 60 warm-up\), (\d+) drawn")]
    private static partial Regex StatsLine();
}
