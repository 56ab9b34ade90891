using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Text.Json;
using Wobblox.Desktop.Tests.Window;
using static Wobblox.Desktop.Tests.Release.ReleaseArchives;

namespace Wobblox.Desktop.Tests.Release;

/// <summary>
/// The archives players download (test.sh makes them with release.sh first): the Linux build started
/// as a player would, in a clean environment; the Windows and macOS archives checked for what their
/// systems need.
/// </summary>
public sealed class ReleaseArchiveTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wobblox-release").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [ReleaseFact("linux-x64", opensWindow: true)]
    public void The_linux_build_starts_without_dotnet_and_draws_the_start_card_as_the_developer_build_does()
    {
        Unpack(Archive("linux-x64"), folder);
        string home = Directory.CreateDirectory(Path.Combine(folder, "home")).FullName;
        string shot = Path.Combine(folder, "start.png");

        // Nothing of the machine's: no dotnet on PATH, no DOTNET_ROOT, a home of its own.
        var info = Command(Path.Combine(folder, "wobblox", "wobblox"), "shot", "--frames", "60", "--out", shot, "--offline", "--quality", "low");
        info.Environment.Clear();
        info.Environment["PATH"] = Directory.CreateDirectory(Path.Combine(folder, "empty-bin")).FullName;
        info.Environment["HOME"] = home;
        var (code, output) = RunOnOwnDisplay(info);

        Assert.True(code == 0, output);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "wobblox", "wobblox.log")), "the log is not in the fresh home's data folder");
        AssertAlike(DeveloperStartCard(folder), ShotPicture.Load(shot));
    }

    [ReleaseFact("linux-x64")]
    public void The_linux_archive_is_one_native_program_and_carries_its_desktop_entry_icon_readme_and_licences()
    {
        Unpack(Archive("linux-x64"), folder);
        string app = Path.Combine(folder, "wobblox");

        // Compiled ahead of time: no runtime, no assemblies and no runtime config beside the program.
        using (var program = File.OpenRead(Path.Combine(app, "wobblox"))) Assert.Equal("\u007fELF"u8.ToArray(), ReadStart(program, 4));
        foreach (var pattern in new[] { "*.dll", "libcoreclr.so", "*.runtimeconfig.json", "*.dbg" })
        {
            Assert.Empty(Directory.GetFiles(app, pattern));
        }
        foreach (var file in new[] { "wobblox", "libraylib.so", "README.txt", "wobblox.desktop", "install-desktop-entry.sh", "content/icon.png", "content/build.json" })
        {
            Assert.True(File.Exists(Path.Combine(app, file)), $"{file} is missing");
        }
        Assert.True(IsExecutable(Path.Combine(app, "wobblox")));
        Assert.Empty(Directory.GetFiles(app, "*.pdb"));
        // promo-serve is a developer's tool: the players' build carries neither it nor its web server.
        Assert.Empty(Directory.GetFiles(app, "Microsoft.AspNetCore.*"));
        AssertLicences(Path.Combine(app, "licences"), "linux-x64");
    }

    [ReleaseFact("linux-x64")]
    public void The_players_readme_names_every_key_the_level_screen_names()
    {
        Unpack(Archive("linux-x64"), folder);
        string readme = File.ReadAllText(Path.Combine(folder, "wobblox", "README.txt"));

        // The level's key hint: "Z undo · R restart · …"; each single-letter key with what it does.
        foreach (var key in LevelHud.Hint.Split(" \u00b7 ").Where(part => part.Length > 2 && part[1] == ' '))
        {
            Assert.Contains(key, readme);
        }
    }

    [ReleaseFact("linux-x64")]
    public void The_desktop_entry_installer_points_the_menu_at_the_unpacked_folder()
    {
        string unpacked = Path.Combine(folder, "a folder with spaces");
        Unpack(Archive("linux-x64"), unpacked);
        string data = Path.Combine(folder, "data");

        var info = Command("/bin/sh", Path.Combine(unpacked, "wobblox", "install-desktop-entry.sh"));
        info.Environment["XDG_DATA_HOME"] = data;
        var (code, output) = Run(info);

        Assert.True(code == 0, output);
        string entry = File.ReadAllText(Path.Combine(data, "applications", "wobblox.desktop"));
        Assert.Contains($"Exec=\"{Path.Combine(unpacked, "wobblox", "wobblox")}\"", entry);
        Assert.Contains("Icon=wobblox", entry);
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "wobblox.png")));
    }

    [ReleaseFact("win-x64")]
    public void The_windows_archive_holds_a_windows_program_with_its_library_and_content()
    {
        using var zip = ZipFile.OpenRead(Archive("win-x64"));
        var names = zip.Entries.Select(e => e.FullName.Replace('\\', '/')).ToHashSet();
        foreach (var file in new[] { "wobblox/wobblox.exe", "wobblox/raylib.dll", "wobblox/coreclr.dll", "wobblox/README.txt", "wobblox/content/build.json", "wobblox/licences/Raylib-cs.txt" })
        {
            Assert.Contains(file, names);
        }
        using var exe = zip.GetEntry("wobblox/wobblox.exe")!.Open();
        Assert.Equal("MZ"u8.ToArray(), ReadStart(exe, 2));
    }

    [ReleaseFact("osx-arm64")]
    public void The_macos_archive_is_a_signed_app_bundle_for_apple_silicon()
    {
        Unpack(Archive("osx-arm64"), folder);
        string contents = Path.Combine(folder, "Wobblox.app", "Contents");
        string program = Path.Combine(contents, "MacOS", "wobblox");

        foreach (var file in new[] { "Info.plist", "Resources/wobblox.icns", "MacOS/wobblox", "MacOS/libraylib.dylib", "MacOS/libcoreclr.dylib", "MacOS/content/build.json" })
        {
            Assert.True(File.Exists(Path.Combine(contents, file)), $"{file} is missing");
        }
        Assert.Contains("<key>CFBundleExecutable</key><string>wobblox</string>", File.ReadAllText(Path.Combine(contents, "Info.plist")));
        Assert.True(IsExecutable(program));
        // A 64-bit Mach-O file (magic 0xFEEDFACF, little-endian) for the arm64 CPU type (0x0100000C).
        using (var exe = File.OpenRead(program)) Assert.Equal(new byte[] { 0xCF, 0xFA, 0xED, 0xFE, 0x0C, 0x00, 0x00, 0x01 }, ReadStart(exe, 8));
        // Apple silicon runs only signed code: the program and every library carry a signature (ad hoc will do).
        foreach (var binary in Directory.GetFiles(Path.Combine(contents, "MacOS"), "*.dylib").Append(program))
        {
            Assert.True(HasCodeSignature(File.ReadAllBytes(binary)), $"{Path.GetFileName(binary)} is not signed");
        }
        AssertSelfContained(Path.Combine(contents, "MacOS"));
        Assert.True(File.Exists(Path.Combine(folder, "README.txt")));
        AssertLicences(Path.Combine(folder, "licences"), "osx-arm64");
    }

    /// <summary>The runtime travels with the build: its runtime config names the frameworks it includes, not ones to find.</summary>
    private static void AssertSelfContained(string app)
    {
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(app, "wobblox.runtimeconfig.json")));
        var options = config.RootElement.GetProperty("runtimeOptions");
        Assert.True(options.TryGetProperty("includedFrameworks", out _), "the build expects an installed .NET");
        Assert.False(options.TryGetProperty("framework", out _));
        Assert.False(options.TryGetProperty("frameworks", out _));
    }

    /// <summary>Ours for the packages that ship no licence file, the runtime's own texts, the font's.</summary>
    private static void AssertLicences(string dir, string rid)
    {
        var names = new List<string> { "Raylib-cs.txt", "System.CommandLine.txt", "DejaVu-fonts.txt", "Microsoft.NETCore.App.Runtime.{0}-LICENSE.TXT", "Microsoft.NETCore.App.Runtime.{0}-THIRD-PARTY-NOTICES.TXT" };
        // The native build's runtime comes with its compiler.
        if (rid == "linux-x64") names.Add("runtime.{0}.Microsoft.DotNet.ILCompiler-THIRD-PARTY-NOTICES.TXT");
        foreach (var name in names)
        {
            string file = string.Format(CultureInfo.InvariantCulture, name, rid);
            Assert.True(File.Exists(Path.Combine(dir, file)), $"licence {file} is missing");
        }
    }

    /// <summary>
    /// Whether the arm64 code of a Mach-O file has a code signature load command (LC_CODE_SIGNATURE,
    /// 0x1D): a thin 64-bit file, or the arm64 slice of a universal one.
    /// </summary>
    private const uint UniversalMagic = 0xCAFEBABE;
    private const uint Arm64CpuType = 0x0100000C;

    private static bool HasCodeSignature(byte[] macho)
    {
        if (BinaryPrimitives.ReadUInt32BigEndian(macho) != UniversalMagic) return ThinHasCodeSignature(macho, 0);
        int slices = BinaryPrimitives.ReadInt32BigEndian(macho.AsSpan(4));
        for (int i = 0; i < slices; i++)
        {
            var slice = macho.AsSpan(8 + i * 20);
            if (BinaryPrimitives.ReadUInt32BigEndian(slice) == Arm64CpuType) return ThinHasCodeSignature(macho, BinaryPrimitives.ReadInt32BigEndian(slice[8..]));
        }
        return false;
    }

    private static bool ThinHasCodeSignature(byte[] macho, int start)
    {
        int commands = BitConverter.ToInt32(macho, start + 16);
        int offset = start + 32;
        for (int i = 0; i < commands; i++)
        {
            if (BitConverter.ToUInt32(macho, offset) == 0x1D) return true;
            offset += BitConverter.ToInt32(macho, offset + 4);
        }
        return false;
    }

    private static bool IsExecutable(string path) => OperatingSystem.IsWindows() || File.GetUnixFileMode(path).HasFlag(UnixFileMode.UserExecute);

    private static byte[] ReadStart(Stream stream, int count)
    {
        var bytes = new byte[count];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
