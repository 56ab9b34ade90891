using Wobblox.Desktop.Tests.Window;

namespace Wobblox.Desktop.Tests.Rendering;

/// <summary>A puzzle level in the window: the on-screen layer and the test banner where a player sees them.</summary>
public class ScreenLayerShotTests
{
    private static bool CaptionInk((byte R, byte G, byte B) p) => p.R is > 50 and < 110 && p.G is > 40 and < 100 && p.B is > 85 and < 140;

    private static bool Panel((byte R, byte G, byte B) p) => p.R > 215 && p.G > 225 && p.B > 235;

    private static bool BadgeYellow((byte R, byte G, byte B) p) => p.R > 230 && p.G is > 170 and < 220 && p.B < 80;

    [WindowFact]
    public void The_longest_caption_keeps_its_letters_off_the_round_ends_of_its_panel()
    {
        var (picture, _) = ShotPicture.Take("35-pushers-and-kickers", 60);
        var panel = Columns(picture, 84, 86, Panel);
        var ink = Columns(picture, 60, 110, CaptionInk);

        Assert.True(ink.Count > 100, "no caption text on the panel");
        // The ends are half circles as high as the panel (60 px): letters stay on its straight middle part.
        Assert.True(ink.Min() >= panel.Min() + 20 && ink.Max() <= panel.Max() - 20,
            $"caption text spans x {ink.Min()}..{ink.Max()} on a panel of x {panel.Min()}..{panel.Max()}");
    }

    private static List<int> Columns(ShotPicture picture, int top, int bottom, Func<(byte R, byte G, byte B), bool> match) =>
        [.. Enumerable.Range(0, picture.Width).Where(x => Enumerable.Range(top, bottom - top).Any(y => match(picture.Pixel(x, y))))];

    [WindowFact]
    public void The_caption_sits_at_the_top_with_its_text_and_the_banner_at_the_foot()
    {
        var (picture, output) = ShotPicture.Take("01-first-roll", 120);
        int h = picture.Height;

        // The caption: a light panel near the top with dark lettering in it, and none of it at the foot.
        Assert.True(picture.Count(60, 110, Panel) > 15000, "no caption panel at the top");
        Assert.True(picture.Count(65, 105, CaptionInk) > 500, "no caption text on the panel");
        Assert.Equal(0, picture.Count(h - 110, h - 60, CaptionInk));

        // The test banner's yellow badge at the bottom edge, and not at the top.
        Assert.True(picture.Count(h - 70, h, BadgeYellow) > 2000, "no test banner at the foot");
        Assert.Equal(0, picture.Count(0, 70, BadgeYellow));

        // No sound device on the machine: said once, and the run goes on.
        int silent = output.Split('\n').Count(l => l.Contains("No audio device: running without sound"));
        Assert.InRange(silent, AudioDeviceProbe.MayHaveDevice() ? 0 : 1, 1);
    }
}
