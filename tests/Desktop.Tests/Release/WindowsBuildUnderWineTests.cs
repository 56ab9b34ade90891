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

        var (code, output) = Run(build.Game("sim", "--frames", "120", "--offline", "--dump", Wine.WindowsPath(dump)));

        Assert.True(code == 0, output);
        using var document = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("boot", document.RootElement.GetProperty("scene").GetString());
        Assert.True(File.Exists(Path.Combine(build.Prefix, "drive_c", "users", Environment.UserName, "AppData", "Local", "wobblox", "wobblox.log")), output);
    }

    [ReleaseFact("win-x64", opensWindow: true, needsWine: true)]
    public void Shot_draws_the_start_card_as_the_linux_developer_build_does()
    {
        string png = Path.Combine(build.Folder, "start.png");

        var (code, output) = RunOnOwnDisplay(build.Game("shot", "--frames", "60", "--offline", "--quality", "low", "--out", Wine.WindowsPath(png)));

        Assert.True(code == 0, output);
        AssertAlike(DeveloperStartCard(build.Folder), ShotPicture.Load(png));
    }

    /// <summary>The Windows archive unpacked once, with one Wine prefix for the class (making a prefix takes seconds).</summary>
    public sealed class UnpackedBuild : IDisposable
    {
        public string Folder { get; } = Directory.CreateTempSubdirectory("wobblox-wine").FullName;

        public string Prefix => Path.Combine(Folder, "prefix");

        public UnpackedBuild()
        {
            if (ReleaseArchives.Has("win-x64") && Wine.Program != null) Unpack(Archive("win-x64"), Folder);
        }

        public ProcessStartInfo Game(params string[] args) =>
            Under(Command(Wine.Program!, [Path.Combine(Folder, "wobblox", "wobblox.exe"), .. args]));

        public void Dispose()
        {
            // The prefix's Wine server outlives the program by a few seconds; end it before its folder goes.
            if (Directory.Exists(Prefix)) Run(Under(Command(Path.Combine(Path.GetDirectoryName(Wine.Program!)!, "wineserver"), "-k")));
            Directory.Delete(Folder, recursive: true);
        }

        private ProcessStartInfo Under(ProcessStartInfo info)
        {
            info.Environment["WINEPREFIX"] = Prefix;
            info.Environment["WINEDEBUG"] = "-all";
            return info;
        }
    }
}
