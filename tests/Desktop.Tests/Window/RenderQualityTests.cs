/*
 * Checks how a renderer name and the --quality option settle on low or high drawing. The first
 * theory asks GlRenderer directly, without a window. The other two run the built game: one saves
 * pictures through ShotPicture and compares their bytes, the other goes through WindowRunner with
 * no display and reads the exit code and message.
 */
namespace Wobblox.Desktop.Tests.Window;

public class RenderQualityTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("SwiftShader Device (Subzero)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Renderers_that_draw_on_the_cpu_are_told_from_gpus(string? renderer, bool software)
    {
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));
        // Only Auto depends on the renderer name: "softpipe" gives Low, while an empty or null
        // name counts as a GPU and gives High.
        Assert.Equal(software ? RenderQuality.Low : RenderQuality.High, GlRenderer.Resolve(RenderQuality.Auto, renderer));
        Assert.Equal(RenderQuality.High, GlRenderer.Resolve(RenderQuality.High, renderer));
        Assert.Equal(RenderQuality.Low, GlRenderer.Resolve(RenderQuality.Low, renderer));
    }

    [WindowFact]
    public void Automatic_quality_under_a_software_renderer_is_the_low_picture_and_high_smooths_its_edges()
    {
        var (auto, output) = ShotPicture.Take("demo", 20);
        var (low, _) = ShotPicture.Take("demo", 20, "--quality", "low");
        var (high, _) = ShotPicture.Take("demo", 20, "--quality", "high");

        // Auto must have landed on a software renderer, or the equality below would compare the
        // low picture with a high one.
        Assert.Contains("Quality low on the GL renderer 'llvmpipe", output);
        Assert.Equal(low.Data, auto.Data);
        int differing = 0;
        long difference = 0;
        for (int i = 0; i < low.Data.Length; i++)
        {
            // Counts colour channels, not pixels: each pixel has four bytes.
            differing += low.Data[i] != high.Data[i] ? 1 : 0;
            // Bytes are widened to int before subtracting, so 10 - 12 gives -2 and adds 2 instead
            // of wrapping.
            difference += Math.Abs(low.Data[i] - high.Data[i]);
        }
        Assert.True(differing > 1000, $"only {differing} channels differ between low and high");
        // Lit once a vertex with a coarser shadow map, the low picture is still the same lit scene:
        // an unlit or unshadowed one lies tens of levels away on average.
        double mean = (double)difference / low.Data.Length;
        Assert.True(mean < 4.0, $"low and high differ by {mean:F2} levels a channel on average");
    }

    [Theory]
    [InlineData("shot", "--out", "never.png", "--quality", "best")]
    [InlineData("play", "--quality", "")]
    [InlineData("play", "--quality", "1")]
    public void A_quality_other_than_low_high_or_auto_is_refused(params string[] args)
    {
        var (code, output) = WindowRunner.RunWithoutDisplay(args);
        Assert.Equal(2, code);
        Assert.Contains("--quality must be low, high or auto", output);
    }
}
