using Wobblox.Desktop.Tests.Window;

namespace Wobblox.Desktop.Tests.Rendering;

/// <summary>
/// The toy table at low quality, where the meshes that share a material are drawn merged and near
/// to far with the sky behind them, against the same moment at high quality, drawn one by one.
/// </summary>
public class LowQualityDrawingTests
{
    [WindowFact]
    public void The_toy_risen_out_of_its_mould_shows_with_its_bubbles_at_low_quality_as_at_high()
    {
        string input = Path.Combine(Directory.CreateTempSubdirectory("wobblox-rise").FullName, "rise.txt");
        File.WriteAllText(input, "wait 0.5\ndrag @YellowBox1 @Ring 1\nwait 0.5\ntap @PressButton\nwait 4\n");
        try
        {
            var (low, _) = ShotPicture.Take("top", 340, "--offline", "--quality", "low", "--input", input);
            // High draws one mesh at a time and keeps nothing from one frame to the next: drawing only
            // the frame saved gives the same picture at a fraction of the cost.
            var (high, _) = ShotPicture.Take("top", 340, "--offline", "--quality", "high", "--input", input, "--draw-last");

            // Low and high differ along edges and shadows, about 3,000 pixels: bubbles left where the
            // merged mesh was first built (down in the mould) would leave the raised toy bare, some 60,000.
            int apart = Differing(low, high);
            Assert.True(apart < 10000, $"{apart} pixels lie far apart between low and high");
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(input)!, recursive: true);
        }
    }

    /// <summary>Pixels where some channel differs by more than 96 levels.</summary>
    private static int Differing(ShotPicture a, ShotPicture b)
    {
        int n = 0;
        for (int i = 0; i < a.Data.Length; i += 4)
        {
            int most = 0;
            for (int c = 0; c < 3; c++) most = Math.Max(most, Math.Abs(a.Data[i + c] - b.Data[i + c]));
            n += most > 96 ? 1 : 0;
        }
        return n;
    }
}
