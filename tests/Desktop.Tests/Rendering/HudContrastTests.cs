using Wobblox.Desktop.Tests.Window;

namespace Wobblox.Desktop.Tests.Rendering;

/// <summary>The small lettering of a puzzle level reads against the sky behind it, in the window.</summary>
public class HudContrastTests
{
    /// <summary>The contrast ratio small text needs to be read with ease (WCAG's level AA).</summary>
    private const double SmallTextContrast = 4.5;

    [WindowFact]
    public void The_key_hint_line_under_the_board_reads_against_the_sky()
    {
        var (picture, _) = ShotPicture.Take("01-first-roll", 120, "--offline");

        // The line of keys ("Swipe or arrows to move · Z undo …"), between the HINT button and the foot.
        var band = Enumerable.Range(812, 30).SelectMany(y => Enumerable.Range(0, picture.Width).Select(x => picture.Pixel(x, y))).ToList();
        var sky = band.GroupBy(p => p).MaxBy(g => g.Count())!.Key;
        var ink = band.MinBy(Luminance);

        double ratio = (Luminance(sky) + 0.05) / (Luminance(ink) + 0.05);
        Assert.True(ratio >= SmallTextContrast, $"ink {ink} on sky {sky}: contrast {ratio:F2}");
    }

    /// <summary>Relative luminance of an sRGB colour.</summary>
    private static double Luminance((byte R, byte G, byte B) p) =>
        0.2126 * Linear(p.R) + 0.7152 * Linear(p.G) + 0.0722 * Linear(p.B);

    private static double Linear(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
