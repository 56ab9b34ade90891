/*
 * Feeds PictureDecoder whole pictures, a cancelled request and randomly damaged files. Decode
 * gives each call its own deadline and the default WebLimits. The tests hold the decoder to one of
 * two outcomes: a texture with four pixel entries for each pixel, or no texture and a reason.
 */
namespace Wobblox.Platform.Tests.Web;

/// <summary>The picture decoder on its own: the seed pictures, a passed deadline, and a bounded fuzz run over mutated PNG and JPEG files.</summary>
public sealed class PictureDecoderTests
{
    private const int MutantsPerSeed = 150;

    private static readonly string PicturesFolder = Path.Combine(AppContext.BaseDirectory, "Web", "Pictures");
    private static readonly WebLimits Limits = new();

    private static bool Decode(byte[] bytes, CancellationToken aborted, out Texture? texture, out string error)
    {
        // A new 30 seconds for each call, so that a slow picture takes no time from the next one
        // in a loop.
        using var deadline = new RequestDeadline(aborted, TimeSpan.FromSeconds(30));
        return PictureDecoder.TryDecode("picture", bytes, Limits, deadline, out texture, out error);
    }

    [Fact]
    public void Every_seed_picture_decodes_into_its_pixels()
    {
        foreach (var seed in PictureMutations.Seeds(PicturesFolder))
        {
            Assert.True(Decode(seed, default, out var texture, out string error), error);
            // A 60 × 96 picture must give 23,040 entries and a 64 × 48 one 12,288.
            Assert.Equal(texture!.Width * texture.Height * 4, texture.Pixels!.Length);
            Assert.Contains((texture.Width, texture.Height), new[] { (60, 96), (64, 48) });
        }
    }

    [Theory]
    [InlineData("baseline.jpg", 1)]
    [InlineData("progressive.jpg", 10)]
    [InlineData("gray.jpg", 1)]
    public void The_scans_of_a_jpeg_are_counted_past_its_entropy_coded_data(string file, int scans)
    {
        Assert.Equal(scans, JpegScans.Count(File.ReadAllBytes(Path.Combine(PicturesFolder, file))));
    }

    [Fact]
    public void A_decode_whose_deadline_has_passed_stops_with_the_reason()
    {
        var seed = File.ReadAllBytes(Path.Combine(PicturesFolder, "progressive.jpg"));

        // The token is cancelled before the decode starts, so the test doesn't depend on timing.
        Assert.False(Decode(seed, new CancellationToken(canceled: true), out var texture, out string error));

        Assert.Null(texture);
        Assert.Equal("Request aborted while decoding the picture", error);
    }

    [Fact]
    public void Mutated_pngs_and_jpegs_decode_or_fail_with_a_reason_and_never_exceed_the_bounds()
    {
        var seeds = PictureMutations.Seeds(PicturesFolder);
        for (int s = 0; s < seeds.Length; s++)
        {
            // A fixed seed for each picture makes every run produce the same mutants, so a failure
            // can be repeated. Mutants share one generator, so reaching a given one means making
            // those before it too.
            var random = new Random(1000 + s);
            for (int i = 0; i < MutantsPerSeed; i++)
            {
                var mutant = PictureMutations.Mutate(seeds[s], random);
                if (Decode(mutant, default, out var texture, out string error))
                {
                    // Widened to long before multiplying, since an int product can wrap: 65,536 ×
                    // 65,536 would come out as 0.
                    Assert.InRange((long)texture!.Width * texture.Height, 1, Limits.MaxPicturePixels);
                    Assert.Equal(texture.Width * texture.Height * 4, texture.Pixels!.Length);
                }
                else
                {
                    Assert.Null(texture);
                    // An abort message starts with "Request", so a mutant that ended that way
                    // would fail here.
                    Assert.StartsWith("Picture ", error);
                }
            }
        }
    }
}
