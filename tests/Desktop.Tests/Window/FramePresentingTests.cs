using System.Text.RegularExpressions;

namespace Wobblox.Desktop.Tests.Window;

/// <summary>The window draws a frame only when its picture changed, and shows the last picture otherwise; a shot may draw only its last.</summary>
public partial class FramePresentingTests
{
    /// <summary>The picture of a <c>shot --stats</c> run, its measured frames and how many of them drew.</summary>
    private static (ShotPicture Picture, int Frames, int Drawn) Measure(string scene, int frames, params string[] more)
    {
        var (picture, output) = ShotPicture.Take(scene, frames, ["--offline", "--stats", .. more]);
        var match = StatsLine().Match(output);
        Assert.True(match.Success, output);
        return (picture, int.Parse(match.Groups[1].Value), int.Parse(match.Groups[2].Value));
    }

    [WindowFact]
    public void An_untouched_screen_is_drawn_once_and_then_shown_as_it_was()
    {
        // The level-select screen stands still from its first frame: the frames measured draw only
        // for the screenshot and for the periodic refresh.
        var (_, frames, drawn) = Measure("levels", 60 + 2 * FramePresenter.RefreshFrames);
        Assert.Equal(2 * FramePresenter.RefreshFrames, frames);
        Assert.InRange(drawn, 1, 3);
    }

    [WindowFact]
    public void A_screen_that_moves_is_drawn_every_frame_and_with_draw_last_only_its_last_to_the_same_picture()
    {
        // The home screen's toy bobs without pause.
        var (picture, frames, drawn) = Measure("home", 100);
        Assert.Equal(40, frames);
        Assert.Equal(frames, drawn);

        var (last, lastFrames, lastDrawn) = Measure("home", 100, "--draw-last");
        Assert.Equal(40, lastFrames);
        Assert.Equal(1, lastDrawn);
        Assert.True(picture.Data.AsSpan().SequenceEqual(last.Data), "the last frame alone is drawn otherwise than after every frame before it");
    }

    [GeneratedRegex(@"frames (\d+) \(after 60 warm-up\), (\d+) drawn")]
    private static partial Regex StatsLine();
}
