/*
 * Runs PictureDecoder.TryDecode on mutated pictures, one at a time on the calling thread, and
 * prints what came out. Run gathers its seeds from the test pictures folder and two generated
 * pictures, then loops over mutate, decode and tally, and writes the slowest mutant to the temp
 * folder. StopAtDeadline comes last, with an unmutated PNG and ever longer deadlines. One Random
 * serves both the choice of seed and the mutation, so adding, removing or reordering seeds changes
 * which mutants a given seed number yields.
 */
using System.Diagnostics;
using SkiaSharp;
using Wobblox.Platform;
using Wobblox.Platform.Tests.Web;

namespace Wobblox.Bench;

/// <summary>
/// The large fuzz run of the picture decoder (<c>fuzz-pictures N [SEED]</c>): N mutated copies of
/// the test seeds and of two large pictures, each decoded as a promotion picture is; prints the
/// outcomes, the total and the worst decode time (and saves the slowest input), and the
/// process's peak memory. Then how soon a decode of a large picture stops once its deadline
/// passes.
/// </summary>
public static class PictureFuzz
{
    public static void Run(int inputs, int seed)
    {
        var limits = new WebLimits();
        byte[][] seeds = [.. PictureMutations.Seeds(PicturesFolder()), PictureFiles.Detailed(1024, 1024), LargeJpeg(2048)];
        var random = new Random(seed);
        int decoded = 0;
        var reasons = new Dictionary<string, int>();
        double worst = 0;
        long mostAllocated = 0;
        byte[] slowest = [];
        var all = Stopwatch.StartNew();
        for (int i = 0; i < inputs; i++)
        {
            var mutant = PictureMutations.Mutate(seeds[random.Next(seeds.Length)], random);
            // Each input gets its own deadline, so time spent on earlier inputs does not count
            // against it.
            using var deadline = new RequestDeadline(default, limits.Timeout);
            // Read after the mutant and the deadline exist, so their allocations stay out of the
            // figure. The counter covers managed memory of this thread only; native memory shows
            // up just in the working set printed at the end.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            bool ok = PictureDecoder.TryDecode("fuzz", mutant, limits, deadline, out _, out string error);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            mostAllocated = Math.Max(mostAllocated, GC.GetAllocatedBytesForCurrentThread() - allocated);
            if (ms > worst)
            {
                worst = ms;
                slowest = mutant;
            }
            if (ok) decoded++;
            else
            {
                // Groups errors that differ only in detail: the text after the last colon is kept
                // and each run of digits becomes N, so "fuzz: side 5000 over 4096" counts as "side
                // N over N". An error without a colon is kept whole.
                string reason = System.Text.RegularExpressions.Regex.Replace(error.Split(':')[^1].Trim(), "[0-9]+", "N");
                reasons[reason] = reasons.GetValueOrDefault(reason) + 1;
            }
        }
        all.Stop();
        string saved = Path.Combine(Path.GetTempPath(), "wobblox-fuzz-slowest.bin");
        File.WriteAllBytes(saved, slowest);
        Console.WriteLine($"inputs {inputs} (seed {seed}), {all.Elapsed.TotalSeconds:F1} s, decoded {decoded}, refused or failed {inputs - decoded}");
        foreach (var (reason, count) in reasons.OrderByDescending(r => r.Value).Take(12)) Console.WriteLine($"  {count,7}  {reason}");
        Console.WriteLine($"worst decode {worst:F1} ms ({slowest.Length} bytes, saved to {saved}); most managed memory one decode allocated {mostAllocated / (1024 * 1024)} MiB;"
            + $" peak working set of the process {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MiB");
        StopAtDeadline(PictureFiles.Detailed(2048, 2048), limits);
    }

    /// <summary>A 2048 × 2048 PNG decoded with deadlines that pass while it decodes: how long each decode still takes.</summary>
    private static void StopAtDeadline(byte[] picture, WebLimits limits)
    {
        // The full decode comes first as the yardstick for the shortened ones below.
        using (var whole = new RequestDeadline(default, limits.Timeout))
        {
            long start = Stopwatch.GetTimestamp();
            PictureDecoder.TryDecode("whole", picture, limits, whole, out _, out _);
            Console.WriteLine($"2048 × 2048 PNG decoded whole in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F1} ms");
        }
        // The time printed beyond the deadline is roughly how long the decoder took to notice it.
        foreach (int ms in new[] { 1, 5, 20 })
        {
            using var deadline = new RequestDeadline(default, TimeSpan.FromMilliseconds(ms));
            long start = Stopwatch.GetTimestamp();
            bool ok = PictureDecoder.TryDecode("cut", picture, limits, deadline, out _, out string error);
            Console.WriteLine($"  deadline {ms} ms: returned after {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F1} ms, {(ok ? "decoded" : error)}");
        }
    }

    /// <summary>
    /// Encodes the generated PNG again as a JPEG, so that mutants of a large JPEG are tried too.
    /// </summary>
    private static byte[] LargeJpeg(int side)
    {
        var png = PictureFiles.Detailed(side, side);
        using var bitmap = SKBitmap.Decode(png);
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 85);
        return data.ToArray();
    }

    /// <summary>
    /// Climbs from the program's own folder to the drive's root, where Parent is null and the loop
    /// ends, so it works from any build output folder below the repository.
    /// </summary>
    private static string PicturesFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "Platform.Tests", "Web", "Pictures");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/Platform.Tests/Web/Pictures was not found above the program");
    }
}
