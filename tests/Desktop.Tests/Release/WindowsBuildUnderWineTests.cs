using System.Diagnostics;
using System.Text.Json;
using Wobblox.Desktop.Tests.Window;
using static Wobblox.Desktop.Tests.Release.ReleaseArchives;

namespace Wobblox.Desktop.Tests.Release;

/// <summary>The Windows build run under Wine, in a Wine prefix and data folder of its own: the simulation and a window's picture.</summary>
public sealed class WindowsBuildUnderWineTests(WindowsBuildUnderWineTests.UnpackedBuild build) : IClassFixture<WindowsBuildUnderWineTests.UnpackedBuild>
{
    [ReleaseFact("win-x64", needsWine: true)]
    public void Sim_runs_the_start_card_and_keeps_its_settings_in_local_app_data()
    {
        string dump = Path.Combine(build.Folder, "dump.json");

        var (code, output) = build.RunGame("sim", "--frames", "120", "--offline", "--dump", Wine.WindowsPath(dump));

        Assert.True(code == 0, output);
        using var document = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("boot", document.RootElement.GetProperty("scene").GetString());
        Assert.True(File.Exists(Path.Combine(build.Prefix, "drive_c", "users", Environment.UserName, "AppData", "Local", "wobblox", "wobblox.log")), output);
    }

    [ReleaseFact("win-x64", opensWindow: true, needsWine: true)]
    public void Shot_draws_the_start_card_as_the_linux_developer_build_does()
    {
        string png = Path.Combine(build.Folder, "start.png");

        var (code, output) = build.RunGame("shot", "--frames", "60", "--offline", "--quality", "low", "--out", Wine.WindowsPath(png));

        Assert.True(code == 0, output);
        AssertAlike(DeveloperStartCard(build.Folder), ShotPicture.Load(png));
    }

    /// <summary>
    /// The Windows archive unpacked once, with one Wine prefix for the class (making a prefix takes
    /// seconds) whose crash debugger is switched off: a crash ends the program instead of waiting for
    /// a debugger. Every run uses one X server of the class's (where Xvfb is installed), as Wine's
    /// desktop, made by the first run, outlives it. What a run prints goes to a file, not a pipe:
    /// Wine's own servers outlive the program and would hold a pipe open.
    /// </summary>
    public sealed class UnpackedBuild : IDisposable
    {
        private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);
        private readonly VirtualDisplay? display = VirtualDisplay.ServerProgram is null ? null : VirtualDisplay.Start();
        private int runs;

        public string Folder { get; } = Directory.CreateTempSubdirectory("wobblox-wine").FullName;

        public string Prefix => Path.Combine(Folder, "prefix");

        public UnpackedBuild()
        {
            if (!ReleaseArchives.Has("win-x64") || Wine.Program is null) return;
            Unpack(Archive("win-x64"), Folder);
            var (code, output) = Run("reg", "add", @"HKLM\Software\Microsoft\Windows NT\CurrentVersion\AeDebug", "/v", "Debugger", "/t", "REG_SZ", "/d", "", "/f");
            Assert.True(code == 0, output);
        }

        /// <summary>
        /// Runs the game under Wine; its exit code and what it printed. Under heavy load Wine has
        /// faulted as the game ended, its picture already written (twice in many runs, never in a run
        /// alone): a run that Wine faulted in is made once more, and the test judges that run alone.
        /// </summary>
        public (int ExitCode, string Output) RunGame(params string[] args)
        {
            string[] command = [Path.Combine(Folder, "wobblox", "wobblox.exe"), .. args];
            var result = Run(command);
            return result.ExitCode != 0 && result.Output.Contains(WineFault, StringComparison.Ordinal) ? Run(command) : result;
        }

        private const string WineFault = "wine: Unhandled page fault";

        private (int ExitCode, string Output) Run(params string[] args)
        {
            string log = Path.Combine(Folder, $"run{++runs}.log");
            var info = new ProcessStartInfo("/bin/sh");
            string[] command = ["-c", "exec \"$0\" \"$@\" >\"$LOG\" 2>&1", Wine.Program!, .. args];
            foreach (var a in command) info.ArgumentList.Add(a);
            info.Environment["LOG"] = log;
            info.Environment["WINEPREFIX"] = Prefix;
            info.Environment["WINEDEBUG"] = "-all";
            info.Environment.Remove("WAYLAND_DISPLAY");
            if (display is null) info.Environment.Remove("DISPLAY");
            else info.Environment["DISPLAY"] = display.Name;
            using var process = Process.Start(info)!;
            bool ended = process.WaitForExit(Limit);
            if (!ended) EndPrefix();
            string output = File.Exists(log) ? File.ReadAllText(log) : "";
            return ended ? (process.ExitCode, output) : throw new TimeoutException($"wine {string.Join(' ', args)} did not finish in {Limit}: {output}");
        }

        /// <summary>Ends every process of the prefix, Wine's servers with them.</summary>
        private void EndPrefix()
        {
            var info = new ProcessStartInfo(Path.Combine(Path.GetDirectoryName(Wine.Program!)!, "wineserver"), "-k");
            info.Environment["WINEPREFIX"] = Prefix;
            using var server = Process.Start(info)!;
            server.WaitForExit(Limit);
        }

        public void Dispose()
        {
            if (Directory.Exists(Prefix)) EndPrefix();
            display?.Dispose();
            Directory.Delete(Folder, recursive: true);
        }
    }
}
