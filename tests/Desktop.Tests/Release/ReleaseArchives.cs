using System.Diagnostics;
using Wobblox.Desktop.Tests.Window;

namespace Wobblox.Desktop.Tests.Release;

/// <summary>
/// The archives release.sh wrote into the folder WOBBLOX_RELEASE_DIR names (only those of the
/// platforms WOBBLOX_RELEASE_RIDS lists, when it is set: an archive left from an earlier run is not
/// tested), and how the tests run what is in them.
/// </summary>
internal static class ReleaseArchives
{
    public static readonly string? Folder = Environment.GetEnvironmentVariable("WOBBLOX_RELEASE_DIR");

    private static readonly string[]? Platforms = Environment.GetEnvironmentVariable("WOBBLOX_RELEASE_RIDS")?.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static bool Has(string rid) =>
        Folder != null && (Platforms is null || Platforms.Contains(rid)) && Directory.Exists(Folder) && Directory.GetFiles(Folder, $"wobblox-*-{rid}.*").Length > 0;

    public static string Archive(string rid) =>
        Directory.GetFiles(Folder!, $"wobblox-*-{rid}.*").Single(f => f.EndsWith(".tar.gz", StringComparison.Ordinal) || f.EndsWith(".zip", StringComparison.Ordinal));

    /// <summary>Unpacks an archive with the system's own tool, as a player would (tar reads zip files too).</summary>
    public static void Unpack(string archive, string into)
    {
        Directory.CreateDirectory(into);
        var info = new ProcessStartInfo(archive.EndsWith(".zip", StringComparison.Ordinal) ? "unzip" : "tar") { RedirectStandardOutput = true, RedirectStandardError = true };
        string[] args = archive.EndsWith(".zip", StringComparison.Ordinal) ? ["-q", archive, "-d", into] : ["-xzf", archive, "-C", into];
        foreach (var a in args) info.ArgumentList.Add(a);
        var (code, output) = Run(info);
        Assert.True(code == 0, output);
    }

    /// <summary>The developer build's start card after 60 frames, the picture a released build must draw too.</summary>
    public static ShotPicture DeveloperStartCard(string folder)
    {
        string png = Path.Combine(folder, "developer.png");
        string data = Directory.CreateDirectory(Path.Combine(folder, "developer-data")).FullName;
        var (code, output) = WindowRunner.Run("shot", "--frames", "60", "--out", png, "--offline", "--quality", "low", "--data-dir", data);
        Assert.True(code == 0, output);
        return ShotPicture.Load(png);
    }

    /// <summary>Two pictures agree when all but one in 200 channel values lie within 8 of each other.</summary>
    public static void AssertAlike(ShotPicture expected, ShotPicture actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        int differing = 0;
        for (int i = 0; i < actual.Data.Length; i++)
        {
            if (Math.Abs(actual.Data[i] - expected.Data[i]) > 8) differing++;
        }
        Assert.True(differing < actual.Data.Length / 200, $"{differing} channel values differ from the developer build's picture");
    }

    public static (int ExitCode, string Output) RunOnOwnDisplay(ProcessStartInfo info)
    {
        using var display = VirtualDisplay.Start();
        info.Environment["DISPLAY"] = display.Name;
        info.Environment.Remove("WAYLAND_DISPLAY");
        return Run(info);
    }

    public static (int ExitCode, string Output) Run(ProcessStartInfo info)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{info.FileName} {string.Join(' ', info.ArgumentList)} did not finish");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public static ProcessStartInfo Command(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }
}
